namespace Crayonbox.Game.Colouring;

/// <summary>What a press on the drawing area does with a tool.</summary>
public enum ToolFeature { Line = 0, Fill = 1, Stamp = 2, Hand = 3 }
