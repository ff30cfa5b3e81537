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
using Crayonbox.Game.Online;

namespace Crayonbox.Game.Profile;

/// <summary>
/// The profile canvas's component: the first-launch set-up (name, class, character pages), the player bar,
/// the profile card, the wallet's change notice and the closing of the menu's scoreboard.
/// </summary>
public sealed class NameSelect : Behaviour
{
    public const int MaxNameLength = 16;

    public List<Sprite> ClassFlagListe = new();
    public List<string> ClassStringListe = new();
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
    public bool ClassSecili;
    public bool CharacterSecili;
    public Animator? AnimattorCahacter;
    public int ClassID;
    public int ChaaracterID;
    public RenkListe? renklistem;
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
    public List<Text> UserKartTextListe = new();

    /// <summary>Class names per class in the six languages; <see cref="ClassStringListe"/> holds the stored language's.</summary>
    public string[][] ClassNames = Array.Empty<string[]>();

    private static string SceneName => SceneFlow.GetActiveScene().Name;
    private static MenuControl? Menu => GameObject.Find("Scripts")?.GetComponent<MenuControl>();
    private static GameObject? MenuButtons => GameObject.FindByTag("MenuButton");
    private Transform? Card => ProfilKartObje?.Transform;

    /// <summary>Entry i of a list, the first entry for a number outside it (a damaged store), none for an empty list.</summary>
    public static T? Entry<T>(IReadOnlyList<T> list, int i) where T : class =>
        list.Count == 0 ? null : i >= 0 && i < list.Count ? list[i] : list[0];

    protected override void Start()
    {
        MenuControl.ButtonAktif = false;
        if (AnaPanel != null) PanelAnimator = AnaPanel.GetComponent<Animator>();
        LoadNames();
        renklistem = RenkListe.Find();
        RefreshClassNames();

        if (Settings.GetInt(ProfileKeys.Oyunsefer) == 0)
        {
            Settings.SetInt(ProfileKeys.ElimdekiAltinMiktar, 100);
            Goldss?.AktfiGel();
            Settings.SetInt(ProfileKeys.Oyunsefer, 1);
        }
        else Goldss?.BulutAnimasyonuCakismaBekle();

        OyunaGirinceDilAyarla();

        // The set-up progress is written from the first start on, so the store always says where the child is.
        Settings.SetInt(ProfileKeys.OyunaIlkGiris, Settings.GetInt(ProfileKeys.OyunaIlkGiris));
        switch (Settings.GetInt(ProfileKeys.OyunaIlkGiris))
        {
            case 0:
                OpenSetupPage(NamePanel);
                ShowMenuButtons(false);
                break;
            case 1:
                OpenSetupPage(ClassPanel);
                break;
            case 2:
                KlasagoreArkaPlanRenklendir();
                OpenSetupPage(CharactersPanel);
                break;
            default:
                BarObje?.SetActive(true);
                AnaPanel?.SetActive(false);
                NamePanel?.SetActive(false);
                ClassPanel?.SetActive(false);
                CharactersPanel?.SetActive(false);
                ShowMenuButtons(true);
                Menu?.SkorBordObje?.SetActive(true);
                BilgileriGerekliYerlereAktar();
                break;
        }
    }

    private void OpenSetupPage(GameObject? page)
    {
        BarObje?.SetActive(false);
        BoardObje?.SetActive(true);
        AnaPanel?.SetActive(true);
        PanelAnimator?.Play("Enter");
        foreach (var p in new[] { NamePanel, ClassPanel, CharactersPanel }) p?.SetActive(p == page);
        Debug.Log("Profil kurulumu acildi: " + page?.Name);
    }

    /// <summary>Children 1 and 0 of the menu-button object, when it has a child 1.</summary>
    private static void ShowMenuButtons(bool visible)
    {
        var m = MenuButtons?.Transform;
        var one = m?.ChildOrNull(1);
        if (one == null) return;
        one.GameObject.SetActive(visible);
        m!.ChildOrNull(0)?.GameObject.SetActive(visible);
    }

    private void LoadNames()
    {
        string[] NamesOf(string code) => (Resources.LoadText("Data/" + code) ?? "").Split('\n');
        ENName = NamesOf("EN");
        FRName = NamesOf("FR");
        ESName = NamesOf("ES");
        ALName = NamesOf("AL");
        PRName = NamesOf("PR");
        TRName = NamesOf("TR");
    }

    /// <summary>Refreshes the class names to the stored language.</summary>
    public void RefreshClassNames()
    {
        int lang = Language.Stored;
        if (ClassNames.Length == 0 || !Language.IsKnown(lang)) return;
        ClassStringListe = ClassNames.Select(n => lang < n.Length ? n[lang] : n[0]).ToList();
    }

    // ----- name page -----

    public void OyunaGirinceDilAyarla()
    {
        LanguageArrows.ShowStoredFlag(DilObjeListe, BayrakIcon);
        RasgeleBirName();
    }

    /// <summary>Puts a name of the stored language's list, a space and a number from 1 to 99 into the name input.</summary>
    public void RasgeleBirName()
    {
        int i = Random.Shared.Next(0, 100), k = Random.Shared.Next(1, 100);
        var list = Language.Pick(new[] { ENName, ESName, FRName, ALName, PRName, TRName });
        if (list == null || i >= list.Length || KarakterAdiTxt == null) return;
        KarakterAdiTxt.Text = list[i].Trim() + " " + k.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pressing the name input empties it and gives it the keyboard.</summary>
    public void klawyeyiAc()
    {
        if (KarakterAdiTxt == null) return;
        KarakterAdiTxt.Text = "";
        KarakterAdiTxt.ActivateInputField();
        keyboard = KarakterAdiTxt;
    }

    public void KlawyeVeriyiGir()
    {
        if (keyboard == null || KarakterAdiTxt == null || keyboard == KarakterAdiTxt) return;
        if (keyboard.Text.Length > 0) KarakterAdiTxt.Text = keyboard.Text;
    }

    public void KarakterAdiOnayla()
    {
        var name = (KarakterAdiTxt?.Text ?? "").Trim();
        if (name.Length > MaxNameLength) name = name[..MaxNameLength].TrimEnd();
        if (name.Length == 0)
        {
            Debug.Log("Karakter adi boş olamaz");
            return;
        }
        KarakterAdiTxt?.DeactivateInputField();
        if (KarakterAdiTxt != null) KarakterAdiTxt.Text = name;
        ClassPanel?.SetActive(true);
        NamePanel?.SetActive(false);
        Settings.SetString(ProfileKeys.PlayerName, name);
        if (Settings.GetInt(ProfileKeys.OyunaIlkGiris) <= 0) Settings.SetInt(ProfileKeys.OyunaIlkGiris, 1);
        _SesOynat("Click");
    }

    public void OyunDilDegistirIleri()
    {
        LanguageArrows.Next(DilObjeListe, BayrakIcon);
        LanguageChanged();
    }

    public void OyunDilDegistirGeri()
    {
        LanguageArrows.Previous(DilObjeListe, BayrakIcon);
        LanguageChanged();
    }

    // The child is looking at the set-up while switching: its labels follow at once, not at the next opening.
    private void LanguageChanged()
    {
        if (AnaPanel != null) foreach (var l in AnaPanel.GetComponentsInChildren<DilOlay>(true)) l.DilKonturol();
        RefreshClassNames();
        RasgeleBirName();
    }

    // ----- class page -----

    public void ClassSecOnay(int ClassIDD)
    {
        ClassSecili = true;
        ClassID = ClassIDD;
    }

    public void UnlockClassClik() => ClassSecili = false;

    public void ClassSecKaydet()
    {
        if (!ClassSecili)
        {
            Animat?.Play("Warning");
            SesSistemi.Play("Unlock");
            return;
        }
        Settings.SetInt(ProfileKeys.ClassDeger, ClassID);
        KlasagoreArkaPlanRenklendir();
        ClassPanel?.SetActive(false);
        CharactersPanel?.SetActive(true);
        if (Settings.GetInt(ProfileKeys.OyunaIlkGiris) <= 1) Settings.SetInt(ProfileKeys.OyunaIlkGiris, 2);
        ClassSecili = false;
        _SesOynat("Click");
    }

    /// <summary>Paints each character button in the stored class's first colour and its inner disc in the second.</summary>
    public void KlasagoreArkaPlanRenklendir()
    {
        int c = Settings.GetInt(ProfileKeys.ClassDeger);
        ClassID = c;
        renklistem ??= RenkListe.Find();
        if (renklistem == null || !renklistem.ClassColours(c, out var first, out var second, out _)) return;
        foreach (var b in KarakterDegerObjeListe)
        {
            if (b.GetComponent<Image>() is { } outer) outer.Color = first;
            if (b.Transform.ChildOrNull(0)?.GameObject.GetComponent<Image>() is { } inner) inner.Color = second;
        }
    }

    // ----- character page -----

    public void CharacterSecOnay(int ChaaracterIDD)
    {
        CharacterSecili = true;
        ChaaracterID = ChaaracterIDD;
        Settings.SetInt(ProfileKeys.KarakterDeger, ChaaracterIDD);
    }

    public void CharacterSecKaydet()
    {
        if (!CharacterSecili)
        {
            AnimattorCahacter?.Play("Warning");
            SesSistemi.Play("Unlock");
            return;
        }
        _SesOynat("Click");
        Finish();
    }

    private void Finish()
    {
        MenuButtons?.Transform.ChildOrNull(1)?.GameObject.SetActive(false);
        PanelAnimator?.Play("Exit");
        BilgileriGerekliYerlereAktar();
        CallAfter(BelirliSureSonraYap, 1f);
        CallAfter(CahracterAnimasyonBekle, 2f);
        if (SceneName is "Map" or "Clustro") Menu?.KarakteriResimlendir();
    }

    public void BelirliSureSonraYap()
    {
        if (SceneName == "Hexa" && Settings.GetInt(ShellKeys.AnaMenudenGel) == 1) WorldPanel()?.SetActive(true);
        ShowMenuButtons(true);
        BarObje?.SetActive(true);
    }

    public void CahracterAnimasyonBekle()
    {
        if (CharacterSecili) Settings.SetInt(ProfileKeys.KarakterDeger, ChaaracterID);
        CharacterSecili = false;
        ClassSecili = false;
        var board = Menu?.SkorBordObje;
        if (board != null)
        {
            board.SetActive(true);
            board.Transform.ChildOrNull(0)?.GameObject.SetActive(false);
        }
        CharactersPanel?.SetActive(false);
        AnaPanel?.SetActive(false);
        Settings.SetInt(ProfileKeys.OyunaIlkGiris, 3);
        BilgileriGerekliYerlereAktar();
    }

    /// <summary>The set-up's close button: quits while no profile exists yet, otherwise finishes the set-up.</summary>
    public void OyunuKapat()
    {
        if (Settings.GetInt(ProfileKeys.OyunaIlkGiris) < 3)
        {
            Device.Quit();
            return;
        }
        Finish();
    }

    public void YeniKarakteriTekrarOlusturAc()
    {
        ButtonGuard.PressSilently(this, () =>
        {
            KarakteriYenidenOlustur();
            BarObje?.SetActive(false);
            _SesOynat("Click");
        }, UnlockButtons);
    }

    /// <summary>Opens the set-up again from the profile card, starting at the name page with the stored name.</summary>
    public void KarakteriYenidenOlustur()
    {
        ProfilKartObje?.SetActive(false);
        BoardObje?.SetActive(true);
        AnaPanel?.SetActive(true);
        NamePanel?.SetActive(true);
        ClassPanel?.SetActive(false);
        CharactersPanel?.SetActive(false);
        PanelAnimator?.Play("Enter");
        if (KarakterAdiTxt != null) KarakterAdiTxt.Text = StoredName.Read();
        LanguageArrows.ShowStoredFlag(DilObjeListe, BayrakIcon);
        var board = Menu?.SkorBordObje;
        if (board != null)
        {
            board.SetActive(false);
            board.Transform.ChildOrNull(0)?.GameObject.SetActive(false);
        }
    }

    public void _SesOynat(string SoundName) => SesSistemi.Play(SoundName);

    public void UnlockButtons() => MenuControl.ButtonAktif = false;

    // ----- gold -----

    /// <summary>Adds a change of the wallet to the pending change, which the display shows when it is on screen.</summary>
    public void AltinMiktarAyarla(int DegisenGolD)
    {
        Wallet.AddTo(ProfileKeys.DegisenGolD, DegisenGolD);
        int pending = Settings.GetInt(ProfileKeys.DegisenGolD);
        Debug.Log("DegisenGolD = " + pending.ToString(CultureInfo.InvariantCulture));
        if (Goldss != null && Goldss.GameObject.ActiveInHierarchy) Goldss.AktfiGel();
    }

    // ----- player bar and profile card -----

    public void BilgileriGerekliYerlereAktar()
    {
        RefreshClassNames();
        int k = Settings.GetInt(ProfileKeys.KarakterDeger), c = Settings.GetInt(ProfileKeys.ClassDeger);
        if (BarProfileNameTxt != null) BarProfileNameTxt.Value = StoredName.Read();
        if (BarCarakterImage != null) BarCarakterImage.Sprite = Entry(KarakterIconListe, k) ?? BarCarakterImage.Sprite;
        var flag = Entry(ClassFlagListe, c);
        if (BarFlagIconA != null) BarFlagIconA.Sprite = flag ?? BarFlagIconA.Sprite;
        if (BarFlagIconB != null) BarFlagIconB.Sprite = flag ?? BarFlagIconB.Sprite;
        if (BarClasText != null) BarClasText.Value = Entry(ClassStringListe, c) ?? BarClasText.Value;
        renklistem ??= RenkListe.Find();
        if (renklistem == null || !renklistem.ClassColours(c, out var first, out var second, out var text)) return;
        if (BarDesenA != null) BarDesenA.Color = first;
        if (BarDesenB != null) BarDesenB.Color = second;
        if (BarClasText != null) BarClasText.Color = text;
        if (BarProfileNameTxt != null) BarProfileNameTxt.Color = text;
    }

    public void YeniProfilAc()
    {
        ButtonGuard.PressSilently(this, () =>
        {
            ProfileTiklandiBilgileriGeriVer();
            _SesOynat("Click");
        }, UnlockButtons);
    }

    /// <summary>Fills the profile card from the store and opens it.</summary>
    public void ProfileTiklandiBilgileriGeriVer()
    {
        if (SceneName == "Hexa" && Settings.GetInt(ShellKeys.AnaMenudenGel) == 1 && WorldPanel() is { } world) world.SetActive(!world.ActiveSelf);
        RefreshClassNames();
        var name = StoredName.Read();
        int k = Settings.GetInt(ProfileKeys.KarakterDeger), c = Settings.GetInt(ProfileKeys.ClassDeger), d = Language.Stored;
        int r = Settings.GetInt(OnlineKeys.SitedenGelneSiraNo), t = Settings.GetInt(OnlineKeys.ToplamOyuncuSayim), v = Settings.GetInt(ProfileKeys.PlayerLevels);
        if (ProfilProfileNameTxt != null) ProfilProfileNameTxt.Value = name;
        if (ProfilImageIcon != null) ProfilImageIcon.Sprite = Entry(KarakterIconListe, k) ?? ProfilImageIcon.Sprite;
        if (ProfilClassName != null) ProfilClassName.Value = Entry(ClassStringListe, c) ?? ProfilClassName.Value;
        if (ProfilClassFlag != null) ProfilClassFlag.Sprite = Entry(DilObjeListe, d) ?? ProfilClassFlag.Sprite;
        if (RankText != null) RankText.Value = "Rank : " + r.ToString(CultureInfo.InvariantCulture) + "/" + t.ToString(CultureInfo.InvariantCulture);
        if (ProfilLevelText != null) ProfilLevelText.Value = "Level " + v.ToString(CultureInfo.InvariantCulture);
        renklistem ??= RenkListe.Find();
        if (renklistem != null && renklistem.ClassColours(c, out var first, out var second, out var text))
        {
            var frame = Card?.ChildOrNull(1);
            if (frame?.GameObject.GetComponent<Image>() is { } f) f.Color = first;
            if (frame?.ChildOrNull(0)?.GameObject.GetComponent<Image>() is { } p) p.Color = second;
            foreach (var label in UserKartTextListe) label.Color = text;
        }
        DetayProfilAc();
    }

    /// <summary>Moves the menu buttons away, then opens the card (in the menu after their 2-s exit).</summary>
    public void DetayProfilAc()
    {
        var one = MenuButtons?.Transform.ChildOrNull(1)?.GameObject;
        if (one == null) { ProfilDetayAc(); return; }
        if (SceneName == "Map") { one.SetActive(false); ProfilDetayAc(); return; }
        if (one.GetComponent<Animator>() is { } anim)
        {
            anim.Play("MenuExit");
            if (SceneName == "Menu") { CallAfter(MenuExitAnimasyonBekle, 2f); return; }
        }
        one.SetActive(false);
        ProfilDetayAc();
    }

    public void MenuExitAnimasyonBekle()
    {
        MenuButtons?.Transform.ChildOrNull(1)?.GameObject.SetActive(false);
        ProfilDetayAc();
    }

    public void ProfilDetayAc()
    {
        BoardObje?.SetActive(false);
        ProfilKartObje?.SetActive(true);
        ProfilKartObje?.GetComponent<Animator>()?.Play("Start");
        GameObject.Find("Settings Panel")?.SetActive(false);
    }

    public void ProfilDetayKapat()
    {
        GameObject.Find("Settings Panel")?.SetActive(false);
        ProfilKartObje?.GetComponent<Animator>()?.Play("Exit");
        CallAfter(ProfilDetayKapatBekle, 1.5f);
    }

    public void ProfilDetayKapatBekle()
    {
        ProfilKartObje?.SetActive(false);
        if (SceneName == "Hexa" && Settings.GetInt(ShellKeys.AnaMenudenGel) == 1)
        {
            WorldPanel()?.SetActive(true);
            return;
        }
        var group = SceneObjects.MenuButtonGroup;
        if (group == null) return;
        group.GetComponent<Animator>()?.Play("Menu Buttons");
        group.SetActive(true);
    }

    public void SkorBoardKapat()
    {
        CallAfter(SkorboardKapatOlayA, 1f);
        CallAfter(SkorBoardKapatBekle, 1.5f);
    }

    public void SkorboardKapatOlayA() => Menu?.SkorBordObje?.Transform.ChildOrNull(0)?.GameObject.SetActive(false);

    public void SkorBoardKapatBekle()
    {
        if (SceneObjects.MenuButtonGroup is { } group)
        {
            group.GetComponent<Animator>()?.Play("Menu Buttons");
            group.SetActive(true);
            SceneObjects.MenuDecoration?.SetActive(true);
        }
        if (Menu is { } menu)
        {
            menu.GelecekDurum = true;
            menu.GeciktirProfilObjeleri();
        }
    }

    public void BuUygulamayiPaylasButton() => ShareActions.ShareApp();

    public void GecKapatProfilOlusturDetay() => Transform.ChildOrNull(2)?.GameObject.SetActive(false);

    private static GameObject? WorldPanel() => GameObject.Find("Main Controls")?.GetComponent<IWorldPanel>()?.AktifWorldGerekliOBje;
}
