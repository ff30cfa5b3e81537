namespace Crayonbox.Game.Hexa;

/// <summary>Stored keys of the hexa mode; the protected ones go through <c>ProtectedPrefs</c>.</summary>
public static class HexaKeys
{
    public const string AnaMenudenGel = "AnaMenudenGel";
    public const string SonWorld = "SonWorld";
    public const string SonLevelPrefix = "SonLevel";
    public const string Gold = "ElimdekiAltinMiktar";

    // Protected.
    public const string Hint = "hint";
    public const int HintDefault = 3;

    public static string SonLevel(int world) => SonLevelPrefix + world;
    public static string UnlockedLevel(int world) => "unlocked_level_world_" + world;
    public static string LevelData(int world, int level) => "level_data_" + world + "_" + level;
    public static string NumMove(int world, int level) => "num_move_" + world + "_" + level;
}
