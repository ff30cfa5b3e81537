using Crayonbox.Engine.Persistence;

namespace Crayonbox.Game.Profile;

/// <summary>The player's stored name as the game shows and sends it: never longer than a name may be typed.</summary>
public static class StoredName
{
    /// <summary>The stored "PlayerName", cut to <see cref="NameSelect.MaxNameLength"/> characters (a damaged or edited file may hold any length).</summary>
    public static string Read() => Cut(Settings.GetString(ProfileKeys.PlayerName));

    public static string Cut(string name)
    {
        if (name.Length <= NameSelect.MaxNameLength) return name;
        int n = NameSelect.MaxNameLength;
        // A letter made of two halves is not split.
        if (char.IsHighSurrogate(name[n - 1])) n--;
        return name[..n];
    }
}
