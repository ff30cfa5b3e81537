/*
 * Carries the profile canvas's widgets, lists and current choices as public fields and offers the
 * entry points that buttons and other code call. Most entry points pass straight on to one of two
 * helpers made on first use: ProfileSetup for the name, class and character pages, ProfileCard for
 * the bar, the card and the scoreboard's closing. Both receive this component, so the fields here
 * are the state they share. Start begins the set-up. The work done here itself is small: recording
 * the chosen class, guarding two buttons, adding up wallet changes and choosing the class names
 * for the stored language.
 */
using System.Globalization;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>
/// The profile canvas's component: the first-launch set-up (name, class, character pages), the player bar,
/// the profile card, the wallet's change notice and the closing of the menu's scoreboard.
/// </summary>
public sealed class NameSelect : Behaviour
{
    public const int MaxNameLength = 16;

    /// <summary>
    /// Indexed by class number, like ClassStringListe, so the two must keep the same order or a
    /// class shows another's emblem. Entry reads them and gives the first element for a number
    /// outside the list.
    /// </summary>
    public List<Sprite> ClassFlagListe = new();
    public List<string> ClassStringListe = new();
    /// <summary>
    /// PlayerSkorInfos picks a player's flag from this list by BayrakID, so reordering it changes
    /// the flags on the score cards.
    /// </summary>
    public List<Sprite> DilObjeListe = new();
    public List<Sprite> KarakterIconListe = new();
    public InputField? KarakterAdiTxt;
    public string[] ENName = Array.Empty<string>(), FRName = Array.Empty<string>(), ESName = Array.Empty<string>(),
        ALName = Array.Empty<string>(), PRName = Array.Empty<string>(), TRName = Array.Empty<string>();
    public GameObject? NamePanel, ClassPanel, CharactersPanel;
    public GameObject? AnaPanel;
    public Animator? PanelAnimator;
    public Gold? Goldss;
    /// <summary>The keyboard that types the name: the desktop keyboard, feeding the name input itself.</summary>
    public InputField? keyboard;
    public Image? BayrakIcon;
    public List<GameObject> KarakterDegerObjeListe = new();
    public GameObject? BarObje;
    public Animator? Animat;
    /// <summary>
    /// Tells whether a class is chosen at the moment; ClassID alone cannot, since it is 0 before
    /// any choice and keeps its number after UnlockClassClik.
    /// </summary>
    public bool ClassSecili;
    public bool CharacterSecili;
    public Animator? AnimattorCahacter;
    public int ClassID;
    public int ChaaracterID;
    /// <summary>
    /// ProfileCard looks this up when it is null and then keeps it for later calls.
    /// </summary>
    public RenkListe? renklistem;
    /// <summary>
    /// Its child order matters: ProfileCard paints child 1 in the class's first colour and that
    /// child's own child 0 in the second.
    /// </summary>
    public GameObject? ProfilKartObje;
    public GameObject? BoardObje;

    public Text? BarProfileNameTxt;
    public Image? BarCarakterImage;
    public Image? BarFlagIconA, BarFlagIconB;
    public Image? BarDesenA, BarDesenB;
    public Text? BarClasText;
    public Text? ProfilProfileNameTxt;
    public Image? ProfilImageIcon;
    public Text? ProfilClassName;
    public Image? ProfilClassFlag;
    public Text? RankText;
    public Text? ProfilLevelText;
    /// <summary>
    /// Labels of the card that take the class's text colour. ProfileCard writes to the entries
    /// without a null test, so the list must hold no null.
    /// </summary>
    public List<Text> UserKartTextListe = new();

    /// <summary>Class names per class in the six languages; <see cref="ClassStringListe"/> holds the stored language's.</summary>
    public string[][] ClassNames = Array.Empty<string[]>();

    private ProfileSetup? _setup;
    private ProfileCard? _card;
    /// <summary>
    /// Made on first use, because the helper needs this component as its argument and a field
    /// initialiser cannot pass "this".
    /// </summary>
    private ProfileSetup Setup => _setup ??= new ProfileSetup(this);
    private ProfileCard CardView => _card ??= new ProfileCard(this);

    /// <summary>
    /// Read afresh at each use, so a delayed step sees the scene that is active when it runs, not
    /// the one in which it was scheduled.
    /// </summary>
    internal static string SceneName => SceneFlow.GetActiveScene().Name;
    /// <summary>
    /// Null in a scene without a "Scripts" object or without a menu component on it; callers have
    /// to allow for that.
    /// </summary>
    internal static IMenu? Menu => GameObject.Find("Scripts")?.GetComponent<IMenu>();
    internal Transform? Card => ProfilKartObje?.Transform;

    /// <summary>Entry i of a list, the first entry for a number outside it (a damaged store), none for an empty list.</summary>
    public static T? Entry<T>(IReadOnlyList<T> list, int i) where T : class =>
        list.Count == 0 ? null : i >= 0 && i < list.Count ? list[i] : list[0];

    protected override void Start() => Setup.Begin();

    /// <summary>Refreshes the class names to the stored language.</summary>
    public void RefreshClassNames()
    {
        int lang = Language.Stored;
        // Without a name table, or with an unknown language number, the present list stays as it
        // is instead of being emptied.
        if (ClassNames.Length == 0 || !Language.IsKnown(lang)) return;
        // A class whose row is too short for the language falls back to its first name: language 4
        // with a row of three names gives n[0]. A row therefore needs at least one name. The list
        // is replaced, not refilled, so a reference taken earlier keeps the old language.
        ClassStringListe = ClassNames.Select(n => lang < n.Length ? n[lang] : n[0]).ToList();
    }

    // ----- name page -----

    public void OyunaGirinceDilAyarla() => Setup.OyunaGirinceDilAyarla();

    public void RasgeleBirName() => Setup.RasgeleBirName();

    public void klawyeyiAc() => Setup.klawyeyiAc();

    public void KlawyeVeriyiGir() => Setup.KlawyeVeriyiGir();

    public void KarakterAdiOnayla() => Setup.KarakterAdiOnayla();

    public void OyunDilDegistirIleri() => Setup.OyunDilDegistirIleri();

    public void OyunDilDegistirGeri() => Setup.OyunDilDegistirGeri();

    // ----- class page -----

    public void ClassSecOnay(int ClassIDD)
    {
        // The choice is only noted in these two fields; saving it is the separate step
        // ClassSecKaydet.
        ClassSecili = true;
        ClassID = ClassIDD;
    }

    public void UnlockClassClik() => ClassSecili = false;

    public void ClassSecKaydet() => Setup.ClassSecKaydet();

    public void KlasagoreArkaPlanRenklendir() => Setup.KlasagoreArkaPlanRenklendir();

    // ----- character page -----

    public void CharacterSecOnay(int ChaaracterIDD) => Setup.CharacterSecOnay(ChaaracterIDD);

    public void CharacterSecKaydet() => Setup.CharacterSecKaydet();

    public void BelirliSureSonraYap() => Setup.BelirliSureSonraYap();

    public void CahracterAnimasyonBekle() => Setup.CahracterAnimasyonBekle();

    public void OyunuKapat() => Setup.OyunuKapat();

    public void YeniKarakteriTekrarOlusturAc()
    {
        // The work is handed over as a callback together with UnlockButtons, which clears the
        // guard's Held flag.
        ButtonGuard.PressSilently(this, () =>
        {
            KarakteriYenidenOlustur();
            BarObje?.SetActive(false);
            _SesOynat("Click");
        }, UnlockButtons);
    }

    public void KarakteriYenidenOlustur() => Setup.KarakteriYenidenOlustur();

    public void _SesOynat(string SoundName) => SesSistemi.Play(SoundName);

    /// <summary>
    /// Held belongs to the ButtonGuard class and not to this component, so clearing it affects
    /// whatever else reads the flag.
    /// </summary>
    public void UnlockButtons() => ButtonGuard.Held = false;

    // ----- gold -----

    /// <summary>Adds a change of the wallet to the pending change, which the display shows when it is on screen.</summary>
    public void AltinMiktarAyarla(int DegisenGolD)
    {
        // Changes add up in the store until the display handles them: starting from 0, a gain of
        // 50 and then a cost of 20 leave 30 pending. The sum is read back below because the log
        // needs the total, not this one change.
        Wallet.AddTo(ProfileKeys.DegisenGolD, DegisenGolD);
        int pending = Settings.GetInt(ProfileKeys.DegisenGolD);
        Debug.Log("DegisenGolD = " + pending.ToString(CultureInfo.InvariantCulture));
        // The test covers the parents too: a display inside a hidden bar is not called, and the
        // change simply waits in the store.
        if (Goldss != null && Goldss.GameObject.ActiveInHierarchy) Goldss.AktfiGel();
    }

    // ----- player bar and profile card -----

    public void BilgileriGerekliYerlereAktar() => CardView.BilgileriGerekliYerlereAktar();

    public void YeniProfilAc()
    {
        ButtonGuard.PressSilently(this, () =>
        {
            ProfileTiklandiBilgileriGeriVer();
            _SesOynat("Click");
        }, UnlockButtons);
    }

    public void ProfileTiklandiBilgileriGeriVer() => CardView.ProfileTiklandiBilgileriGeriVer();

    public void DetayProfilAc() => CardView.DetayProfilAc();

    public void MenuExitAnimasyonBekle() => CardView.MenuExitAnimasyonBekle();

    public void ProfilDetayAc() => CardView.ProfilDetayAc();

    public void ProfilDetayKapat() => CardView.ProfilDetayKapat();

    public void ProfilDetayKapatBekle() => CardView.ProfilDetayKapatBekle();

    public void SkorBoardKapat() => CardView.SkorBoardKapat();

    public void SkorboardKapatOlayA() => CardView.SkorboardKapatOlayA();

    public void SkorBoardKapatBekle() => CardView.SkorBoardKapatBekle();

    public void BuUygulamayiPaylasButton() => ShareActions.ShareApp();

    /// <summary>
    /// Child 2 is the panel that PersistentCanvases calls SetupPanel; changing the order of the
    /// canvas's children would make this hide something else.
    /// </summary>
    public void GecKapatProfilOlusturDetay() => Transform.ChildOrNull(2)?.GameObject.SetActive(false);

    /// <summary>
    /// Gives null when the object, its controller or the active panel is missing, so callers test
    /// the result before switching it.
    /// </summary>
    internal static GameObject? WorldPanel() => GameObject.Find("Main Controls")?.GetComponent<IWorldPanel>()?.AktifWorldGerekliOBje;
}
