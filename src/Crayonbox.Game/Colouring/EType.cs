namespace Crayonbox.Game.Colouring;

/// <summary>Kinds of undo steps: a drawn line or stamp, a coloured part, a bucket fill, a start again.</summary>
public enum EType { Object = 0, Color = 1, Kova = 2, Wipe = 3 }
