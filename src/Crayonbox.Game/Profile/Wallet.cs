using Crayonbox.Game.Shell;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;

namespace Crayonbox.Game.Profile;

/// <summary>
/// The player's gold. Every payer and spender changes it through <see cref="Change(int)"/>: the new total is stored
/// at once and the change is recorded as pending ("DegisenGolD"), through the profile when there is one, which its
/// gold display then shows when it is on screen. A spender checks
/// <see cref="Total"/> against the cost first and refuses when it does not cover it. Every sum of gold goes through
/// <see cref="Sum"/>, so a rich player's wallet stops at the largest amount instead of wrapping round to nothing.
/// </summary>
public static class Wallet
{
    /// <summary>The stored gold.</summary>
    public static int Total => Settings.GetInt(ProfileKeys.ElimdekiAltinMiktar);

    /// <summary>Adds <paramref name="change"/> (negative to spend) and tells the profile canvas, when there is one.</summary>
    public static void Change(int change) =>
        Change(change, PersistentCanvases.NameSelect);

    /// <summary>
    /// Adds <paramref name="change"/> and tells the given profile, which records the pending change and shows it;
    /// without a profile the change waits in the store for the next gold display.
    /// </summary>
    public static void Change(int change, NameSelect? profile)
    {
        Settings.SetInt(ProfileKeys.ElimdekiAltinMiktar, Sum(Total, change));
        if (profile != null) profile.AltinMiktarAyarla(change);
        else AddTo(ProfileKeys.DegisenGolD, change);
    }

    /// <summary>Adds to a stored amount of gold (the total, the pending change, gold banked for later) without wrapping.</summary>
    public static void AddTo(string key, int change) => Settings.SetInt(key, Sum(Settings.GetInt(key), change));

    /// <summary>The sum of two amounts of gold, held at the ends of the int range instead of wrapping past them.</summary>
    public static int Sum(int amount, int change) => (int)Math.Clamp((long)amount + change, int.MinValue, int.MaxValue);
}
