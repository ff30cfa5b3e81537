using Crayonbox.Engine.Persistence;
using Crayonbox.Game.Online;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Colouring;

/// <summary>Whether a colouring picture may be opened: it has no lock, or its item is unlocked, free, or its level is reached.</summary>
public static class PictureLocks
{
    public static bool IsOpen(int shape)
    {
        if (!ColouringCatalog.Load().PictureLocks.TryGetValue(shape, out var l)) return true;
        if (UnlockManager.IsUnlocked(l.ItemId) || l.Free) return true;
        return l.Level > 0 && Settings.GetInt(ProfileKeys.PlayerLevels) >= l.Level;
    }
}
