using Crayonbox.Engine.Log;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>The highest unlocked level of each world; the first level of every world is open from the start.</summary>
public static class LevelController
{
    /// <summary>The unlocked level; a stored value below 1 cannot be, so it reads as 1 and is put right, with one log line.</summary>
    public static int GetUnlockLevel(int world)
    {
        var key = HexaKeys.UnlockedLevel(world);
        var level = ProtectedPrefs.GetInt(key, 1);
        if (level >= 1) return level;
        Debug.LogWarning($"Protected value {key} holds {level}, which is no level; it reads as 1");
        SetUnlockLevel(world, 1);
        return 1;
    }

    public static void SetUnlockLevel(int world, int level) => ProtectedPrefs.SetInt(HexaKeys.UnlockedLevel(world), level);
}
