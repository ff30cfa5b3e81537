using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Online;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Scenes;

/// <summary>"Menu": the main menu with the play button, the menu buttons, the settings group, the credits and the scoreboard.</summary>
public static class MenuScene
{
    public static void Build()
    {
        PersistentLayout.Build();
        var (shell, canvas) = SceneKit.Common("Menu");
        var flags = Enumerable.Range(0, 6).Select(i => Ui.Sprite("Flags/Lang" + i)).OfType<Sprite>().ToList();
        shell.DilObjeListe = flags;

        var sceneObjects = Ui.Fill(canvas, "Scene Objects");
        sceneObjects.GameObject.Tag = "MenuButton";
        // Child 0: decoration (the logo); child 1: the menu-button group.
        var deco = Ui.Fill(sceneObjects, "Decoration");
        var logo = Ui.Image(deco, "Logo", "UI/Logo", Ui.Top, new Vector2(1000, 420), new Vector2(0, -270));
        var logoAnim = logo.GameObject.AddComponent(new Animator { DefaultState = "Float" });
        logoAnim.AddState(new AnimState("Float", new AnimTrack(AnimProperty.Rotation, (0f, Vector4.Zero), (1.5f, new Vector4(2, 0, 0, 0)), (3f, Vector4.Zero), (4.5f, new Vector4(-2, 0, 0, 0)), (6f, Vector4.Zero))) { Loop = true });
        var welcome = Ui.Label(deco, "Welcome", "", 64, Ui.Top, new Vector2(1400, 100), new Vector2(0, -530), Color.White);
        welcome.OutlineColor = new Color(0.17f, 0.18f, 0.26f, 0.6f);
        welcome.OutlineWidth = 5;
        welcome.GameObject.AddComponent(new OyuncuNameKontrol { BuText = welcome });

        var buttons = Ui.Fill(sceneObjects, "Menu Buttons");
        var play = Ui.LabelledButton(buttons, "Play Button", Ui.Center, new Vector2(560, 200), new Vector2(0, -150), Ui.Grass, shell.YeniPlayButtonAc, "Icons/Play", Words.Play, 84);
        var pulse = play.GameObject.AddComponent(new Animator { DefaultState = "Pulse" });
        pulse.AddState(new AnimState("Pulse", new AnimTrack(AnimProperty.Scale, (0f, Vector4.One), (0.8f, new Vector4(1.06f, 1.06f, 1, 1)), (1.6f, Vector4.One))) { Loop = true });
        Ui.LabelledButton(buttons, "Profile Button", Ui.Center, new Vector2(360, 130), new Vector2(-470, -390), Ui.Sky, shell.YeniProfilAc, "Icons/Profile", Words.Profile, 48);
        Ui.LabelledButton(buttons, "Scoreboard Button", Ui.Center, new Vector2(400, 130), new Vector2(470, -390), Ui.Grape, shell.YeniSkorlariAc, "Icons/Trophy", Words.Scoreboard, 40);
        var group = buttons.GameObject.AddComponent(new Animator());
        group.AddState(new AnimState("Menu Buttons",
            new AnimTrack(AnimProperty.Position, (0f, new Vector4(0, -700, 0, 0)), (0.8f, Vector4.Zero)) { Ease = Ease.OutBack },
            new AnimTrack(AnimProperty.Alpha, (0f, Vector4.Zero), (0.4f, Vector4.One))));
        group.AddState(new AnimState("MenuExit",
            new AnimTrack(AnimProperty.Position, (0f, Vector4.Zero), (0.8f, new Vector4(0, -800, 0, 0))) { Ease = Ease.In },
            new AnimTrack(AnimProperty.Alpha, (0.3f, Vector4.One), (0.8f, Vector4.Zero))));
        buttons.GameObject.AddComponent<CanvasGroup>();
        shell.MenuButtonlar = buttons.GameObject;
        shell.MenuButtons = buttons.GameObject;

        // Settings: the toggle and its group.
        // The gear opens the settings; pressed again while they are open it closes them, as the back key does.
        shell.setingsButton = Ui.IconButton(canvas, "Settings Button", "Icons/Settings", Ui.BottomLeft, 150, new Vector2(110, 110), Ui.Sun, () =>
        {
            if (shell.setingsButtonlar != null && shell.setingsButtonlar.ActiveInHierarchy && !MenuControl.ButtonAktif) { shell.Back(); shell._SesOynat("Click"); }
            else shell.YeniAyarlarAc();
        });
        var settings = Ui.Panel(canvas, "Settings Buttons", Ui.Center, new Vector2(1500, 420), new Vector2(0, -240), Ui.Cream.WithAlpha(0.95f));
        Ui.Localised(settings.Transform, "Title", Words.Settings, 64, Ui.Top, new Vector2(800, 100), new Vector2(0, -60), Ui.Ink);
        var on = Ui.IconButton(settings.Transform, "Sound On", "Icons/SoundOn", Ui.Center, 170, new Vector2(-560, -40), Ui.Grass, null);
        var off = Ui.IconButton(settings.Transform, "Sound Off", "Icons/SoundOff", Ui.Center, 170, new Vector2(-560, -40), Ui.Berry, null);
        on.OnClick.AddListener(() => { shell.Sound(); on.GameObject.SetActive(false); off.GameObject.SetActive(true); shell._SesOynat("Click"); });
        off.OnClick.AddListener(() => { shell.Mute(); off.GameObject.SetActive(false); on.GameObject.SetActive(true); shell._SesOynat("Click"); });
        shell.ONSesButton = on.GameObject;
        shell.OFFSesButton = off.GameObject;
        var labels = new List<DilOlay>();
        Text Caption(string[] w, float x) { var t = Ui.Localised(settings.Transform, "Caption", w, 36, Ui.Center, new Vector2(300, 60), new Vector2(x, -160), Ui.Ink); labels.Add(t.GetComponent<DilOlay>()!); return t; }
        Caption(Words.Sound, -560);
        shell.BayrakIcon = Ui.Image(settings.Transform, "Flag", "Flags/Lang0", Ui.Center, new Vector2(170, 130), new Vector2(-200, -40));
        Ui.IconButton(settings.Transform, "Language Back", "Icons/ArrowLeft", Ui.Center, 90, new Vector2(-340, -40), Ui.Sky, () => { shell.OyunDilDegistirGeri(); shell._SesOynat("Click"); });
        Ui.IconButton(settings.Transform, "Language Next", "Icons/ArrowRight", Ui.Center, 90, new Vector2(-60, -40), Ui.Sky, () => { shell.OyunDilDegistirIleri(); shell._SesOynat("Click"); });
        Caption(Words.Language, -200);
        Ui.IconButton(settings.Transform, "Privacy", "Icons/Privacy", Ui.Center, 170, new Vector2(130, -40), Ui.Sky, () => { shell.DataOpen(); shell._SesOynat("Click"); });
        Caption(Words.Privacy, 130);
        Ui.IconButton(settings.Transform, "Share", "Icons/Share", Ui.Center, 170, new Vector2(360, -40), Ui.Grape, () => { shell.BuUygulamayiPaylasButton(); shell._SesOynat("Click"); });
        Caption(Words.Share, 360);
        var credits = Ui.IconButton(settings.Transform, "Credits", "Icons/Credits", Ui.Center, 170, new Vector2(590, -40), Ui.Sun, null);
        Caption(Words.Credits, 590);
        Ui.IconButton(settings.Transform, "Close", "Icons/Close", Ui.TopRight, 100, new Vector2(-50, -50), Ui.Berry, shell.Back);
        var settingsAnim = settings.GameObject.AddComponent(new Animator());
        settingsAnim.AddState(new AnimState("SettingsEnter", new AnimTrack(AnimProperty.Scale, (0f, new Vector4(0.4f, 0.4f, 1, 1)), (0.45f, Vector4.One)) { Ease = Ease.OutBack }));
        settingsAnim.AddState(new AnimState("SettingsExit", new AnimTrack(AnimProperty.Scale, (0f, Vector4.One), (0.5f, new Vector4(0.2f, 0.2f, 1, 1))) { Ease = Ease.In }));
        // The settings group is the menu's settings panel: the gear opens it, back (or its close button) brings the menu buttons back.
        shell.setingsButtonlar = settings.GameObject;
        shell.AyarlarPanel = settings.GameObject;
        shell.AyarlarButton = shell.setingsButton;
        settings.GameObject.SetActive(false);

        // The credits panel (the settings panel of the menu).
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
        shell.AyarlarDilliste = labels;

        // The promotion button for another game; the feed decides whether it shows.
        var promo = Ui.Panel(canvas, "Other App", Ui.BottomRight, new Vector2(230, 230), new Vector2(-150, 150), Color.White);
        var promoPicture = Ui.Fill(promo.Transform, "Picture", 14).GameObject.AddComponent(new RawImage { RaycastTarget = false });
        // The feed lives on its own object: the button starts hidden, and a hidden object would not wake.
        var feed = Ui.Object("Other Games").AddComponent(new SistemS { OtherAppObje = promo.GameObject, OtherAppImage = promoPicture });
        promo.GameObject.AddComponent(new Button { TargetGraphic = promo }).OnClick.AddListener(() => { feed.LinkeTikla(); shell._SesOynat("Click"); });
        promo.GameObject.SetActive(false);

        // The scoreboard: its first child is the visible board.
        var score = Ui.Fill(canvas, "Score Board");
        var board = Ui.Panel(score, "Board", Ui.Center, new Vector2(1500, 860), new Vector2(0, -40), Ui.Cream);
        Ui.Localised(board.Transform, "Title", Words.Scoreboard, 72, Ui.Top, new Vector2(900, 110), new Vector2(0, -70), Ui.Ink);
        Ui.IconButton(board.Transform, "Close", "Icons/Close", Ui.TopRight, 110, new Vector2(-60, -60), Ui.Berry, shell.Back);
        var skor = score.GameObject.AddComponent<SkorBoard>();

        // The list buttons: all players, then one per class in its colour. The board's list keeps the classes
        // first and "All" last.
        var tabColours = new[] { Color.Hex("#FF6B6B"), Color.Hex("#43B581"), Color.Hex("#3D8BFF"), Color.Hex("#B57BD0") };
        var tabs = Ui.Node(board.Transform, "List Buttons", Ui.Top, new Vector2(1400, 110), new Vector2(0, -185));
        Button Tab(string name, string[] label, Color colour, float x, string? icon, Action onClick)
        {
            var b = Ui.Button(tabs, name, Ui.Center, new Vector2(250, 84), new Vector2(x, 0), colour, () => { onClick(); shell._SesOynat("Click"); });
            float textX = 0, textWidth = 226;
            if (icon != null)
            {
                Ui.Image(b.Transform, "Icon", icon, Ui.Left, new Vector2(58, 58), new Vector2(40, 0)).RaycastTarget = false;
                textX = 32; textWidth = 170;
            }
            var t = Ui.Localised(b.Transform, "Text", label, 30, Ui.Center, new Vector2(textWidth, 78), new Vector2(textX, 2), Color.White);
            t.OutlineColor = new Color(0, 0, 0, 0.25f);
            t.OutlineWidth = 3;
            return b;
        }
        var allTab = Tab("All Button", SkorBoardWords.All, Ui.Sun, -570, "Icons/Trophy", skor.VerileriToplas);
        for (int c = 0; c < 4; c++)
        {
            int klass = c;
            skor.ClassButtonlarListesi.Add(Tab("Class Button " + c, ProfileWords.ClassNames[c], tabColours[c], -285 + 285 * c, "Classes/Class" + c, () => skor.ClassOzelVerileriTopla(klass)));
        }
        skor.ClassButtonlarListesi.Add(allTab);

        // The list: ten rows in a vertical scroll view, its bar on the right (value 1 shows the top).
        var lists = Ui.Node(board.Transform, "Player Lists", Ui.Center, new Vector2(1440, 400), new Vector2(0, -25));
        var view = Ui.Node(lists, "Viewport", Ui.Center, new Vector2(1330, 400), new Vector2(-40, 0));
        view.GameObject.AddComponent(new Image { Color = Color.White.WithAlpha(0.001f) });
        view.GameObject.AddComponent<RectMask2D>();
        var content = Ui.Node(view, "Content", Ui.TopLeft, new Vector2(1330, 400));
        content.Pivot = new Vector2(0, 1);
        skor.ListeDuzeni = content.GameObject.AddComponent(new LayoutGroup { Kind = LayoutKind.Vertical, Spacing = 12, Padding = new Vector4(0, 6, 0, 6), FitContent = true });
        for (int i = 0; i < 10; i++)
        {
            var row = PlayerSkorInfos.Build(content, "Row " + (i + 1), Ui.TopLeft, Vector2.Zero);
            row.GameObject.SetActive(false);
            skor.oyuncuListe.Add(row);
        }
        var track = Ui.Image(lists, "Bars", null, Ui.Right, new Vector2(24, 380), new Vector2(-30, 0), Ui.Ink.WithAlpha(0.1f));
        var handle = Ui.Image(track.Transform, "Handle", "UI/Circle", Ui.Center, new Vector2(24, 120), Vector2.Zero, Ui.Sky, preserveAspect: false);
        skor.Bars = track.GameObject.AddComponent(new Scrollbar { HandleRect = (RectTransform)handle.Transform, VerticalDirection = true, Size = 0.4f });
        view.GameObject.AddComponent(new ScrollRect { Content = content, Viewport = view, Horizontal = false, Vertical = true, VerticalScrollbar = skor.Bars });
        skor.PlayerListeleri = lists.GameObject;

        // The player's own card under the list.
        var mine = Ui.Node(board.Transform, "Player Obje", Ui.Bottom, new Vector2(1440, 160), new Vector2(0, 105));
        Ui.Panel(mine, "Highlight", Ui.Center, new Vector2(1360, 160), new Vector2(-40, 0), Ui.Sun.WithAlpha(0.55f)).RaycastTarget = false;
        Ui.Image(mine, "Star", "Icons/Star", Ui.Right, new Vector2(70, 70), new Vector2(-30, 0)).RaycastTarget = false;
        skor.Oyuncum = PlayerSkorInfos.Build(mine, "My Card", Ui.Center, new Vector2(-40, 0));
        mine.GameObject.SetActive(false);
        skor.PlayerObje = mine.GameObject;

        // No internet: a sleepy cloud and a friendly line where the list would be.
        var offline = Ui.Node(board.Transform, "No Internet", Ui.Center, new Vector2(1300, 400), new Vector2(0, -25));
        Ui.Image(offline, "Cloud", "UI/Cloud", Ui.Center, new Vector2(360, 220), new Vector2(0, 90), Ui.Sky.WithAlpha(0.8f));
        Ui.Image(offline, "Friend", "Characters/Char3", Ui.Center, new Vector2(150, 150), new Vector2(0, 80));
        Ui.Localised(offline, "Text", SkorBoardWords.NoInternet, 52, Ui.Center, new Vector2(1200, 140), new Vector2(0, -95), Ui.Ink);
        offline.GameObject.SetActive(false);
        skor.InternetYokObje = offline.GameObject;

        // Waiting for the server: a turning star and a line over the list.
        var loading = Ui.Node(board.Transform, "Loading", Ui.Center, new Vector2(1300, 200), new Vector2(0, 60));
        var spinner = Ui.Image(loading, "Star", "Icons/Star", Ui.Center, new Vector2(110, 110), new Vector2(0, 45));
        spinner.RaycastTarget = false;
        spinner.GameObject.AddComponent(new Animator { DefaultState = "Spin" }).AddState(new AnimState("Spin",
            new AnimTrack(AnimProperty.Rotation, (0f, Vector4.Zero), (1.2f, new Vector4(-360, 0, 0, 0))) { Ease = Ease.Linear })
        { Loop = true });
        Ui.Localised(loading, "Text", SkorBoardWords.Loading, 46, Ui.Center, new Vector2(1200, 80), new Vector2(0, -50), Ui.Ink).RaycastTarget = false;
        loading.GameObject.SetActive(false);
        skor.YukleniyorObje = loading.GameObject;

        board.GameObject.SetActive(false);
        shell.SkorBordObje = score.GameObject;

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
