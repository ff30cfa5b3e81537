using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>The gold display of the profile bar: the wallet's amount and, for 1.5 s, the size of the last change.</summary>
public sealed class Gold : Behaviour
{
    public int MevcutAltinMiktar;
    public Text? AltinTxt;
    public Animator? GoldAnimat;
    public Text? DegisenGoldMiktarTxt;

    public static readonly Color IncomeColour = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color SpendColour = new(1f, 0f, 0f, 1f);
    public static readonly Color SteadyColour = new(1f, 1f, 1f, 1f);

    /// <summary>An amount as the display shows it: at least two digits, full stops between thousands (05, 00, 1.200).</summary>
    public static string AmountText(int amount) => GoldText.Amount(amount);

    // A change made in a scene without the bar shows when the bar comes back.
    protected override void OnEnable() => AktfiGel();

    /// <summary>Shows the wallet 1 s from now, when the cloud transition has cleared.</summary>
    public void AktfiGel() => CallAfter(BulutAnimasyonuCakismaBekle, 1f);

    public void BulutAnimasyonuCakismaBekle()
    {
        MevcutAltinMiktar = Wallet.Total;
        int d = Settings.GetInt(ProfileKeys.DegisenGolD);
        int state = d > 0 ? 1 : d < 0 ? 2 : 0;
        if (MevcutAltinMiktar < 0)
        {
            // The wallet never goes below zero, whoever overspent.
            MevcutAltinMiktar = 0;
            Settings.SetInt(ProfileKeys.ElimdekiAltinMiktar, 0);
        }
        if (AltinTxt != null) AltinTxt.Value = AmountText(MevcutAltinMiktar);
        if (DegisenGoldMiktarTxt != null) DegisenGoldMiktarTxt.Value = "";
        AltinTextTrue(state, d);
    }

    /// <summary>Shows the change indicator: 0 none, 1 income in yellow, 2 spending in red.</summary>
    public void AltinTextTrue(int AltinDurum, int DegisenGolD)
    {
        var indicator = DegisenGoldMiktarTxt;
        if (AltinDurum is not (1 or 2))
        {
            indicator?.GameObject.SetActive(false);
            Settings.SetInt(ProfileKeys.DegisenGolD, 0);
            return;
        }
        if (indicator != null)
        {
            indicator.Color = AltinDurum == 1 ? IncomeColour : SpendColour;
            indicator.GameObject.SetActive(true);
            indicator.Value = GoldText.Change(DegisenGolD);
        }
        GoldAnimat?.Play("Gold");
        if (AltinDurum == 1) SesSistemi.Play("Coin");
        CallAfter(GolDegiskenKapat, 1.5f);
        Settings.SetInt(ProfileKeys.DegisenGolD, 0);
    }

    public void GolDegiskenKapat()
    {
        if (DegisenGoldMiktarTxt != null)
        {
            DegisenGoldMiktarTxt.GameObject.SetActive(false);
            DegisenGoldMiktarTxt.Color = SteadyColour;
        }
        MevcutAltinMiktar = Math.Max(0, Wallet.Total);
        if (AltinTxt != null) AltinTxt.Value = AmountText(MevcutAltinMiktar);
    }
}
