/*
 * Builds the album screen in code. Build lays out the fixed parts (pager, dots, arrows, counter,
 * share and add buttons) and then gives ShapesTable a set of callbacks that make the repeated
 * parts: Page, Dot, Item, Photo and NotKept. Item makes a picture's card and, where the catalogue
 * lists a price, covers it through Lock; Photo lays a saved colouring over such a card and adds
 * its play, print and replay buttons. The callbacks count pictures from 0 while TableShape.ID
 * counts from 1, so code going from a card back to its picture subtracts one.
 */
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Online;
using Crayonbox.Game.Shell;
using Crayonbox.Game.MyPictures;
using Crayonbox.Game.Menu;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// "Album": every colouring picture as a thumbnail on pages of twelve, with its saved photo over it, locks on the
/// pictures still to open, page dots, arrows, the count of coloured pictures and the share button.
/// </summary>
public static class AlbumScene
{
    /// <summary>
    /// Four cells of 300 and three gaps of 30 take 1290 of the 1440 page width, and Page splits the
    /// remaining 150 into equal margins. A change to one of these has to leave that remainder
    /// positive. The 256 by 192 thumbnail is smaller than its cell, so the card shows around it as
    /// a border.
    /// </summary>
    private const float PageWidth = 1440, CellW = 300, CellH = 217, Gap = 30, ThumbW = 256, ThumbH = 192;

    private static readonly string[] ColourMe = Translations.Of("AlbumScene.ColourMe");

    public static void Build()
    {
        var (shell, canvas) = SceneKit.Common(SceneNames.Album);
        SceneKit.Title(canvas, Words.Album);
        ColouringLayout.EnsurePersistent();
        // One object hosts the handlers for the whole album: the card callbacks below capture
        // these instances, so a card carries no handler of its own.
        var events = Ui.Object("Album Events").AddComponent(new UIEvents());
        var jigsaw = events.GameObject.AddComponent(new AlbumJigsaw());
        var printing = events.GameObject.AddComponent(new PagePrinting());
        _ = shell;

        var viewport = Ui.Node(canvas, "Pager", Ui.Center, new Vector2(PageWidth, 720), new Vector2(0, -130));
        // The pages lie side by side in one long strip, so the mask is what hides the neighbours
        // of the page in view.
        viewport.GameObject.AddComponent<RectMask2D>();
        viewport.GameObject.AddComponent(new Image { Color = Color.Clear });
        var content = Ui.Node(viewport, "Groups", Ui.Left, new Vector2(PageWidth, 720));
        // With the pivot on the left edge, position zero puts page 0 flush with the viewport, and
        // page n starts n * 1440 further right.
        content.Pivot = new Vector2(0, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        var catalog = ColouringCatalog.Load();
        // Made before the arrows and the table because both take hold of it: the arrows call
        // Previous and Next, and each dot calls GoToPage. A dot picture the catalogue does not
        // name is passed as null.
        var slider = viewport.GameObject.AddComponent(new ScrollSlider
        {
            Content = content,
            PageWidth = PageWidth,
            OnSprite = catalog.Sprite("dotActive") is { } on ? Resources.LoadSprite(on) : null,
            OffSprite = catalog.Sprite("dot") is { } off ? Resources.LoadSprite(off) : null,
            PointerOn = Color.White,
            PointerOff = Color.White,
        });

        // The page dots on a dark pill of their own: on the meadow's flowers they would be lost.
        int pageCount = Math.Max(1, ((ShapesManager.instance?.shapes.Count ?? 12) + 11) / 12);
        // The page count above rounds up: 13 pictures give (13 + 11) / 12 = 2 pages, so the pill
        // is 40 + 2 * 56 = 152 wide. The 56 is the distance between dots in Dot, so the two must
        // change together. The pill is created before the dots so that it lies behind them.
        var pill = Ui.Panel(canvas, "Pointers Back", Ui.Bottom, new Vector2(40 + (pageCount * 56), 58), new Vector2(0, 40), Ui.Ink.WithAlpha(0.55f));
        pill.RaycastTarget = false;
        var dots = Ui.Node(canvas, "Pointers", Ui.Bottom, new Vector2(600, 40), new Vector2(0, 40));
        Ui.IconButton(canvas, "Previous Page", "Icons/ArrowLeft", Ui.Left, 120, new Vector2(130, -90), Ui.Grape, slider.Previous);
        Ui.IconButton(canvas, "Next Page", "Icons/ArrowRight", Ui.Right, 120, new Vector2(-130, -90), Ui.Grape, slider.Next);

        var counter = Ui.Panel(canvas, "Counter", Ui.TopRight, new Vector2(250, 100), new Vector2(-170, -235), Ui.Cream.WithAlpha(0.92f));
        Ui.Image(counter.Transform, "Icon", "Icons/Star", Ui.Left, new Vector2(64, 64), new Vector2(50, 0)).RaycastTarget = false;
        // Only a starting text; the label is handed to the table below as ResimAdetTxt.
        var count = Ui.Label(counter.Transform, "ResimAdetTxt", "0/0", 48, Ui.Center, new Vector2(160, 80), new Vector2(30, 0), Ui.Ink);

        var share = canvas.GameObject.AddComponent(new Paylas());
        // The share action is passed to the gate as a callback instead of being run by the tap
        // itself.
        Ui.IconButton(canvas, "Share Button", ColouringCatalog.Load().Button("share") ?? "Icons/Share", Ui.BottomRight, 120, new Vector2(-110, 110), Ui.Sky, () => GrownUpGate.Ask(share.PaylasButton));

        // A grown-up's photo becomes a page of its own after the catalogue's (chosen behind the gate, or dropped on the window).
        var intake = PhotoIntake.Build();
        // The page count, dots and cards are set up while the scene is built, so a new photo gets
        // its card by loading the album again.
        intake.Added += _ => SceneFlow.LoadScene(SceneNames.Album);
        var add = Ui.Button(canvas, "Add Photo", Ui.BottomLeft, new Vector2(360, 110), new Vector2(250, 110), Ui.Grape, () => { SesSistemi.Play("Click"); intake.AskAndAdd(); });
        var addWords = Ui.Localised(add.Transform, "Text", OwnPictureWords.AddPhoto, 40, Ui.Center, new Vector2(340, 100), new Vector2(0, 3), Color.White);
        addWords.OutlineColor = new Color(0, 0, 0, 0.25f);
        addWords.OutlineWidth = 3;

        // The twelve per page is four columns by three rows, and it is also written into the page
        // count formulas in Build and Dot; all of them must agree or the dots no longer match the
        // pages.
        canvas.GameObject.AddComponent(new ShapesTable
        {
            groupsParent = content,
            pointersParent = dots,
            scrollSlider = slider,
            ResimAdetTxt = count,
            shapesPerGroup = 12,
            columnsPerGroup = 4,
            saveLastSelectedGroup = false,
            shapesGroupTemplate = (parent, index) => Page(parent, index),
            pointerTemplate = (parent, index) => Dot(parent, index, slider),
            shapeTemplate = (shape, index, page) => Item(shape, index, page, events),
            EditlenmisResim = item => Photo(item, jigsaw, printing),
            NotKeptMark = NotKept,
        });
    }

    /// <summary>
    /// Centres the row of dots on its parent, 56 apart: three pages give -56, 0 and 56, two give
    /// -28 and 28. Dividing by 2f keeps the half step that an even number of pages needs.
    /// </summary>
    private static Image Dot(Transform parent, int index, ScrollSlider slider)
    {
        int pages = ((ShapesManager.instance?.shapes.Count ?? 12) + 11) / 12;
        var dot = Ui.Image(parent, "Pointer " + index, ColouringCatalog.Load().Sprite("dot") ?? "UI/Circle", Ui.Center, new Vector2(34, 34), new Vector2((index - (pages - 1) / 2f) * 56, 0), Ui.Sun);
        dot.GameObject.Tag = "Pointer";
        // A dot turns to its page.
        dot.GameObject.AddComponent(new Button { TargetGraphic = dot }).OnClick.AddListener(() => slider.GoToPage(index));
        return dot;
    }

    private static RectTransform Page(Transform parent, int index)
    {
        var page = Ui.Node(parent, "Group " + index, Ui.Left, new Vector2(PageWidth, 720), new Vector2(index * PageWidth, 0));
        page.Pivot = new Vector2(0, 0.5f);
        page.GameObject.Tag = "Group";
        // The left padding is (1440 - 4 * 300 - 3 * 30) / 2 = 75, which centres the four columns
        // on the page.
        page.GameObject.AddComponent(new LayoutGroup { Kind = LayoutKind.Grid, CellSize = new Vector2(CellW, CellH), Spacing = Gap, Padding = new Vector4((PageWidth - 4 * CellW - 3 * Gap) / 2, 10, 0, 0), Columns = 4 });
        return page;
    }

    /// <summary>
    /// Makes one card from back to front. Children added later are drawn over earlier ones, so
    /// thumbnail, frame and lock must stay in this order; Photo also relies on the thumbnail being
    /// the first child.
    /// </summary>
    private static TableShape Item(ShapesManager.Shape shape, int index, Transform page, UIEvents events)
    {
        var root = Ui.Node(page, "Shape-" + (index + 1), Ui.TopLeft, new Vector2(CellW, CellH));
        // The card behind the thumbnail: the album's frame picture, or a plain panel.
        var card = ColouringCatalog.Load().Sprite("frame") is { } framePath && Resources.LoadSprite(framePath) is { } frameSprite
            ? new Image { Sprite = frameSprite, Color = Color.White }
            : new Image { Sprite = Ui.Sprite("UI/Panel"), Type = ImageType.Sliced, Color = Color.White };
        var back = root.GameObject.AddComponent(card);
        var button = root.GameObject.AddComponent(new Button { TargetGraphic = back });
        // The ID is the index plus one; Photo takes the one off again to find the picture. The
        // item has to exist before the click handler below, which passes it on.
        var item = root.GameObject.AddComponent(new TableShape { ID = index + 1 });
        button.OnClick.AddListener(() => events.AlbumShapeEvent(item));

        bool own = OwnPages.IsOwn(shape.definition);
        // A catalogue page loads its thumbnail by resource path. An own page gets no path here,
        // because its picture is read through OwnPictures and set as a sprite on the next line; if
        // that read gives null, the thumbnail has no sprite.
        var thumb = Ui.Image(root, "Content", own ? null : shape.definition?.Thumbnail, Ui.Center, new Vector2(ThumbW, ThumbH), Vector2.Zero, Color.White, preserveAspect: true);
        if (own) thumb.Sprite = OwnThumbnail(shape.definition!);
        thumb.RaycastTarget = false;

        var frameHolder = Ui.Node(root, "Album Frame " + (index + 1), Ui.Center, new Vector2(CellW, CellH));
        var frame = Ui.Image(frameHolder, "Frame", null, Ui.Center, new Vector2(CellW, CellH), Vector2.Zero, Color.Clear, preserveAspect: false);
        frame.RaycastTarget = false;
        var badge = Ui.Panel(frame.Transform, "Badge", Ui.Center, ColoringImageDurumOlay.FrameSize, Vector2.Zero, Color.Clear);
        badge.RaycastTarget = false;
        var ribbon = Ui.Panel(badge.Transform, "Ribbon", Ui.BottomLeft, new Vector2(130, 34), new Vector2(88, 44), Ui.Berry.WithAlpha(0.92f));
        ribbon.RaycastTarget = false;
        ribbon.Transform.LocalRotation = -8;
        ribbon.Transform.LocalScale = new Vector3(1 / 1.13f, 1 / 1.2f, 1);
        Ui.Localised(ribbon.Transform, "Text", ColourMe, 21, Ui.Center, new Vector2(126, 30), Vector2.Zero, Color.White).RaycastTarget = false;
        frameHolder.GameObject.AddComponent(new ColoringImageDurumOlay { PremiumBool = true });

        // Only indices listed in the catalogue's locks get a veil. It comes last so that it covers
        // the card and its own button receives the tap in place of the card's.
        if (ColouringCatalog.Load().PictureLocks.TryGetValue(index, out var l)) Lock(root, l.ItemId, l.Free, l.Level, l.Gold);
        return item;
    }

    // A grown-up's photo page shows its photo, small, until it is coloured.
    private static Engine.Rendering.Sprite? OwnThumbnail(ShapeDefinition definition) =>
        OwnPictures.Read(definition.Thumbnail) is { } small ? Engine.Rendering.Sprite.Create(small) : null;

    /// <summary>
    /// A level above zero decides how the price is shown: the plate then names the level with a
    /// level icon, and otherwise the gold amount with a coin. UnlockManager receives both numbers
    /// either way.
    /// </summary>
    private static void Lock(Transform item, int id, bool free, int level, int gold)
    {
        var overlay = ColouringCatalog.Load().Sprite("lockOverlay");
        // The catalogue may name no overlay, or one that does not load; a dark see-through panel
        // then takes its place, so a locked picture still looks locked and can still be tapped.
        var veil = overlay != null && Resources.LoadSprite(overlay) != null
            ? Ui.Image(item, "Lock", overlay, Ui.Center, new Vector2(CellW, CellH), Vector2.Zero, Color.White, preserveAspect: false)
            : Ui.Image(item, "Lock", "UI/Panel", Ui.Center, new Vector2(CellW, CellH), Vector2.Zero, new Color(0.12f, 0.12f, 0.22f, 0.66f));
        var unlock = veil.GameObject.AddComponent(new UnlockManager
        {
            ItemID = id,
            ReklamlaAcilebilirMi = free,
            SatinAlmakiçinLevelGereklimi = level > 0,
            ItemSatinAlmaMaliyetiLevel = level,
            ItemSatinAlmaMaliyetiCoin = gold,
        });
        var b = veil.GameObject.AddComponent(new Button { TargetGraphic = veil });
        b.OnClick.AddListener(unlock.SatinAlButtonClik);
        var padlock = ColouringCatalog.Load().Button("lock");
        if (padlock != null && Resources.LoadSprite(padlock) != null) Ui.Image(veil.Transform, "Padlock", padlock, Ui.Center, new Vector2(90, 90), new Vector2(0, 40)).RaycastTarget = false;
        // Level text gets the wider plate. The label is 70 narrower than the plate (230 or 150)
        // and shifted right to leave room for the icon.
        float plateWidth = level > 0 ? 300 : 220;
        var plate = Ui.Panel(veil.Transform, "Price", Ui.Center, new Vector2(plateWidth, 64), new Vector2(0, -55), Ui.Sun);
        plate.RaycastTarget = false;
        Ui.Image(plate.Transform, "Icon", level > 0 ? "Icons/Level" : "Icons/Coin", Ui.Left, new Vector2(48, 48), new Vector2(36, 0)).RaycastTarget = false;
        var text = level > 0 ? ColouringToolbar.LevelText(level) : GoldText.Amount(gold);
        Ui.Label(plate.Transform, "Text", text, 34, Ui.Center, new Vector2(plateWidth - 70, 56), new Vector2(26, 0), Ui.Ink).RaycastTarget = false;
        RefusedPrice.On(unlock, (RectTransform)plate.Transform, plate, new Vector2(0, 40), new Vector2(170, 64), 40);
    }

    private static readonly string[] NotKeptWords = Translations.Of("AlbumScene.NotKept");

    // A small tag at the top of the card: the colours shown come back when the picture opens, and are kept by a yes.
    private static void NotKept(Transform item)
    {
        // Neither the tag nor its text takes taps, so touching them still opens the card beneath.
        var tag = Ui.Panel(item, "Not Kept", Ui.Top, new Vector2(240, 46), new Vector2(0, -4), Ui.Sun.WithAlpha(0.95f));
        tag.RaycastTarget = false;
        Ui.Localised(tag.Transform, "Text", NotKeptWords, 28, Ui.Center, new Vector2(232, 42), Vector2.Zero, Ui.Ink).RaycastTarget = false;
    }

    /// <summary>The name of a printed page of picture n.</summary>
    public static string PageTitle(int n) => "Crayonbox " + (ShapesManager.instance?.shapes.ElementAtOrDefault(n)?.definition?.Name ?? "page " + (n + 1));

    /// <summary>
    /// Returns an image with no sprite yet, for the table that asked for it. It takes no taps, so
    /// the card's button keeps working through it.
    /// </summary>
    private static Image Photo(Transform item, AlbumJigsaw jigsaw, PagePrinting printing)
    {
        var img = Ui.Image(item, "Image", null, Ui.Center, new Vector2(ThumbW, ThumbH));
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        // Index 1 is just above the thumbnail at 0 and below the album frame, so the photo hides
        // the blank page while frame and lock stay on top of it.
        img.Transform.SetSiblingIndex(1);
        // A kept picture can be played as a jigsaw.
        if (item.GameObject.GetComponent<TableShape>() is { } shape)
        {
            var puzzle = Ui.Image(item, "Puzzle Button", "Modes/Pictures", Ui.BottomRight, new Vector2(92, 92), new Vector2(-34, 30), Color.White);
            // Card 5 stands for picture 4. The callbacks keep this number and read the picture
            // only when they run, so building the album loads no full-size picture for these
            // buttons.
            int index = shape.ID - 1;
            puzzle.GameObject.AddComponent(new Button { TargetGraphic = puzzle }).OnClick.AddListener(() => jigsaw.Play(index));
            // ... and printed for the fridge (behind the gate).
            var print = Ui.IconButton(item, "Print Button", "UI/Circle", Ui.BottomLeft, 80, new Vector2(34, 30), Ui.Sky, () => printing.Ask(() => AlbumJigsaw.Picture(index), PageTitle(index)));
            // The circle passed to IconButton is replaced here by the printing icon. This depends
            // on IconButton making a child called "Icon" with an Image on it; without one,
            // building the card throws.
            print.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite = PagePrinting.Icon();
            // ... and its making watched again.
            Ui.IconButton(item, "Replay Button", "Icons/Play", Ui.TopLeft, 72, new Vector2(30, -28), Ui.Grass, () => jigsaw.Replay(index));
        }
        return img;
    }
}
