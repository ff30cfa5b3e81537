/*
 * Builds the right side of the colouring screen: the column of picture buttons, the save and clean
 * questions and the camera flash. Build makes them in one pass and wires each button to the shell,
 * the events or the photo object it is given, then hands the hidden questions and the flash to
 * those same objects, which hold them from then on. ZoomButtons fills the gap left in the column
 * and has to run after Build, because it finds the column by name. The private helpers make one
 * round button, hold button, veil, question card or answer each.
 */
using System.Numerics;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.MyPictures;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Colouring;

/// <summary>The colouring scene's right column (back, photo, undo, redo, pictures, zoom, clean), its questions and the flash.</summary>
public static class ColouringPanels
{
    /// <summary>
    /// Side is a button's width and height. Buttons sit at x -80 and 80, so two in a row have 160 -
    /// 130 = 30 units between them.
    /// </summary>
    private const float Side = 130, ColumnX = -180;

    /// <summary>
    /// Asked for as a table with one row; Build reads row 0 as the save question.
    /// </summary>
    private static readonly string[][] SaveWords = Translations.Table("ColouringPanels.SaveWords", 1);

    private static readonly string[] CleanWords = Translations.Of("ColouringPanels.CleanWords");

    /// <summary>
    /// The column goes under ui, while the questions and the flash go under canvas, so switching ui
    /// off does not take them with it. The rows are 160 apart (420, 260, 100, -60, -220), and the
    /// one at -60 stays empty until ZoomButtons fills it.
    /// </summary>
    public static void Build(RectTransform ui, Transform canvas, MenuControl shell, GameManager gm, UIEvents events, Resimcek photos, Camera cam)
    {
        var column = Ui.Panel(ui, "Picture Buttons", Ui.Right, new Vector2(340, 1060), new Vector2(ColumnX, 0), Ui.Cream);
        var t = column.Transform;
        var icons = ColouringCatalog.Load();
        Round(t, "Back Button", "Icons/Back", new Vector2(-80, 420), Ui.Sun, shell.Back);
        // Two fallbacks work here: the path after ?? serves when the catalogue names no photo
        // icon, and the star serves when the chosen path loads no sprite.
        photos.PhotoButton = Round(t, "Photo Button", icons.Button("photo") ?? "Coloring/Icons/Photo", new Vector2(80, 420), Ui.Sky, photos.AraYuzYakinlastir, "Icons/Star").Transform;
        // Every picture's history greys these two out; the run's state hands them the buttons of this visit.
        ColouringState.Current.UndoButton = Round(t, "UndoButton", icons.Button("undo") ?? "Coloring/Icons/Undo", new Vector2(-80, 260), Ui.Grass, events.UndoClickEvent, null, "↶");
        ColouringState.Current.RedoButton = Round(t, "RedoButton", icons.Button("redo") ?? "Coloring/Icons/Redo", new Vector2(80, 260), Ui.Grass, events.RedoClickEvent, null, "↷");
        Round(t, "PreviousButton", icons.Button("previous") ?? "Icons/ArrowLeft", new Vector2(-80, 100), Ui.Grape, events.PreviousButtonClickEvent);
        Round(t, "NextButton", icons.Button("next") ?? "Icons/ArrowRight", new Vector2(80, 100), Ui.Grape, events.NextButtonClickEvent);
        Round(t, "TrashButton", icons.Button("clean") ?? "Coloring/Icons/Clean", new Vector2(-80, -220), Ui.Berry, events.ShowTrashConfirmDialog, "Icons/Refresh");
        // The picture as it is now, printed (behind the gate): a blank page to colour with crayons, or the child's colouring.
        var printing = column.GameObject.AddComponent(new PagePrinting());
        // The picture number is read at the click, not while building, so it follows the previous
        // and next buttons. Without a shapes manager it is 0. The drawing is passed as a function,
        // so it costs nothing until Ask calls for it.
        var print = Ui.IconButton(t, "Print Button", "UI/Circle", Ui.Center, Side, new Vector2(80, -220), Ui.Sky, () =>
        {
            int n = ShapesManager.instance?.lastSelectedShape ?? 0;
            printing.Ask(() => photos.DrawPicture(n, MyPictures.OwnPictures.Width), AlbumScene.PageTitle(n));
        });
        // The button was made with a plain circle as its icon, and the generated printer picture
        // replaces it here. This relies on Ui.IconButton naming its picture child "Icon".
        print.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite = PagePrinting.Icon();

        // The gold, so that the timer's rewards are seen to arrive.
        var gold = Ui.Panel(t, "Gold", Ui.Center, new Vector2(250, 90), new Vector2(0, -335), Color.White);
        // The panel, coin and number only show something, so none of them takes presses.
        gold.RaycastTarget = false;
        Ui.Image(gold.Transform, "Icon", "Icons/Coin", Ui.Left, new Vector2(72, 72), new Vector2(48, 0)).RaycastTarget = false;
        var goldText = Ui.Label(gold.Transform, "Value", "0", 50, Ui.Right, new Vector2(150, 80), new Vector2(-85, 0), Ui.Ink);
        goldText.RaycastTarget = false;
        gold.GameObject.AddComponent(new GoldCounter { Value = goldText });

        // The save question of the back key.
        var exit = Veil(canvas, "ExitPanel");
        // The card is a child of the veil and both start inactive, so both must be switched on
        // before the question can be seen.
        var ask = Question(exit.Transform, "KaydetSorPanel", SaveWords[0]);
        // The question closes before the answer is passed on, so KaydetCevapla runs with the
        // screen already clear. Yes sends 1 and No sends 0.
        Answer(ask, "Yes", Ui.Grass, "Icons/Check", new Vector2(-150, -90), () => { Hide(exit, ask); shell.KaydetCevapla(1); });
        Answer(ask, "No", Ui.Berry, "Icons/Close", new Vector2(150, -90), () => { Hide(exit, ask); shell.KaydetCevapla(0); });
        shell.ExitPanel = exit;
        shell.KaydetSorPanel = ask;

        // The clean question.
        var white = Veil(canvas, "whiteArea");
        // This Animator gets no states here, but it has to exist before the dialog is made,
        // because the dialog fetches it with GetComponent.
        white.AddComponent(new Engine.Animation.Animator());
        var trash = Question(canvas, "TrashConfirmDialog", CleanWords);
        // The question pops in.
        var pop = trash.AddComponent(new Engine.Animation.Animator());
        // The scale goes from 0.6 at time 0 past full size to 1.06 at 0.18 and settles at 1 at
        // 0.28.
        pop.AddState(new Engine.Animation.AnimState("On", new Engine.Animation.AnimTrack(Engine.Animation.AnimProperty.Scale, (0f, new Vector4(0.6f, 0.6f, 1, 1)), (0.18f, new Vector4(1.06f, 1.06f, 1, 1)), (0.28f, Vector4.One))));
        var dialog = trash.AddComponent(new ConfirmDialog { animator = pop, whiteArea = white.GetComponent<Engine.Animation.Animator>() });
        // Its own pictures: a tick and a cross here would mean the opposite of theirs on the save question.
        Answer(trash, "Yes", Ui.Sky, "Icons/FreshPage", new Vector2(-150, -90), events.TrashConfirmDialogEvent);
        // Refusing only hides the dialog, whereas the yes answer goes through the events object.
        Answer(trash, "No", Ui.Grass, "Coloring/Icons/Crayon", new Vector2(150, -90), dialog.Hide);
        // Both receivers get the same card, events as its dialog component and shell as the game
        // object.
        events.TrashDialog = dialog;
        shell.TrasSorPanel = trash;

        // Starts fully transparent and inactive at screen size, and ignores the pointer so that it
        // cannot block the buttons beneath it.
        var flash = Ui.Image(canvas, "Flash", null, Ui.Center, new Vector2(Screen.Width, Screen.Height), Vector2.Zero, Color.White.WithAlpha(0));
        flash.RaycastTarget = false;
        // The catalogue may name the shutter sound; otherwise "Shutter" is used. If that clip does
        // not load, the ordinary click takes its place.
        flash.GameObject.AddComponent(new AudioSource { Clip = Resources.LoadClip("Sounds/" + (ColouringCatalog.Load().Sounds.GetValueOrDefault("shutter") ?? "Shutter")) ?? Resources.LoadClip("Sounds/Click") });
        flash.GameObject.SetActive(false);
        photos.FlasResim = flash;
        _ = gm;
        _ = cam;
    }

    /// <summary>The two hold-to-zoom buttons.</summary>
    public static void ZoomButtons(RectTransform ui, CameraZoom zoom)
    {
        // Build must have run on this same ui, or there is no column to find.
        var column = ui.Find("Picture Buttons")!;
        Hold(column, "ZoomOutButton", ColouringCatalog.Load().Button("zoomOut") ?? "Coloring/Icons/ZoomOut", new Vector2(-80, -60), zoom.OnZoomOutPress, zoom.OnZoomOutPressRelease, "−");
        Hold(column, "ZoomInButton", ColouringCatalog.Load().Button("zoomIn") ?? "Coloring/Icons/ZoomIn", new Vector2(80, -60), zoom.OnZoomInPress, zoom.OnZoomInPressRelease, "+");
    }

    // A round button with its icon; a missing icon falls back to another picture or to a symbol.
    private static Button Round(Transform parent, string name, string icon, Vector2 at, Color colour, Action onClick, string? fallback = null, string? symbol = null)
    {
        // With a fallback picture, a missing icon is swapped for it and the symbol is ignored.
        // Without one, the icon is hidden and the symbol is written instead, or "?" when none was
        // given. So a missing undo icon gives "↶", and a missing clean icon gives the refresh
        // picture.
        bool has = Resources.LoadSprite(icon) != null;
        var b = Ui.IconButton(parent, name, has || fallback == null ? icon : fallback, Ui.Center, Side, at, colour, onClick);
        if (!has && fallback == null)
        {
            b.Transform.Find("Icon")?.GameObject.SetActive(false);
            Ui.Label(b.Transform, "Symbol", symbol ?? "?", 84, Ui.Center, new Vector2(Side, Side), new Vector2(0, 4), Color.White).RaycastTarget = false;
        }
        return b;
    }

    /// <summary>
    /// Zooming lasts as long as the press, so this uses a HoldButton with separate press and
    /// release actions instead of a click.
    /// </summary>
    private static void Hold(Transform parent, string name, string icon, Vector2 at, Action down, Action up, string fallback)
    {
        var img = Ui.Image(parent, name, "UI/Circle", Ui.Center, new Vector2(Side, Side), at, Ui.Sky);
        if (Resources.LoadSprite(icon) != null) Ui.Image(img.Transform, "Icon", icon, Ui.Center, new Vector2(Side * 0.62f, Side * 0.62f)).RaycastTarget = false;
        else Ui.Label(img.Transform, "Symbol", fallback, 96, Ui.Center, new Vector2(Side, Side), new Vector2(0, 6), Color.White).RaycastTarget = false;
        img.GameObject.AddComponent(new HoldButton { Pressed = down, Released = up });
    }

    /// <summary>
    /// A dim sheet over the whole screen, made inactive. Unlike the flash, its raycast target is
    /// not switched off here.
    /// </summary>
    private static GameObject Veil(Transform canvas, string name)
    {
        var veil = Ui.Image(canvas, name, null, Ui.Center, new Vector2(Screen.Width, Screen.Height), Vector2.Zero, new Color(0.1f, 0.1f, 0.2f, 0.45f));
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }

    private static GameObject Question(Transform parent, string name, string[] words)
    {
        var card = Ui.Panel(parent, name, Ui.Center, new Vector2(820, 420), Vector2.Zero, Ui.Cream);
        Ui.Localised(card.Transform, "Question", words, 64, Ui.Center, new Vector2(760, 150), new Vector2(0, 90), Ui.Ink);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// The button is made without an action and gets its listener below, which starts the click
    /// sound before running the answer.
    /// </summary>
    private static void Answer(GameObject card, string name, Color colour, string icon, Vector2 at, Action onClick)
    {
        var b = Ui.Button(card.Transform, name, Ui.Center, new Vector2(240, 130), at, colour, null, icon);
        b.OnClick.AddListener(() => { SesSistemi.Play("Click"); onClick(); });
    }

    /// <summary>
    /// The card is switched off as well as the veil around it; otherwise it would still be active
    /// and show again as soon as the veil did.
    /// </summary>
    private static void Hide(GameObject veil, GameObject card)
    {
        veil.SetActive(false);
        card.SetActive(false);
    }
}
