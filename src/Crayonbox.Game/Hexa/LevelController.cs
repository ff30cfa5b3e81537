using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>The highest unlocked level of each world; the first level of every world is open from the start.</summary>
public static class LevelController
{
    public static int GetUnlockLevel(int world) => ProtectedPrefs.GetInt(HexaKeys.UnlockedLevel(world), 1);

    public static void SetUnlockLevel(int world, int level) => ProtectedPrefs.SetInt(HexaKeys.UnlockedLevel(world), level);
}
