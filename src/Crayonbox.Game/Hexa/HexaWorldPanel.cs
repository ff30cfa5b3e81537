/*
 * Builds the level choice of one world and wires its controls. HexaScene calls Build once per
 * world and adds the returned panel to the scene control's WorldSelectObje. World changes go out
 * to that scene control, while page changes stay inside the panel: the arrows go through Turn to
 * the PageView, whose OnPageChanged then updates the dots and arrows. The card must be made before
 * the pages, because the child order is part of the panel's layout.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// One world's panel: child 0 the world card (its child 0 the world button with the badge, then name, progress and the
/// world arrows and tabs), child 1 the page view of three pages of 20 level buttons, then the page arrows and dots.
/// </summary>
public static class HexaWorldPanel
{
    /// <summary>
    /// Columns times Rows has to cover Const.LEVELS_PER_PAGE: a 21st button (index 20) would get
    /// row 4, below the grid.
    /// </summary>
    private const int Columns = 5, Rows = 4;
    private static readonly Vector2 ButtonSize = new(190, 150);
    /// <summary>
    /// Steps run from centre to centre, so buttons of 190 by 150 stand 34 apart across and 18 apart
    /// down.
    /// </summary>
    private const float StepX = 224, StepY = 168, ArrowGap = 75;
    // The card's right edge and the left page arrow keep a clear gap between them.
    private static readonly Vector2 CardAt = new(380, 470), PagesAt = new(1430, 470);
    private static readonly Color[] WorldColours = { Ui.Grass, Ui.Sky, Ui.Grape, Ui.Berry };

    public static GameObject Build(RectTransform parent, int world, SahneKonturol sceneControl)
    {
        var panel = Ui.Fill(parent, "World " + world);
        // Worlds count from 1 and the colours wrap, so world 5 would take the first colour again.
        var colour = WorldColours[(world - 1) % WorldColours.Length];

        var card = Ui.Panel(panel, "Header", Ui.BottomLeft, new Vector2(620, 780), CardAt, Ui.Cream.WithAlpha(0.94f));
        var badge = Ui.Image(card.Transform, "ButtonWorld", "Hexa/World_" + world, Ui.Top, new Vector2(360, 360), new Vector2(0, -200));
        var worldButton = badge.GameObject.AddComponent(new ButtonWorld { world = world, sceneControl = sceneControl });
        badge.GameObject.AddComponent(new Button { TargetGraphic = badge }).OnClick.AddListener(worldButton.OnClick);
        // The name index does not wrap as the colour does, so each world needs its own row in
        // WorldNames.
        var name = Ui.Localised(card.Transform, "World Name", HexaWords.WorldNames[world - 1], 74, Ui.Top, new Vector2(580, 110), new Vector2(0, -430), colour);
        // A light rim on the cream card: a dark one blurred the letters.
        name.OutlineColor = Color.White;
        name.OutlineWidth = 4;
        var plate = Ui.Panel(card.Transform, "Progress", Ui.Top, new Vector2(300, 96), new Vector2(0, -540), colour);
        plate.RaycastTarget = false;
        Ui.Image(plate.Transform, "Star", "Icons/Star", Ui.Left, new Vector2(70, 70), new Vector2(50, 0)).RaycastTarget = false;
        // The label sits on the plate, which is made after the button's component, so it is handed
        // over here.
        worldButton.progressText = Ui.Label(plate.Transform, "progressText", "0/60", 54, Ui.Right, new Vector2(200, 90), new Vector2(-110, 0), Color.White);

        Ui.IconButton(card.Transform, "World Back", "Icons/ArrowLeft", Ui.Bottom, 100, new Vector2(-240, 80), Ui.Sun, sceneControl.PreviousWorld);
        Ui.IconButton(card.Transform, "World Next", "Icons/ArrowRight", Ui.Bottom, 100, new Vector2(240, 80), Ui.Sun, sceneControl.NextWorld);
        for (var t = 1; t <= Const.WORLDS; t++)
        {
            // The click handler captures a variable, not its value. With t itself, every tab would
            // ask for the world one past the last, where the loop ended.
            var target = t;
            // For four worlds the tabs lie at -135, -45, 45 and 135, centred between the two
            // arrows. Only this panel's own world has a coloured tab.
            var tab = Ui.Button(card.Transform, "World Tab " + t, Ui.Bottom, new Vector2(80, 80), new Vector2(-135 + (t - 1) * 90, 80),
                t == world ? WorldColours[(t - 1) % WorldColours.Length] : new Color(0.8f, 0.8f, 0.85f, 1f), () => sceneControl.ChooseWorld(target));
            Ui.Label(tab.Transform, "Number", t.ToString(System.Globalization.CultureInfo.InvariantCulture), 44, Ui.Center, new Vector2(80, 80), new Vector2(0, 3), Color.White);
        }

        var pages = Ui.Node(panel, "Pages", Ui.BottomLeft, new Vector2(Columns * StepX, Rows * StepY), PagesAt);
        var view = pages.GameObject.AddComponent<PageView>();
        // Clear, but catches a swipe that starts between the buttons.
        pages.GameObject.AddComponent(new Image { Color = Color.White.WithAlpha(0) });
        pages.GameObject.AddComponent(new PageSwipe { view = view });
        // Whole-number division: 60 levels at 20 a page give 3 pages, and a remainder would get no
        // page.
        for (var p = 0; p < Const.MAX_LEVEL / Const.LEVELS_PER_PAGE; p++)
        {
            var page = Ui.Fill(pages, "Page " + (p + 1));
            // The index restarts at 0 on each page, so it settles only the place in the grid and
            // the object's name, which repeats from page to page.
            for (var i = 0; i < Const.LEVELS_PER_PAGE; i++) LevelButton(page, i, world);
        }
        // The arrows stop at the first and last page, as a swipe does, and the one with no page behind it goes away.
        var back = Ui.IconButton(panel, "Page Back", "Icons/ArrowLeft", Ui.BottomLeft, 110, PagesAt + new Vector2(-Columns * StepX / 2 - ArrowGap, 0), Ui.Sky, () => Turn(view, -1));
        var next = Ui.IconButton(panel, "Page Next", "Icons/ArrowRight", Ui.BottomLeft, 110, PagesAt + new Vector2(Columns * StepX / 2 + ArrowGap, 0), Ui.Sky, () => Turn(view, 1));
        // Fits the first page until the listener below first runs.
        back.GameObject.SetActive(false);
        var dots = new List<Image>();
        // Subtracting 1 centres a row of three, at -56, 0 and 56; another page count would need
        // another offset.
        for (var d = 0; d < view.PageCount; d++)
            dots.Add(Ui.Image(panel, "Page Dot " + (d + 1), "UI/Circle", Ui.BottomLeft, new Vector2(34, 34), PagesAt + new Vector2((d - 1) * 56, -Rows * StepY / 2 - 40)));
        // Added last because it captures the dots and both arrows. With three pages, page 0 hides
        // the back arrow and page 2 the next arrow.
        view.OnPageChanged.AddListener(shown =>
        {
            for (var d = 0; d < dots.Count; d++) dots[d].Color = d == shown ? colour : Color.White.WithAlpha(0.7f);
            back.GameObject.SetActive(shown > 0);
            next.GameObject.SetActive(shown < view.PageCount - 1);
        });
        return panel.GameObject;
    }

    /// <summary>
    /// A step past either end returns before the click sound, so nothing is heard when the page
    /// stays.
    /// </summary>
    private static void Turn(PageView view, int step)
    {
        var page = view.CurrentPage + step;
        if (page < 0 || page >= view.PageCount) return;
        view.Show(page);
        SesSistemi.Play("Click");
    }

    private static void LevelButton(RectTransform page, int index, int world)
    {
        var (col, row) = (index % Columns, index / Columns);
        // Centres the grid on the page with row 0 on top. Index 7 is column 2, row 1, which gives
        // (0, 84); index 0 gives (-448, 252).
        var at = new Vector2((col - (Columns - 1) / 2f) * StepX, ((Rows - 1) / 2f - row) * StepY);
        // No handler yet: ButtonLevel needs this button first, and its OnClick is added at the
        // end.
        var b = Ui.Button(page, "Level " + (index + 1), Ui.Center, ButtonSize, at, Color.White, null);
        var text = Ui.Label(b.Transform, "levelText", "1", 70, Ui.Center, ButtonSize, new Vector2(0, 6), Color.White);
        text.OutlineColor = new Color(0, 0, 0, 0.3f);
        text.OutlineWidth = 4;
        var lockIcon = Ui.Image(b.Transform, "Lock", "Hexa/Lock", Ui.Center, new Vector2(86, 86), new Vector2(0, 4));
        // Lets a press on the picture reach the button beneath it.
        lockIcon.RaycastTarget = false;
        var mark = Ui.Image(b.Transform, "Passed", "Icons/Star", Ui.BottomRight, new Vector2(52, 52), new Vector2(-22, 24));
        mark.RaycastTarget = false;
        // The cast relies on Ui.Button using an Image as its target graphic; another graphic type
        // would throw here.
        var level = b.GameObject.AddComponent(new ButtonLevel
        {
            DunyaID = world,
            levelText = text,
            face = (Image)b.TargetGraphic!,
            lockIcon = lockIcon.GameObject,
            passMark = mark.GameObject,
            button = b,
        });
        b.OnClick.AddListener(level.OnClick);
    }
}
