using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;
using Crayonbox.Engine.Shortcuts;

namespace Crayonbox.Game.Online;

/// <summary>
/// A lock over an item: it hides for good once the item is unlocked, which happens for free, at a player level, or
/// by paying the gold price with a tap. Overlays with the same item number share one unlocked state.
/// </summary>
public sealed class UnlockManager : Behaviour
{
    public int ItemID;
    public bool ReklamlaAcilebilirMi;
    public bool SatinAlmakiçinLevelGereklimi;
    public int ItemSatinAlmaMaliyetiCoin;
    public int ItemSatinAlmaMaliyetiLevel;

    /// <summary>Told when a tap is refused for want of gold, so that the screen can show it (the sound alone is easy to miss).</summary>
    public Action? Refused;

    /// <summary>The stored key of an item: "Item" and its number.</summary>
    public static string Key(int itemId) => OnlineKeys.Item(itemId);

    public static bool IsUnlocked(int itemId) => Settings.GetInt(Key(itemId)) != 0;

    protected override void OnEnable()
    {
        SatinAlindimiKonturolET();
        if (SatinAlmakiçinLevelGereklimi && GameObject.ActiveSelf) SatinAlLevelIleKonturol();
    }

    public void SatinAlindimiKonturolET()
    {
        if (IsUnlocked(ItemID)) Hide();
        if (ReklamlaAcilebilirMi) Unlock();
    }

    public void SatinAlLevelIleKonturol()
    {
        if (Settings.GetInt(ProfileKeys.PlayerLevels) >= ItemSatinAlmaMaliyetiLevel) Unlock();
    }

    /// <summary>A tap on the lock: free and unlocked items open; any other pays its gold price, or plays "Unlock" when the gold is short.</summary>
    public void SatinAlButtonClik()
    {
        if (IsUnlocked(ItemID)) { Hide(); return; }
        if (ReklamlaAcilebilirMi) { Unlock(); return; }
        if (Wallet.Total < ItemSatinAlmaMaliyetiCoin)
        {
            SesSistemi.Play("Unlock");
            Refused?.Invoke();
            return;
        }
        Wallet.Change(-ItemSatinAlmaMaliyetiCoin);
        Unlock();
        SesSistemi.Play("Click");
    }

    private void Unlock()
    {
        Settings.SetInt(Key(ItemID), 1);
        Hide();
    }

    private void Hide() => GameObject.SetActive(false);
}
