using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>Stored keys of the hexa mode; the protected ones go through <c>ProtectedPrefs</c>.</summary>
public static class HexaKeys
{
    // Shared with the shell, which keeps them.
    public const string AnaMenudenGel = ShellKeys.AnaMenudenGel;
    public const string SonWorld = ShellKeys.SonWorld;

    public const string SonLevelPrefix = "SonLevel";

    // Protected.
    public const string Hint = "hint";
    public const int HintDefault = 3;

    public static string SonLevel(int world) => SonLevelPrefix + world;
    public static string UnlockedLevel(int world) => "unlocked_level_world_" + world;
    public static string LevelData(int world, int level) => "level_data_" + world + "_" + level;
    public static string NumMove(int world, int level) => "num_move_" + world + "_" + level;
}
