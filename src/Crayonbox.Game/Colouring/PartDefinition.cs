namespace Crayonbox.Game.Colouring;

/// <summary>A region of a picture built from parts: its mask picture and where it lies in the picture (pixels, y up).</summary>
public sealed record PartDefinition(string Name, string Sprite, int X, int Y);
