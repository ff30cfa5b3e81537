/*
 * Builds in code the profile canvas: the bar with player, level and gold, the profile card, and
 * the set-up panel with its name, class and character pages. Build makes one NameSelect, one
 * PlayerLevel and one colour table and hands them to the area builders, which create the objects,
 * store references in those components and connect the buttons to NameSelect's methods.
 * ProfileSetup later opens, paints and closes the set-up through those NameSelect fields. Two
 * links hold only by agreement: animator states are played by name, and their tracks, like
 * ProfileSetup's repainting, reach children by index, so the order in which siblings are created
 * matters as much as their names.
 */
using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>
/// The persistent profile canvas "Profile": child 0 the profile bar area (player bar, level bar, gold),
/// child 1 the profile card, child 2 the set-up panel, then "Colors Editor" with the class colour table.
/// </summary>
public static class ProfileLayout
{
    /// <summary>
    /// Sizes both the icon list and the loop that makes the character buttons, so
    /// ProfileWords.CharacterNames needs at least this many entries. The character page splits the
    /// buttons at ten into two groups of ten; a larger number would put characters 20 and up on
    /// places already taken within the second group.
    /// </summary>
    public const int CharacterCount = 20;

    public static GameObject Build()
    {
        var canvas = Ui.Canvas("Profile", 50);
        canvas.Tag = "LevelCanvas";
        canvas.AddComponent<DontBack>();
        // The lists are built in number order, so position 2 of the class flags is Class2. OfType
        // drops a null sprite, which moves the later ones down by one; position and number agree
        // only while each numbered sprite exists.
        var ns = new NameSelect
        {
            ClassFlagListe = Enumerable.Range(0, 4).Select(i => Ui.Sprite("Classes/Class" + i)).OfType<Sprite>().ToList(),
            DilObjeListe = Enumerable.Range(0, 6).Select(i => Ui.Sprite("Flags/Lang" + i)).OfType<Sprite>().ToList(),
            KarakterIconListe = Enumerable.Range(0, CharacterCount).Select(i => Ui.Sprite("Characters/Char" + i)).OfType<Sprite>().ToList(),
            ClassNames = ProfileWords.ClassNames,
        };
        // Takes entry 0 of each class's word array, giving one string per class in the same order
        // as the flags. ProfileSetup calls RefreshClassNames at the scene start and after each
        // language switch.
        ns.ClassStringListe = ProfileWords.ClassNames.Select(n => n[0]).ToList();
        // One table serves the whole canvas: the builders read their first colours from it, and
        // the same instance is attached to "Colors Editor" below.
        var colours = ColourTable();

        var level = new PlayerLevel();
        // The order of these three calls gives the areas their child indexes 0, 1 and 2, and also
        // lays the set-up over the card and the card over the bar. Keep it when adding an area,
        // and append new ones after them.
        BarArea(canvas.Transform, ns, level, colours);
        Card(canvas.Transform, ns);
        Setup(canvas.Transform, ns, colours);
        Ui.Object("Colors Editor", canvas.Transform).AddComponent(colours);
        // Both components are attached only after the builders have filled their fields, so work
        // that starts with the attachment finds its references set.
        canvas.AddComponent(ns);
        canvas.AddComponent(level);
        return canvas;
    }

    /// <summary>The class themes: a bright first colour, a light second colour and a text colour readable on both.</summary>
    public static RenkListe ColourTable() => new()
    {
        OneClassFirstColor = Color.Hex("#FF6B6B"),
        OneClassSecondColor = Color.Hex("#FFE0DC"),
        OneClassTextColor = Color.Hex("#3D0A0A"),
        TwoClassFirstColor = Color.Hex("#43B581"),
        TwoClassSecondColor = Color.Hex("#D6F5E5"),
        TwoClassTextColor = Color.Hex("#06301B"),
        ThreeClassFirstColor = Color.Hex("#3D8BFF"),
        ThreeClassSecondColor = Color.Hex("#DCEAFF"),
        ThreeClassTextColor = Color.Hex("#061A3D"),
        FourClassFirstColor = Color.Hex("#B57BD0"),
        FourClassSecondColor = Color.Hex("#EFE0F6"),
        FourClassTextColor = Color.Hex("#24073A"),
        ButtonOneColor = Ui.Sun,
        ButtonTwoColor = Ui.Sky,
        OneFontColor = Ui.Ink,
        TwoFontColor = Color.White,
        IconsColor = Color.White,
    };

    // ----- child 0: the bar area -----

    private static void BarArea(Transform canvas, NameSelect ns, PlayerLevel level, RenkListe colours)
    {
        var area = Ui.Fill(canvas, "Profile Bar");

        // The player bar: character disc, name and class on the class colours; pressing it opens the card.
        var bar = Ui.Image(area, "Player Bar", "UI/Panel", Ui.TopLeft, new Vector2(700, 160), new Vector2(560, -95), colours.OneClassFirstColor);
        // The button sits on the bar itself. The pattern, disc, face and flags laid over it are
        // created with RaycastTarget off, so a press on one of these pictures still lands on the
        // bar and opens the card.
        var barButton = bar.GameObject.AddComponent(new Button { TargetGraphic = bar });
        barButton.OnClick.AddListener(ns.YeniProfilAc);
        var inner = Ui.Image(bar.Transform, "Bar Pattern", "UI/Panel", Ui.Right, new Vector2(520, 124), new Vector2(-275, 0), colours.OneClassSecondColor);
        inner.RaycastTarget = false;
        var disc = Ui.Image(bar.Transform, "Character Disc", "UI/Circle", Ui.Left, new Vector2(150, 150), new Vector2(80, 0), Color.White);
        disc.RaycastTarget = false;
        var face = Ui.Image(disc.Transform, "Character", "Characters/Char0", Ui.Center, new Vector2(130, 130));
        face.RaycastTarget = false;
        var name = Ui.Label(inner.Transform, "Player Name", "", 54, Ui.Left, new Vector2(360, 70), new Vector2(210, 22), colours.OneClassTextColor, TextAlign.MiddleLeft);
        var cls = Ui.Label(inner.Transform, "Class Name", "", 36, Ui.Left, new Vector2(360, 50), new Vector2(210, -34), colours.OneClassTextColor, TextAlign.MiddleLeft, bold: false);
        var flagA = Ui.Image(bar.Transform, "Class Flag A", "Classes/Class0", Ui.Left, new Vector2(60, 60), new Vector2(150, -52));
        flagA.RaycastTarget = false;
        var flagB = Ui.Image(inner.Transform, "Class Flag B", "Classes/Class0", Ui.Right, new Vector2(90, 90), new Vector2(-60, 0));
        flagB.RaycastTarget = false;
        ns.BarObje = bar.GameObject;
        ns.BarDesenA = bar;
        ns.BarDesenB = inner;
        ns.BarCarakterImage = face;
        ns.BarProfileNameTxt = name;
        ns.BarClasText = cls;
        ns.BarFlagIconA = flagA;
        ns.BarFlagIconB = flagB;

        // The level bar: a sunny fill over a dark track, the level written on it.
        var levelBox = Ui.Image(area, "Level Bar", "UI/Panel", Ui.TopRight, new Vector2(460, 100), new Vector2(-640, -80), Ui.Ink.WithAlpha(0.85f));
        levelBox.RaycastTarget = false;
        // The fill is stretched to 430 by 72 inside the 460 by 100 track, which leaves a rim of 15
        // at the sides and 14 above and below. As a horizontally filled image it shows progress
        // through FillAmount from 0 to 1: at 0.5, half of the 430 is visible, with no resizing.
        var fill = Ui.Image(levelBox.Transform, "Fill", null, Ui.Center, new Vector2(430, 72), Vector2.Zero, Ui.Sun, preserveAspect: false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        Ui.Image(levelBox.Transform, "Icon", "Icons/Level", Ui.Left, new Vector2(110, 110), new Vector2(10, 0)).RaycastTarget = false;
        var levelText = Ui.Label(levelBox.Transform, "Level Text", "Level 0", 52, Ui.Center, new Vector2(340, 90), new Vector2(40, 2), Color.White);
        levelText.OutlineColor = new Color(0, 0, 0, 0.55f);
        levelText.OutlineWidth = 4;
        // Must stay the fourth child of the level box, after fill, icon and level text: both
        // animator states below reach it with the path 3. It starts inactive, and the "Level!"
        // state switches it on.
        var levelUp = Ui.Localised(levelBox.Transform, "Level Up", ProfileWords.LevelUp, 50, Ui.Bottom, new Vector2(440, 70), new Vector2(0, -45), Ui.Sun);
        levelUp.OutlineColor = Ui.Ink;
        levelUp.OutlineWidth = 5;
        levelUp.GameObject.SetActive(false);
        var levelAnim = levelBox.GameObject.AddComponent(new Animator());
        // Swells the box to 1.12 at 0.25 s and back to 1 at 0.6 s. The label on path 3 stays on
        // longer: Step easing holds it active through the key at 1 s, and the key at 1.01 s turns
        // it off, so the state has to run past 1 s to hide it by itself.
        levelAnim.AddState(new AnimState("Level!",
            new AnimTrack(AnimProperty.Scale, (0f, Vector4.One), (0.25f, new Vector4(1.12f, 1.12f, 1, 1)), (0.6f, Vector4.One)) { Ease = Ease.Out },
            new AnimTrack(AnimProperty.Active, (0f, Vector4.One), (1f, Vector4.One), (1.01f, Vector4.Zero)) { Path = new[] { 3 }, Ease = Ease.Step }));
        // "WaitBar" may cut a level-up short: the label goes with it, as it shows only while a level-up plays.
        levelAnim.AddState(new AnimState("WaitBar",
            new AnimTrack(AnimProperty.Scale, (0f, new Vector4(0.8f, 0.8f, 1, 1)), (0.5f, Vector4.One)) { Ease = Ease.OutBack },
            new AnimTrack(AnimProperty.Active, (0f, Vector4.Zero)) { Path = new[] { 3 }, Ease = Ease.Step }));
        level.expBar = fill;
        level.LevelText = levelText;
        level.Animat = levelAnim;

        // The gold: a coin, the amount, and the size of the last change under it.
        var goldBox = Ui.Image(area, "Gold", "UI/Panel", Ui.TopRight, new Vector2(330, 100), new Vector2(-220, -80), Ui.Ink.WithAlpha(0.85f));
        goldBox.RaycastTarget = false;
        Ui.Image(goldBox.Transform, "Coin", "Icons/Coin", Ui.Left, new Vector2(110, 110), new Vector2(15, 0)).RaycastTarget = false;
        var amount = Ui.Label(goldBox.Transform, "Gold Text", "00", 58, Ui.Center, new Vector2(220, 90), new Vector2(40, 2), Ui.Sun);
        amount.OutlineColor = new Color(0, 0, 0, 0.5f);
        amount.OutlineWidth = 4;
        // Close under the amount: lower down it would sit on the star counters of the picture screens.
        var change = Ui.Label(goldBox.Transform, "Gold Change", "", 44, Ui.Bottom, new Vector2(300, 50), new Vector2(20, -22), Gold.SteadyColour);
        change.OutlineColor = Ui.Ink;
        change.OutlineWidth = 5;
        // Unlike the level-up label, this one has no Active track: the "Gold" state only moves it,
        // so playing that state alone does not make it visible. Gold receives the label below.
        change.GameObject.SetActive(false);
        var goldAnim = goldBox.GameObject.AddComponent(new Animator());
        // The box swells to 1.15 and settles at 0.5 s, while the track on path 2 moves the change
        // label from 30 down to 0. Path 2 counts coin, amount, change, so a child put in before
        // the change label would be moved in its place.
        goldAnim.AddState(new AnimState("Gold",
            new AnimTrack(AnimProperty.Scale, (0f, Vector4.One), (0.2f, new Vector4(1.15f, 1.15f, 1, 1)), (0.5f, Vector4.One)) { Ease = Ease.Out },
            new AnimTrack(AnimProperty.Position, (0f, new Vector4(0, 30, 0, 0)), (0.4f, Vector4.Zero)) { Path = new[] { 2 }, Ease = Ease.OutBack }));
        // Created last because it needs both labels and the animator. NameSelect keeps the
        // reference, and ProfileSetup.Begin reaches the gold display through it, for instance
        // right after storing the first 100 gold.
        ns.Goldss = goldBox.GameObject.AddComponent(new Gold { AltinTxt = amount, DegisenGoldMiktarTxt = change, GoldAnimat = goldAnim });
    }

    // ----- child 1: the profile card -----

    private static void Card(Transform canvas, NameSelect ns)
    {
        var card = Ui.Fill(canvas, "Profile Card");
        // The card's own image dims the screen behind it; child 1 is the coloured frame, its child 0 the pattern.
        card.GameObject.AddComponent(new Image { Color = new Color(0.1f, 0.1f, 0.2f, 0) });
        // Made before the frame for two reasons: it is drawn behind it, and it takes child index
        // 0, which leaves the frame at the index 1 that the card's animation paths use. The offset
        // of 14 and -18 lets it show at the right and below.
        Ui.Image(card, "Card Shadow", "UI/Panel", Ui.Center, new Vector2(1400, 860), new Vector2(14, -18), new Color(0, 0, 0, 0.25f)).RaycastTarget = false;
        var frame = Ui.Image(card, "Card Frame", "UI/Panel", Ui.Center, new Vector2(1400, 860), Vector2.Zero, Color.White);
        var pattern = Ui.Image(frame.Transform, "Card Pattern", "UI/Panel", Ui.Center, new Vector2(1340, 800), Vector2.Zero, Color.White);
        pattern.RaycastTarget = false;
        var f = frame.Transform;
        var title = Ui.Localised(f, "Card Title", ProfileWords.CardTitle, 72, Ui.Top, new Vector2(900, 110), new Vector2(0, -85), Ui.Ink);
        var disc = Ui.Image(f, "Character Disc", "UI/Circle", Ui.Left, new Vector2(400, 400), new Vector2(290, 40), Color.White);
        var face = Ui.Image(disc.Transform, "Character", "Characters/Char0", Ui.Center, new Vector2(350, 350));
        var name = Ui.Label(f, "Card Name", "", 80, Ui.Center, new Vector2(760, 110), new Vector2(200, 200), Ui.Ink, TextAlign.MiddleLeft);
        var classFlag = Ui.Image(f, "Class Emblem", "Classes/Class0", Ui.Center, new Vector2(96, 96), new Vector2(-110, 80));
        classFlag.PreserveAspect = true;
        var className = Ui.Label(f, "Card Class", "", 56, Ui.Center, new Vector2(600, 90), new Vector2(280, 80), Ui.Ink, TextAlign.MiddleLeft);
        var levelText = Ui.Label(f, "Card Level", "", 60, Ui.Center, new Vector2(760, 90), new Vector2(200, -40), Ui.Ink, TextAlign.MiddleLeft);
        var rank = Ui.Label(f, "Card Rank", "", 52, Ui.Center, new Vector2(760, 90), new Vector2(200, -140), Ui.Ink, TextAlign.MiddleLeft);
        Ui.IconButton(f, "Card Close", "Icons/Close", Ui.TopRight, 120, new Vector2(-70, -70), Ui.Berry, () => { ns.ProfilDetayKapat(); ns._SesOynat("Click"); });
        Ui.LabelledButton(f, "New Profile Button", Ui.Bottom, new Vector2(560, 140), new Vector2(-300, 110), Ui.Sky, ns.YeniKarakteriTekrarOlusturAc, "Icons/Refresh", ProfileWords.NewProfile, 46);
        // The share method is passed to the gate without being called, so the gate decides whether
        // and when it runs. Calling it directly here would share without asking.
        Ui.LabelledButton(f, "Share Button", Ui.Bottom, new Vector2(440, 140), new Vector2(300, 110), Ui.Grape, () => { GrownUpGate.Ask(ns.BuUygulamayiPaylasButton); ns._SesOynat("Click"); }, "Icons/Share", ProfileWords.Share, 46);

        var anim = card.GameObject.AddComponent(new Animator());
        // Two tracks act on different objects: path 1 grows the frame from 0.3 to full size, while
        // the track without a path raises the card's own image from clear to an alpha of 0.45,
        // which dims the screen. "Exit" starts from the same 0.45, so change the two values
        // together or the dimming jumps on closing.
        anim.AddState(new AnimState("Start",
            new AnimTrack(AnimProperty.Scale, (0f, new Vector4(0.3f, 0.3f, 1, 1)), (0.5f, Vector4.One)) { Path = new[] { 1 }, Ease = Ease.OutBack },
            new AnimTrack(AnimProperty.Alpha, (0f, Vector4.Zero), (0.4f, new Vector4(0.45f, 0, 0, 0))) { Ease = Ease.Linear }));
        // Ends at 0.6 s with the frame at a tenth of its size and the dimming gone, but it has no
        // Active track. The card object is therefore still active afterwards, and switching it off
        // is a separate step for the code that plays this state.
        anim.AddState(new AnimState("Exit",
            new AnimTrack(AnimProperty.Scale, (0f, Vector4.One), (0.6f, new Vector4(0.1f, 0.1f, 1, 1))) { Path = new[] { 1 }, Ease = Ease.Out },
            new AnimTrack(AnimProperty.Alpha, (0f, new Vector4(0.45f, 0, 0, 0)), (0.6f, Vector4.Zero)) { Ease = Ease.Linear }));

        ns.ProfilKartObje = card.GameObject;
        ns.ProfilProfileNameTxt = name;
        ns.ProfilImageIcon = face;
        ns.ProfilClassName = className;
        ns.ProfilClassFlag = classFlag;
        ns.RankText = rank;
        ns.ProfilLevelText = levelText;
        // Gathers the card's five texts for code that treats them alike; the button captions are
        // not among them. A new text that should follow the others has to be added here as well as
        // created above.
        ns.UserKartTextListe = new List<Text> { title, name, className, levelText, rank };
        card.GameObject.SetActive(false);
    }

    // ----- child 2: the set-up panel -----

    private static void Setup(Transform canvas, NameSelect ns, RenkListe colours)
    {
        var panel = Ui.Fill(canvas, "Profile Setup");
        panel.GameObject.AddComponent(new Image { Color = new Color(0.1f, 0.1f, 0.2f, 0.35f) });
        // Lets the Alpha tracks of "Enter" and "Exit" fade the panel together with its children.
        // Their value 1 means the group at full strength, and is not to be matched to the 0.35 of
        // the dimming image above.
        panel.GameObject.AddComponent<CanvasGroup>();
        // Below the level and gold bars, which stay in view while the set-up is open.
        var board = Ui.Panel(panel, "Board", Ui.Center, new Vector2(1760, 900), new Vector2(0, -62), Ui.Cream);
        ns.AnaPanel = panel.GameObject;
        ns.BoardObje = board.GameObject;

        // The name page comes back active and the other two inactive. All three have the same size
        // and place, so only one may be active at a time; ProfileSetup.OpenSetupPage keeps to this
        // by activating the requested page and deactivating the others. The board is separate and
        // lies behind whichever page is shown, because it was created first.
        ns.NamePanel = NamePage(panel, ns);
        ns.ClassPanel = ClassPage(panel, ns, colours);
        ns.CharactersPanel = CharacterPage(panel, ns, colours);
        // Belongs to the panel and not to a page, so one button serves all three steps. It is
        // created after the pages and so lies over them, and its click goes straight to
        // OyunuKapat, which acts on the stored progress.
        Ui.IconButton(panel, "Setup Close", "Icons/Close", Ui.Center, 120, new Vector2(810, 340), Ui.Berry, ns.OyunuKapat);

        var anim = panel.GameObject.AddComponent(new Animator());
        anim.AddState(new AnimState("Enter",
            new AnimTrack(AnimProperty.Position, (0f, new Vector4(0, -1200, 0, 0)), (0.7f, Vector4.Zero)) { Ease = Ease.OutBack },
            new AnimTrack(AnimProperty.Alpha, (0f, Vector4.Zero), (0.3f, Vector4.One)) { Ease = Ease.Linear }));
        // The panel slides away by 0.8 s; its fade starts only at 0.4 s and ends at 0.9 s.
        // ProfileSetup.Finish counts on this length: it brings the menu buttons and the player bar
        // back after 1 s and deactivates the panel after 2 s. A state longer than 1 s would
        // overlap the returning menu, and one longer than 2 s would be cut off.
        anim.AddState(new AnimState("Exit",
            new AnimTrack(AnimProperty.Position, (0f, Vector4.Zero), (0.8f, new Vector4(0, -1300, 0, 0))) { Ease = Ease.Out },
            new AnimTrack(AnimProperty.Alpha, (0.4f, Vector4.One), (0.9f, Vector4.Zero)) { Ease = Ease.Linear }));
        ns.PanelAnimator = anim;
        // Hidden once everything is built. ProfileSetup activates the panel first and then plays
        // "Enter", whose first keys put it 1200 below its place and fully faded, so it does not
        // flash up in its final position.
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Called first on each page, so the title takes child index 0 and the warning, where a page
    /// has one, follows at index 1.
    /// </summary>
    private static Text Title(Transform page, string[] words) =>
        Ui.Localised(page, "Title", words, 84, Ui.Top, new Vector2(1400, 120), new Vector2(0, -80), Ui.Ink);

    /// <summary>
    /// Gives a page the "Warning" state, played when the child confirms without a choice. The page
    /// swings by 36, then by 24, and is at rest again after 0.4 s. The Active track has a single
    /// key, so it turns the warning on and never off; hiding it again is left to others.
    /// warningChild is the warning's index among the page's direct children.
    /// </summary>
    private static Animator Shaker(GameObject page, int warningChild)
    {
        var anim = page.AddComponent(new Animator());
        anim.AddState(new AnimState("Warning",
            new AnimTrack(AnimProperty.Position,
                (0f, Vector4.Zero), (0.08f, new Vector4(-36, 0, 0, 0)), (0.16f, new Vector4(36, 0, 0, 0)),
                (0.24f, new Vector4(-24, 0, 0, 0)), (0.32f, new Vector4(24, 0, 0, 0)), (0.4f, Vector4.Zero))
            { Ease = Ease.Linear },
            new AnimTrack(AnimProperty.Active, (0f, Vector4.One)) { Path = new[] { warningChild }, Ease = Ease.Step }));
        return anim;
    }

    private static GameObject NamePage(Transform panel, NameSelect ns)
    {
        var page = Ui.Node(panel, "Name Page", Ui.Center, new Vector2(1700, 900), new Vector2(0, -40));
        Title(page, ProfileWords.NameTitle);
        var box = Ui.Image(page, "Name Input", "UI/Panel", Ui.Center, new Vector2(1000, 180), new Vector2(0, 150), Color.White);
        var button = box.GameObject.AddComponent(new Button { TargetGraphic = box, PressedScale = 0.98f });
        var label = Ui.Label(box.Transform, "Text", "", 88, Ui.Center, new Vector2(940, 160), Vector2.Zero, Ui.Ink);
        // The limit is the same constant KarakterAdiOnayla cuts the name to, so a typed name is
        // not shortened on confirming. The confirm still trims and checks the length itself, and
        // refuses a name that is empty after trimming.
        var input = box.GameObject.AddComponent(new InputField { TextComponent = label, CharacterLimit = NameSelect.MaxNameLength });
        button.OnClick.AddListener(ns.klawyeyiAc);
        // KlawyeVeriyiGir returns at once while no keyboard field is set or when that field is
        // this same input, which is what klawyeyiAc makes it. Typing is therefore not written back
        // into the input, which could raise this event again.
        input.OnValueChanged.AddListener(_ => ns.KlawyeVeriyiGir());
        Ui.Localised(page, "Hint", ProfileWords.NameHint, 42, Ui.Center, new Vector2(1200, 70), new Vector2(0, 25), Ui.Ink.WithAlpha(0.7f));
        Ui.IconButton(page, "Random Name", "Icons/Refresh", Ui.Center, 150, new Vector2(620, 150), Ui.Sun, () => { ns.RasgeleBirName(); ns._SesOynat("Click"); });
        ns.BayrakIcon = Ui.Image(page, "Flag", "Flags/Lang0", Ui.Center, new Vector2(240, 170), new Vector2(0, -130));
        // Either arrow also draws a new random name from the new language's list, which replaces a
        // name the child has already typed. The set-up's localised labels are refreshed in the
        // same step, those on inactive pages included.
        Ui.IconButton(page, "Language Back", "Icons/ArrowLeft", Ui.Center, 130, new Vector2(-220, -130), Ui.Sky, () => { ns.OyunDilDegistirGeri(); ns._SesOynat("Click"); });
        Ui.IconButton(page, "Language Next", "Icons/ArrowRight", Ui.Center, 130, new Vector2(220, -130), Ui.Sky, () => { ns.OyunDilDegistirIleri(); ns._SesOynat("Click"); });
        ConfirmButton(page, "Name Confirm", ProfileWords.Ok, ns.KarakterAdiOnayla);
        ns.KarakterAdiTxt = input;
        return page.GameObject;
    }

    /// <summary>
    /// Puts the confirm button of each page at the same spot, so it does not move as the child goes
    /// from step to step. Only the object name, the words and the action differ.
    /// </summary>
    private static void ConfirmButton(Transform page, string name, string[] words, Action onClick)
    {
        Ui.LabelledButton(page, name, Ui.Center, new Vector2(460, 150), new Vector2(0, -340), Ui.Grass, onClick, "Icons/Check", words, 60);
    }

    private static GameObject ClassPage(Transform panel, NameSelect ns, RenkListe colours)
    {
        var page = Ui.Node(panel, "Class Page", Ui.Center, new Vector2(1700, 900), new Vector2(0, -40));
        Title(page, ProfileWords.ClassTitle);
        var warning = Ui.Localised(page, "Warning", ProfileWords.ClassWarning, 56, Ui.Center, new Vector2(1300, 80), new Vector2(0, -170), Ui.Berry);
        // The warning waits for a confirm without a choice ("Warning" shows it).
        warning.GameObject.SetActive(false);
        // Title and tip share their space with the warning: the title covers -75 to -165, the tip
        // -175 to -245, and the warning -130 to -210, across both. They must not show together, so
        // all start hidden and each button's OnlyInfo gets all three.
        var title = Ui.Label(page, "Class Title", "", 66, Ui.Center, new Vector2(1300, 90), new Vector2(0, -120), Ui.Ink);
        var tip = Ui.Label(page, "Class Tooltip", "", 44, Ui.Center, new Vector2(1500, 70), new Vector2(0, -210), Ui.Ink);
        title.GameObject.SetActive(false);
        tip.GameObject.SetActive(false);
        var buttons = new List<Image>();
        for (int c = 0; c < 4; c++)
        {
            // The centres fall at -555, -185, 185 and 555, and a width of 330 leaves gaps of 40.
            // The colours use three slots per class, with the fill at 3c and the text at 3c + 2;
            // class 2 takes slots 6 and 8. No click action is passed, because the listener below
            // needs the info component made after the button.
            var b = Ui.Button(page, "Class " + c, Ui.Center, new Vector2(330, 330), new Vector2(-555 + 370 * c, 120), colours.Slot(3 * c), null);
            var img = (Image)b.TargetGraphic!;
            buttons.Add(img);
            Ui.Image(b.Transform, "Emblem", "Classes/Class" + c, Ui.Center, new Vector2(190, 190), new Vector2(0, 40)).RaycastTarget = false;
            Ui.Localised(b.Transform, "Name", ProfileWords.ClassNames[c], 40, Ui.Bottom, new Vector2(310, 80), new Vector2(0, 60), colours.Slot(3 * c + 2));
            // The title colour is the same number 3c + 2 cast to RenkTurleri, so the enum has to
            // keep the order of the colour slots. The descriptions are read by position: English,
            // Spanish, French, then Al, PR and TR, the order in which ProfileSetup also passes its
            // name lists to Language.Pick.
            var info = b.GameObject.AddComponent(new OnlyInfo
            {
                Titles = ProfileWords.ClassNames[c],
                TitleString = ProfileWords.ClassNames[c][0],
                EN = ProfileWords.ClassDescriptions[c][0],
                ES = ProfileWords.ClassDescriptions[c][1],
                FR = ProfileWords.ClassDescriptions[c][2],
                Al = ProfileWords.ClassDescriptions[c][3],
                PR = ProfileWords.ClassDescriptions[c][4],
                TR = ProfileWords.ClassDescriptions[c][5],
                TitleRenk = (InfoColor.RenkTurleri)(3 * c + 2),
                ToltipRenk = InfoColor.RenkTurleri.OneFontColor,
                TitleTxt = title,
                ToltipTxt = tip,
                WarnigTxt = warning.GameObject.GetComponent<Text>(),
                ClassID = c,
                nameselect = ns,
            });
            // Resets all four buttons before enlarging the pressed one, because the pressed one is
            // in the list too; the other way round nothing would stay enlarged. The listener
            // shares the list itself, so even the first button's listener sees all four by the
            // time it is pressed.
            b.OnClick.AddListener(() =>
            {
                info.ButtonClikEvent();
                foreach (var other in buttons) other.Transform.LocalScale = Vector3.One;
                img.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);
                ns._SesOynat("Click");
            });
        }
        ConfirmButton(page, "Class Confirm", ProfileWords.Ok, ns.ClassSecKaydet);
        // ClassSecKaydet plays "Warning" through this animator when no class was picked. The index
        // is read from the warning itself, so it stays right if children are added before it.
        ns.Animat = Shaker(page.GameObject, warning.Transform.GetSiblingIndex());
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    private static GameObject CharacterPage(Transform panel, NameSelect ns, RenkListe colours)
    {
        var page = Ui.Node(panel, "Character Page", Ui.Center, new Vector2(1700, 900), new Vector2(0, -40));
        Title(page, ProfileWords.CharacterTitle);
        // Sits at the same place as the name tip below, so only one of the two may be visible.
        // Both start hidden, and each CharacterInfo receives both.
        var warning = Ui.Localised(page, "Warning", ProfileWords.CharacterWarning, 56, Ui.Center, new Vector2(1300, 80), new Vector2(0, -230), Ui.Berry);
        warning.GameObject.SetActive(false);
        var tip = Ui.Label(page, "Character Name", "", 64, Ui.Center, new Vector2(1000, 90), new Vector2(0, -230), Ui.Ink);
        tip.GameObject.SetActive(false);
        var pages = page.GameObject.AddComponent(new CharactersOlay());
        var discs = new List<GameObject>();
        for (int i = 0; i < CharacterCount; i++)
        {
            // id is a copy made for the click listener: the listeners would share the loop
            // variable itself and all report 20 after the loop. slot is the place within a page of
            // ten, in two rows of five. Character 17 has slot 7, so column 2 and the lower row: x
            // is -520 + 520 = 0 and y is -25, the same place as character 7.
            int id = i, slot = i % 10;
            var outer = Ui.Image(page, "Character " + i, "UI/Circle", Ui.Center, new Vector2(200, 200), new Vector2(-520 + 260 * (slot % 5), slot < 5 ? 195 : -25), colours.OneClassFirstColor);
            // Must remain the first child of the outer disc.
            // ProfileSetup.KlasagoreArkaPlanRenklendir paints the outer image in the class's first
            // colour and the image on child 0 in the second; the face goes inside this disc and so
            // keeps its own colours.
            var inner = Ui.Image(outer.Transform, "Disc", "UI/Circle", Ui.Center, new Vector2(168, 168), Vector2.Zero, colours.OneClassSecondColor);
            inner.RaycastTarget = false;
            Ui.Image(inner.Transform, "Face", "Characters/Char" + i, Ui.Center, new Vector2(150, 150)).RaycastTarget = false;
            var button = outer.GameObject.AddComponent(new Button { TargetGraphic = outer });
            var info = outer.GameObject.AddComponent(new CharacterInfo
            {
                Names = ProfileWords.CharacterNames[i],
                Name = ProfileWords.CharacterNames[i][0],
                ToltipTxt = tip,
                WarnigTxt = warning.GameObject.GetComponent<Text>(),
                nameSelect = ns,
            });
            button.OnClick.AddListener(() =>
            {
                info.ButtonClikEvent(id);
                foreach (var d in discs) d.Transform.LocalScale = Vector3.One;
                outer.Transform.LocalScale = new Vector3(1.12f, 1.12f, 1);
                ns._SesOynat("Click");
            });
            discs.Add(outer.GameObject);
            (i < 10 ? pages.GurupA : pages.GurupB).Add(outer.GameObject);
        }
        // Holds all twenty outer discs in character order, across both pages, so painting them in
        // the class colours also reaches the page not shown at the moment.
        ns.KarakterDegerObjeListe = discs;
        // Between the lower row (even when a picked disc grows) and the name tip.
        pages.DurumText = Ui.Label(page, "Page", "1/2", 44, Ui.Center, new Vector2(200, 50), new Vector2(0, -165), Ui.Ink);
        Ui.IconButton(page, "Page Back", "Icons/ArrowLeft", Ui.Center, 130, new Vector2(-760, 85), Ui.Sky, () => { pages.ButtonIleriGeri(0); ns._SesOynat("Click"); });
        Ui.IconButton(page, "Page Next", "Icons/ArrowRight", Ui.Center, 130, new Vector2(760, 85), Ui.Sky, () => { pages.ButtonIleriGeri(1); ns._SesOynat("Click"); });
        // Runs the action of the back arrow once, to put the pages into their starting state. It
        // has to come after the loop and after DurumText is set, since it works on the filled
        // groups and the page label.
        pages.ButtonIleriGeri(0);
        ConfirmButton(page, "Character Confirm", ProfileWords.Go, ns.CharacterSecKaydet);
        // Kept apart from the class page's animator: CharacterSecKaydet plays "Warning" on this
        // one, and each page shakes only itself.
        ns.AnimattorCahacter = Shaker(page.GameObject, warning.Transform.GetSiblingIndex());
        page.GameObject.SetActive(false);
        return page.GameObject;
    }
}
