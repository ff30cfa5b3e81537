using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Online;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Menu;

/// <summary>
/// The shell of every scene: what the persistent canvases show here, scene changes through the clouds, the mode
/// dispatch, the back key, the settings toggle, the guarded buttons and the hand-over of banked experience and gold.
/// </summary>
public sealed class MenuControl : Behaviour, IMenu
{
    /// <summary>The process-wide button guard: set while a guarded press is acting.</summary>
    public static bool ButtonAktif { get => ButtonGuard.Held; set => ButtonGuard.Held = value; }

    public GameObject? ONSesButton;
    public GameObject? OFFSesButton;
    public GameObject? ProfilObjes;
    public Text? PuzzleGoldTxt;
    public Image? KarakterResim;
    public SpriteRenderer? BarDesenA;
    public Image? BarDesenAImage;
    public Image? BarDesenB;
    public Text? ToplananYildizTxt;
    public List<IStarCount> TumLevellerim = new();
    public int YildizSayim;
    public float XXExp;
    public GameObject? KaydetSorPanel;
    public GameObject? TrasSorPanel;
    public GameObject? ExitPanel;
    public int modDeger;
    public string AnlikSahneAdi = "";
    public GameObject? AyarlarPanel;
    public GameObject? SkorBordObje;
    public GameObject? MenuButtonlar;
    public Button? setingsButton;
    public GameObject? setingsButtonlar;
    public Button? AyarlarButton;
    /// <summary>The credits panel inside the settings and the button that opens it: back closes the panel first.</summary>
    public GameObject? CreditsPanel;
    public Button? CreditsButton;
    public Image? BayrakIcon;
    public List<Sprite> DilObjeListe = new();
    public List<DilOlay> AyarlarDilliste = new();
    public GameObject? MenuButtons;
    public bool GelecekDurum;
    public GameObject? PicturePanel;
    public GameObject? LevelsPanel;

    internal static string ActiveScene => SceneFlow.GetActiveScene().Name;
    private static GameObject? ProfileCanvas => PersistentCanvases.Profile;
    private readonly SceneTransition _transition;

    public MenuControl() => _transition = new SceneTransition(this);

    protected override void Awake()
    {
        if (ActiveScene != SceneNames.Menu) return;
        OyunaGirinceDilAyarla();
        MenuAnimasyonEnter();
    }

    protected override void Start()
    {
        ButtonAktif = false;
        switch (ActiveScene)
        {
            case SceneNames.Coloring: PersistentCanvases.ArrangeColouring(); break;
            case SceneNames.Puzzle: PersistentCanvases.ArrangePuzzle(PuzzleGoldTxt); break;
            case SceneNames.Album: ProfilObjes = PersistentCanvases.ArrangeAlbum(); break;
            default:
                ProfilObjes = PersistentCanvases.ArrangeOther(ActiveScene);
                if (ActiveScene is SceneNames.Map or SceneNames.Clustro) KarakteriResimlendir();
                break;
        }

        bool silent = MenuSettings.Silenced;
        MenuSettings.ShowSoundButtons(ONSesButton, OFFSesButton, silent);
        if (silent) Sound(); else Mute();

        CallAfter(KayitliExpVer, 1.5f);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    // ----- scene changes -----

    /// <summary>Set once a cloud transition has been started: this scene is on its way out and ignores the back key.</summary>
    public bool Leaving => _transition.Leaving;

    GameObject? IMenu.setingsButtonlar => setingsButtonlar;
    GameObject? IMenu.SkorBordObje => SkorBordObje;
    bool IMenu.GelecekDurum { get => GelecekDurum; set => GelecekDurum = value; }

    /// <summary>Cloud transition: the clouds cover the screen and the scene loads under them a second later.</summary>
    public void SahneGelsin(string SahneAdi) => _transition.Go(SahneAdi);

    public void SonraGel() => SceneFlow.LoadScene(AnlikSahneAdi);

    public void LevelAlmayiBekle() => _transition.GoAgain();

    public void Replay() => SceneFlow.LoadScene(SceneFlow.GetActiveScene().BuildIndex);

    public void SonraGelGeri() => SceneFlow.LoadScene(SceneFlow.GetActiveScene().BuildIndex - 1);

    public void SadeceButluAnimasyonuOynat() => PlayClouds();

    private static void PlayClouds() => SceneTransition.PlayClouds();

    public void HangiModSecili(int GelenDeger)
    {
        Settings.SetInt(ShellKeys.Mod, GelenDeger);
        modDeger = GelenDeger;
    }

    /// <summary>Starts the stored mode: 0 album, 1 pictures, 2 hexa, 3 block-blast map; anything else starts nothing.</summary>
    public void SeciliModuBaslat()
    {
        modDeger = Settings.GetInt(ShellKeys.Mod);
        switch (modDeger)
        {
            case 0: SahneGelsin(SceneNames.Album); break;
            case 1: SahneGelsin(SceneNames.Pictures); break;
            case 2: Settings.SetInt(ShellKeys.AnaMenudenGel, 1); SahneGelsin(SceneNames.Hexa); break;
            case 3: Settings.SetInt(ShellKeys.AnaMenudenGel, 1); SahneGelsin(SceneNames.Map); break;
        }
    }

    public void IDLeModBaslat(int GelenID)
    {
        Settings.SetInt(ShellKeys.Mod, GelenID);
        SeciliModuBaslat();
    }

    public void ModlarGelsin() => SahneGelsin(SceneNames.Modes);

    public void ResimSec(int ResimID)
    {
        if (GameObject.Find("Music")?.GetComponent<DontLoad>() is { } carrier) carrier.ChooseCatalogue(ResimID);
    }

    public void SeviyeSecme(int OyunKolaylik)
    {
        if (GameObject.Find("Music")?.GetComponent<DontLoad>() is { } carrier) carrier.OyunKolaylik = OyunKolaylik;
        SahneGelsin(SceneNames.Puzzle);
    }

    public void PuzzleSonrakiLevel()
    {
        if (GameObject.Find("Music") != null) SahneGelsin(SceneNames.Pictures);
    }

    /// <summary>Answer of the colouring scene's save question: 1 saves and returns to the album; anything else discards.</summary>
    public void KaydetCevapla(int Cevap)
    {
        var canvas = GameObject.Find("Canvas");
        if (Cevap == 1)
        {
            canvas?.GetComponent<IHistorySaver>()?.SaveHistory();
            canvas?.GetComponent<IAlbumShot>()?.GeriGitResimCek();
        }
        else
        {
            GameObject.FindFirst<IShapeCleaner>()?.ThrowAwayUnsaved();
            SahneGelsin(SceneNames.Album);
        }
    }

    // ----- hand-over of banked experience and gold -----

    /// <summary>Pays out experience and gold that finished games banked, when this scene shows the profile bar.</summary>
    public void KayitliExpVer() => RewardHandOver.PayOut(this);

    // ----- back key -----

    /// <summary>The device back key: closes what is open, else returns to the parent scene; in the menu it finally quits (see <see cref="BackKey"/>).</summary>
    public void Back() => BackKeyEffects.Apply(this);

    // ----- menu buttons, settings, scoreboard, profile card -----

    public void MenuAnimasyonEnter() => MenuPanels.ButtonsIn(this);

    public void MenuAnimasyonExit() => MenuPanels.ButtonsOut(this);

    public void ConseptObjeKapat() => SceneObjects.MenuDecoration?.SetActive(false);

    public void MenuAnimasyonKapat() => MenuPanels.ButtonsGoneScoreboardIn(this);

    /// <summary>Settings toggle: the menu buttons leave and the settings group comes, or the other way round.</summary>
    public void AyarlarPanelAcKapat()
    {
        MenuSettings.BeginToggle(MenuButtonlar);
        CallAfter(AyarlarPanelAcKapatAnimasyonBekle, MenuSettings.ToggleSeconds);
    }

    public void AyarlarPanelAcKapatAnimasyonBekle() => MenuSettings.EndToggle(MenuButtonlar, setingsButtonlar, setingsButton, OyunaGirinceDilAyarla);

    public void NameSelectSkorBoardKapat() => ProfileCanvas?.GetComponent<NameSelect>()?.SkorBoardKapat();

    public void DetayProfilAc() => MenuPanels.ProfileCardIn(this);

    public void MenuExitAnimasyonBekle() => MenuPanels.ButtonsGoneProfileCardIn(this);

    public void PofilObjeAktiflikAyarla(bool gelenDurum)
    {
        ProfilObjes ??= ProfileCanvas;
        if (ProfilObjes == null) return;
        GelecekDurum = gelenDurum;
        CallAfter(GeciktirProfilObjeleri, 0.7f);
    }

    public void GeciktirProfilObjeleri() => MenuPanels.ShowProfileBar(GelecekDurum);

    /// <summary>The block-blast map bar: the player's character and class colours, then the star sum.</summary>
    public void KarakteriResimlendir() => MenuPanels.PaintMapBar(this);

    public void MapSahnesiYildizOlay() => MenuPanels.CountMapStars(this);

    // ----- languages -----

    public void OyunaGirinceDilAyarla() => LanguageArrows.ShowStoredFlag(DilObjeListe, BayrakIcon);

    public void OyunDilDegistirIleri() => LanguageMenu.Next(this);

    public void OyunDilDegistirGeri() => LanguageMenu.Previous(this);

    /// <summary>The menu's welcome line, set from the menu's layout.</summary>
    public OyuncuNameKontrol? WelcomeLabel;

    public void AyarlarPanelDilAnlik() => MenuSettings.RefreshLabels(AyarlarDilliste);

    // ----- sound -----

    /// <summary>Silences everything (the name is the opposite of its effect).</summary>
    public void Sound() => MenuSettings.Silence();

    /// <summary>Makes everything audible again.</summary>
    public void Mute() => MenuSettings.Restore();

    public void _SesOynat(string SoundName) => SesSistemi.Play(SoundName);

    // ----- share, privacy, quit -----

    public void BuUygulamayiPaylasButton() => ShareActions.ShareApp();

    public void DataOpen() => ShareActions.OpenPrivacy();

    public void OyunuKapat() => Device.Quit();

    // ----- guarded buttons -----

    private void Guard(Action action) => ButtonGuard.Press(this, action, ButtonlariGeriAc);

    public void ButtonlariGeriAc() => ButtonAktif = false;

    public void YeniAyarlarAc() => Guard(AyarlarPanelAcKapat);

    public void YeniSkorlariAc() => Guard(() =>
    {
        PlayClouds();
        MenuAnimasyonExit();
        PofilObjeAktiflikAyarla(false);
    });

    public void YeniProfilAc() => Guard(DetayProfilAc);

    public void YeniPuzzleParcaAc(int PuzleID) => Guard(() =>
    {
        ResimSec(PuzleID);
        PicturePanel?.SetActive(false);
        LevelsPanel?.SetActive(true);
    });

    /// <summary>A picture of the child's own chosen in the picture list: its difficulty choice opens.</summary>
    public void OwnPuzzleOpen(int id, Engine.Rendering.Texture picture) => Guard(() =>
    {
        if (GameObject.Find("Music")?.GetComponent<DontLoad>() is { } carrier) carrier.ChooseOwn(id, picture);
        PicturePanel?.SetActive(false);
        LevelsPanel?.SetActive(true);
    });

    public void YeniPuzlleParcaSecAc(int ZorlukID) => Guard(() => SeviyeSecme(ZorlukID));

    public void YeniIdleModBaslatAc(int ModID) => Guard(() => IDLeModBaslat(ModID));

    public void YeniPlayButtonAc() => Guard(ModlarGelsin);
}
