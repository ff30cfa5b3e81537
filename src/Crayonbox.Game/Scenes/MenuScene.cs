using Crayonbox.Game.GrownUps;
using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Online;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Scenes;

/// <summary>"Menu": the main menu with the play button, the menu buttons, the settings group, the credits and the scoreboard.</summary>
public static class MenuScene
{
    private static readonly string[] FixedPictures =
    {
        "Backgrounds/Menu", "UI/Logo", "UI/Circle", "UI/Panel", "UI/Button", "UI/Sparkle", "Icons/Settings", "Icons/Level",
        "Icons/Coin", "Icons/Play", "Icons/Profile", "Icons/Trophy",
        // The set-up panel of a first start.
        "Icons/Refresh", "Flags/Lang0", "Icons/ArrowLeft", "Icons/ArrowRight", "Icons/Check", "Icons/Close",
    };

    /// <summary>
    /// The pictures the menu's first frame shows, on a first start (the set-up panel) and later (the menu buttons and
    /// the player's emblem and portrait on the bar): decoded during the logo's wait.
    /// </summary>
    public static IEnumerable<string> FirstPictures()
    {
        foreach (var p in FixedPictures) yield return p;
        if (Settings.GetInt(ProfileKeys.OyunaIlkGiris) < 3) yield break;
        yield return "Classes/Class" + Settings.GetInt(ProfileKeys.ClassDeger);
        yield return "Characters/Char" + Settings.GetInt(ProfileKeys.KarakterDeger);
    }

    public static void Build()
    {
        // Before any label is made, so the first start speaks the system's language from its first frame.
        Language.SettleAtStart(Runtime.Current.Device);
        PersistentLayout.Build();
        var (shell, canvas) = SceneKit.Common(SceneNames.Menu);
        shell.DilObjeListe = Enumerable.Range(0, 6).Select(i => Ui.Sprite("Flags/Lang" + i)).OfType<Sprite>().ToList();

        var sceneObjects = Ui.Fill(canvas, "Scene Objects");
        sceneObjects.GameObject.Tag = "MenuButton";
        // Child 0: decoration (the logo); child 1: the menu-button group.
        shell.WelcomeLabel = DecorationLayout(Ui.Fill(sceneObjects, "Decoration"));
        MenuButtonsLayout(Ui.Fill(sceneObjects, "Menu Buttons"), shell);
        var labels = new List<DilOlay>();
        var (settings, credits) = SettingsLayout(canvas, shell, labels);
        CreditsLayout(canvas, shell, settings, credits);
        shell.AyarlarDilliste = labels;
        PromotionLayout(canvas, shell);
        shell.SkorBordObje = ScoreboardLayout.Build(canvas, shell.Back);
    }

    /// <summary>The floating logo and the welcome line.</summary>
    private static OyuncuNameKontrol DecorationLayout(Transform deco)
    {
        var logo = Ui.Image(deco, "Logo", "UI/Logo", Ui.Top, new Vector2(1000, 420), new Vector2(0, -270));
        var logoAnim = logo.GameObject.AddComponent(new Animator { DefaultState = "Float" });
        logoAnim.AddState(new AnimState("Float", new AnimTrack(AnimProperty.Rotation, (0f, Vector4.Zero), (1.5f, new Vector4(2, 0, 0, 0)), (3f, Vector4.Zero), (4.5f, new Vector4(-2, 0, 0, 0)), (6f, Vector4.Zero))) { Loop = true });
        var welcome = Ui.Label(deco, "Welcome", "", 64, Ui.Top, new Vector2(1400, 100), new Vector2(0, -530), Color.White);
        Ui.OnPicture(welcome, 5);
        return welcome.GameObject.AddComponent(new OyuncuNameKontrol { BuText = welcome });
    }

    /// <summary>The play, profile and scoreboard buttons, which come and go together.</summary>
    private static void MenuButtonsLayout(Transform buttons, MenuControl shell)
    {
        var play = Ui.LabelledButton(buttons, "Play Button", Ui.Center, new Vector2(560, 200), new Vector2(0, -150), Ui.Grass, shell.YeniPlayButtonAc, "Icons/Play", Words.Play, 84);
        var pulse = play.GameObject.AddComponent(new Animator { DefaultState = "Pulse" });
        pulse.AddState(new AnimState("Pulse", new AnimTrack(AnimProperty.Scale, (0f, Vector4.One), (0.8f, new Vector4(1.06f, 1.06f, 1, 1)), (1.6f, Vector4.One))) { Loop = true });
        Ui.LabelledButton(buttons, "Profile Button", Ui.Center, new Vector2(360, 130), new Vector2(-470, -390), Ui.Sky, shell.YeniProfilAc, "Icons/Profile", Words.Profile, 48);
        Ui.LabelledButton(buttons, "Scoreboard Button", Ui.Center, new Vector2(400, 130), new Vector2(470, -390), Ui.Grape, shell.YeniSkorlariAc, "Icons/Trophy", Words.Scoreboard, 40);
        var group = buttons.GameObject.AddComponent(new Animator());
        group.AddState(new AnimState("Menu Buttons",
            // Slowing into place without overshooting: a bounce past it would lift the Play button over the welcome line.
            new AnimTrack(AnimProperty.Position, (0f, new Vector4(0, -700, 0, 0)), (0.8f, Vector4.Zero)) { Ease = Ease.Out },
            new AnimTrack(AnimProperty.Alpha, (0f, Vector4.Zero), (0.4f, Vector4.One))));
        group.AddState(new AnimState("MenuExit",
            // Away at once (the tap that sent them is answered by the next frame), slowing as they fade.
            new AnimTrack(AnimProperty.Position, (0f, Vector4.Zero), (0.8f, new Vector4(0, -800, 0, 0))) { Ease = Ease.Out },
            new AnimTrack(AnimProperty.Alpha, (0.3f, Vector4.One), (0.8f, Vector4.Zero))));
        buttons.GameObject.AddComponent<CanvasGroup>();
        shell.MenuButtonlar = buttons.GameObject;
        shell.MenuButtons = buttons.GameObject;
    }

    // Centres of the settings group's controls, left to right.
    private const float SoundX = -760, MusicX = -540, LanguageX = -250, PrivacyX = 40, ShareX = 270, CreditsX = 500, GrownUpsX = 740;

    /// <summary>The gear and the settings group: sound, music, language, privacy, share and credits, each with its caption.</summary>
    private static (Image Settings, Button Credits) SettingsLayout(Transform canvas, MenuControl shell, List<DilOlay> labels)
    {
        // The gear opens the settings; pressed again while they are open it closes them, as the back key does.
        shell.setingsButton = Ui.IconButton(canvas, "Settings Button", "Icons/Settings", Ui.BottomLeft, 150, new Vector2(110, 110), Ui.Sun, () =>
        {
            if (shell.setingsButtonlar != null && shell.setingsButtonlar.ActiveInHierarchy && !MenuControl.ButtonAktif) { shell.Back(); shell._SesOynat("Click"); }
            else shell.YeniAyarlarAc();
        });
        var settings = Ui.Panel(canvas, "Settings Buttons", Ui.Center, new Vector2(1900, 420), new Vector2(0, -240), Ui.Cream.WithAlpha(0.95f));
        // The title turns with the captions when the language arrows are pressed.
        labels.Add(Ui.Localised(settings.Transform, "Title", Words.Settings, 64, Ui.Top, new Vector2(800, 100), new Vector2(0, -60), Ui.Ink).GetComponent<DilOlay>()!);
        var on = Ui.IconButton(settings.Transform, "Sound On", "Icons/SoundOn", Ui.Center, 170, new Vector2(SoundX, -40), Ui.Grass, null);
        var off = Ui.IconButton(settings.Transform, "Sound Off", "Icons/SoundOff", Ui.Center, 170, new Vector2(SoundX, -40), Ui.Berry, null);
        on.OnClick.AddListener(() => { shell.Sound(); on.GameObject.SetActive(false); off.GameObject.SetActive(true); shell._SesOynat("Click"); });
        off.OnClick.AddListener(() => { shell.Mute(); off.GameObject.SetActive(false); on.GameObject.SetActive(true); shell._SesOynat("Click"); });
        shell.ONSesButton = on.GameObject;
        shell.OFFSesButton = off.GameObject;
        Text Caption(string[] w, float x) { var t = Ui.Localised(settings.Transform, "Caption", w, 36, Ui.Center, new Vector2(300, 60), new Vector2(x, -160), Ui.Ink); labels.Add(t.GetComponent<DilOlay>()!); return t; }
        Caption(Words.Sound, SoundX);
        // The music switch: the menu music and the click sources, apart from the switch that silences everything.
        var music = Ui.IconButton(settings.Transform, "Music Switch", "Icons/MusicOn", Ui.Center, 170, new Vector2(MusicX, -40), Ui.Grape, null);
        var musicSwitch = music.GameObject.AddComponent(new MusicSwitchButton { Face = music.Transform.Find("Icon")?.GameObject.GetComponent<Image>() });
        music.OnClick.AddListener(() => { musicSwitch.Toggle(); shell._SesOynat("Click"); });
        Caption(Words.Music, MusicX);
        shell.BayrakIcon = Ui.Image(settings.Transform, "Flag", "Flags/Lang0", Ui.Center, new Vector2(170, 130), new Vector2(LanguageX, -40));
        Ui.IconButton(settings.Transform, "Language Back", "Icons/ArrowLeft", Ui.Center, 90, new Vector2(LanguageX - 150, -40), Ui.Sky, () => { shell.OyunDilDegistirGeri(); shell._SesOynat("Click"); });
        Ui.IconButton(settings.Transform, "Language Next", "Icons/ArrowRight", Ui.Center, 90, new Vector2(LanguageX + 150, -40), Ui.Sky, () => { shell.OyunDilDegistirIleri(); shell._SesOynat("Click"); });
        Caption(Words.Language, LanguageX);
        Ui.IconButton(settings.Transform, "Privacy", "Icons/Privacy", Ui.Center, 170, new Vector2(PrivacyX, -40), Ui.Sky, () => { GrownUpGate.Ask(shell.DataOpen); shell._SesOynat("Click"); });
        Caption(Words.Privacy, PrivacyX);
        Ui.IconButton(settings.Transform, "Share", "Icons/Share", Ui.Center, 170, new Vector2(ShareX, -40), Ui.Grape, () => { GrownUpGate.Ask(shell.BuUygulamayiPaylasButton); shell._SesOynat("Click"); });
        Caption(Words.Share, ShareX);
        var credits = Ui.IconButton(settings.Transform, "Credits", "Icons/Credits", Ui.Center, 170, new Vector2(CreditsX, -40), Ui.Sun, null);
        Caption(Words.Credits, CreditsX);
        Ui.IconButton(settings.Transform, "Grown-ups", "Icons/Profile", Ui.Center, 170, new Vector2(GrownUpsX, -40), Ui.Berry, () => { GrownUpGate.Ask(GrownUpPage.Show); shell._SesOynat("Click"); });
        Caption(GrownUpWords.ForGrownUps, GrownUpsX);
        Ui.IconButton(settings.Transform, "Close", "Icons/Close", Ui.TopRight, 100, new Vector2(-50, -50), Ui.Berry, shell.Back);
        var settingsAnim = settings.GameObject.AddComponent(new Animator());
        settingsAnim.AddState(new AnimState("SettingsEnter", new AnimTrack(AnimProperty.Scale, (0f, new Vector4(0.4f, 0.4f, 1, 1)), (0.45f, Vector4.One)) { Ease = Ease.OutBack }));
        settingsAnim.AddState(new AnimState("SettingsExit", new AnimTrack(AnimProperty.Scale, (0f, Vector4.One), (0.5f, new Vector4(0.2f, 0.2f, 1, 1))) { Ease = Ease.Out }));
        // The settings group is the menu's settings panel: the gear opens it, back (or its close button) brings the menu buttons back.
        shell.setingsButtonlar = settings.GameObject;
        shell.AyarlarPanel = settings.GameObject;
        shell.AyarlarButton = shell.setingsButton;
        settings.GameObject.SetActive(false);
        return (settings, credits);
    }

    /// <summary>The credits panel, opened from the settings group.</summary>
    private static void CreditsLayout(Transform canvas, MenuControl shell, Image settings, Button credits)
    {
        var panel = Ui.Panel(canvas, "Credits Panel", Ui.Center, new Vector2(1500, 820), new Vector2(0, -40), Ui.Cream);
        Ui.Localised(panel.Transform, "Title", Words.Credits, 72, Ui.Top, new Vector2(900, 110), new Vector2(0, -70), Ui.Ink);
        Ui.Label(panel.Transform, "Credits Text", CreditsText(), 38, Ui.Center, new Vector2(1340, 560), new Vector2(0, -40), Ui.Ink, TextAlign.UpperCenter, bold: false);
        Ui.IconButton(panel.Transform, "Close", "Icons/Close", Ui.TopRight, 110, new Vector2(-60, -60), Ui.Berry, () => { panel.GameObject.SetActive(false); credits.Interactable = true; shell._SesOynat("Click"); });
        var panelAnim = panel.GameObject.AddComponent(new Animator());
        panelAnim.AddState(new AnimState("Open", new AnimTrack(AnimProperty.Scale, (0f, new Vector4(0.3f, 0.3f, 1, 1)), (0.5f, Vector4.One)) { Ease = Ease.OutBack }));
        panel.Transform.SetParent(settings.Transform, true);
        credits.OnClick.AddListener(() =>
        {
            credits.Interactable = false;
            panel.GameObject.SetActive(true);
            panelAnim.Play("Open");
            shell._SesOynat("Click");
        });
        panel.GameObject.SetActive(false);
        shell.CreditsPanel = panel.GameObject;
        shell.CreditsButton = credits;
    }

    /// <summary>The promotion button for another game; the feed decides whether it shows.</summary>
    private static void PromotionLayout(Transform canvas, MenuControl shell)
    {
        var promo = Ui.Panel(canvas, "Other App", Ui.BottomRight, new Vector2(230, 230), new Vector2(-150, 150), Color.White);
        // Until the feed's picture arrives (or when it cannot be fetched) the button shows a play sign, not a blank card.
        var promoPicture = Ui.Fill(promo.Transform, "Picture", 14).GameObject.AddComponent(new RawImage { RaycastTarget = false, Texture = Ui.Sprite("Icons/Play")?.Texture });
        // The feed lives on its own object: the button starts hidden, and a hidden object would not wake.
        var feed = Ui.Object("Other Games").AddComponent(new SistemS { OtherAppObje = promo.GameObject, OtherAppImage = promoPicture });
        promo.GameObject.AddComponent(new Button { TargetGraphic = promo }).OnClick.AddListener(() => { GrownUpGate.Ask(feed.LinkeTikla); shell._SesOynat("Click"); });
        promo.GameObject.SetActive(false);
    }

    /// <summary>The credits panel's text: every outside source with its licence (the full list is assets/CREDITS.md).</summary>
    private static string CreditsText() => string.Join("\n", new[]
    {
        "Crayonbox",
        "",
        "Pictures, icons, flags and animal friends: OpenMoji, the open-source emoji and icon project",
        "(openmoji.org), licensed CC BY-SA 4.0. Our pictures made with OpenMoji art share that licence.",
        "",
        "Letters: the Andika font, copyright (c) 2004-2022 SIL International,",
        "SIL Open Font License 1.1.",
        "",
        "Window, drawing and sound: raylib and Raylib-cs (zlib licence).",
        "",
        "Music, sounds, backgrounds, puzzles and everything else: made for Crayonbox.",
    });
}
