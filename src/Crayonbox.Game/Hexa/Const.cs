namespace Crayonbox.Game.Hexa;

/// <summary>Hexa world constants.</summary>
public static class Const
{
    /// <summary>Levels per world; also the last level of a world.</summary>
    public const int MAX_LEVEL = 60;
    public const int WORLDS = 4;
    public const int LEVELS_PER_PAGE = 20;
    /// <summary>World names (worlds 1 to 4), the keys of their translations.</summary>
    public static readonly string[] WORLD_NAME = { "Beginner", "Advanced", "Master", "Expert" };
}
