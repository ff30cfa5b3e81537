namespace Crayonbox.Game.Hexa;

/// <summary>How a level button looks.</summary>
public enum LevelFace
{
    Passed,
    Current,
    Locked,
}
