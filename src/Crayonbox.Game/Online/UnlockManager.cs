using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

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

    /// <summary>
    /// A tap on the lock: free and unlocked items open; any other shows its gold price beside the gold had, and a tap
    /// on that bubble pays it (see <see cref="Pay"/>). Short of gold, "Unlock" plays and nothing is offered.
    /// </summary>
    public void SatinAlButtonClik()
    {
        if (IsUnlocked(ItemID)) { Hide(); return; }
        if (ReklamlaAcilebilirMi) { Unlock(); return; }
        if (!Refuse()) PriceBubble.Ask(GoldText.Amount(ItemSatinAlmaMaliyetiCoin), GoldText.Amount(Wallet.Total), Pay);
    }

    /// <summary>The purchase, once the price was shown and tapped: the gold is checked again, as it may have changed.</summary>
    public void Pay()
    {
        if (IsUnlocked(ItemID)) { Hide(); return; }
        if (Refuse()) return;
        Wallet.Change(-ItemSatinAlmaMaliyetiCoin);
        Unlock();
        SesSistemi.Play("Click");
    }

    private bool Refuse()
    {
        if (Wallet.Total >= ItemSatinAlmaMaliyetiCoin) return false;
        SesSistemi.Play("Unlock");
        Refused?.Invoke();
        return true;
    }

    private void Unlock()
    {
        Settings.SetInt(Key(ItemID), 1);
        Hide();
    }

    private void Hide() => GameObject.SetActive(false);
}
