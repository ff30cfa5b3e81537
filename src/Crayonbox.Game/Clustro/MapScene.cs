using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Clustro;

/// <summary>
/// "Map": five landscapes side by side (meadow, beach, forest, snow, sweets), a dotted path winding through
/// 100 level nodes, the map bar (character, class colours, stars out of 300) and the level panel.
/// </summary>
public static class MapScene
{
    public const float AreaWidth = 3240, AreaHeight = 1080, NodeSize = 130;
    private const int PerArea = 20, DotsBetween = 3;

    // A notch of the mouse wheel moves the map by about two nodes.
    private const float WheelStep = 300;

    /// <summary>The area colours of the open nodes.</summary>
    private static readonly Color[] AreaColours = [Color.Hex("#7BD66B"), Color.Hex("#FFC857"), Color.Hex("#4FB37A"), Color.Hex("#8FD0FF"), Color.Hex("#FF8FC0")];

    /// <summary>Where node n (1 to 100) stands on the map, from its left end and its middle line.</summary>
    public static Vector2 NodePosition(int n)
    {
        int a = (n - 1) / PerArea, i = (n - 1) % PerArea;
        return new Vector2(a * AreaWidth + 170 + i * 152, -40 + 230 * MathF.Sin(i * 0.62f + a * 1.7f));
    }

    public static void Build()
    {
        // The landscape covers the whole screen at every scroll position (the scroll stops at both ends), so a
        // backdrop under it would only be painted over: drawing it cost a third of each frame on a software renderer.
        var (shell, canvas) = SceneKit.Common(SceneNames.Map, canvasBackdrop: false);
        var map = shell.GameObject.AddComponent<ClustroMap>();
        map.Shell = shell;
        GuardBack(canvas, shell, map);

        // The landscape scrolls under everything else.
        var view = Ui.Fill(canvas, "Map View");
        view.Transform.SetSiblingIndex(0);
        view.GameObject.AddComponent(new Image { Color = Color.White.WithAlpha(0) });
        var content = Ui.Node(view, "Map Content", Ui.Left, new Vector2(5 * AreaWidth, AreaHeight));
        content.Pivot = Ui.Left;
        map.Content = content;
        map.Scroll = Ui.ScrollView(view, content, horizontal: true, clip: false, wheelStep: WheelStep);
        var landscape = shell.GameObject.AddComponent(new MapLandscape { Scroll = map.Scroll, Content = content });
        for (int a = 0; a < 5; a++)
        {
            var area = Ui.Image(content, "Area " + a, "Clustro/Map/Area" + a, Ui.Left, new Vector2(AreaWidth + 2, AreaHeight), new Vector2(a * AreaWidth + AreaWidth / 2, 0), preserveAspect: false);
            area.RaycastTarget = false;
            landscape.Areas.Add(area);
        }

        var dots = Ui.Fill(content, "Path");
        for (int n = 1; n < ClustroLevelBook.Count; n++)
        {
            Vector2 from = NodePosition(n), to = NodePosition(n + 1);
            for (int d = 1; d <= DotsBetween; d++)
            {
                var p = Vector2.Lerp(from, to, d / (DotsBetween + 1f));
                Ui.Image(dots, "Dot", "UI/Circle", Ui.Left, new Vector2(22, 22), p, Color.White.WithAlpha(0.9f)).RaycastTarget = false;
            }
        }

        var nodes = Ui.Fill(content, "Levels");
        for (int n = 1; n <= ClustroLevelBook.Count; n++) map.Levels.Add(Node(nodes, n, map));
        shell.TumLevellerim.AddRange(map.Levels);

        canvas.Find("Back Button")?.SetAsLastSibling();
        MapBar(canvas, shell);
        LockedNotice(canvas, map);
        InfoPanel(canvas, map);
    }

    /// <summary>The back button of these scenes honours the button guard like every other button of theirs.</summary>
    public static void GuardBack(Transform canvas, MenuControl shell, Behaviour owner)
    {
        if (canvas.Find("Back Button")?.GameObject.GetComponent<Button>() is not { } back) return;
        back.OnClick.RemoveAllListeners();
        back.OnClick.AddListener(() => ButtonGuard.Press(owner, shell.Back));
    }

    private static MapLevel Node(Transform parent, int n, ClustroMap map)
    {
        var disc = Ui.Image(parent, "Level " + n.ToString(CultureInfo.InvariantCulture), "Clustro/Node", Ui.Left, new Vector2(NodeSize, NodeSize), NodePosition(n));
        var level = disc.GameObject.AddComponent(new MapLevel { LevelNo = n, Map = map, Disc = disc, OpenColour = AreaColours[(n - 1) / PerArea] });
        var b = disc.GameObject.AddComponent(new Button { TargetGraphic = disc });
        b.OnClick.AddListener(level.Tap);
        var number = Ui.Label(disc.Transform, "Number", n.ToString(CultureInfo.InvariantCulture), 54, Ui.Center, new Vector2(NodeSize, NodeSize), new Vector2(0, 2), Color.White);
        number.OutlineColor = Ui.Ink.WithAlpha(0.7f);
        number.OutlineWidth = 5;
        level.Number = number;
        level.Lock = Ui.Image(disc.Transform, "Lock", "Clustro/Lock", Ui.Center, new Vector2(64, 64));
        level.Lock.RaycastTarget = false;
        var stars = new Image[3];
        for (int s = 0; s < 3; s++)
        {
            stars[s] = Ui.Image(disc.Transform, "Star " + s, "Icons/StarEmpty", Ui.Top, new Vector2(44, 44), new Vector2((s - 1) * 42, 14 + (s == 1 ? 10 : 0)));
            stars[s].RaycastTarget = false;
        }
        level.StarImages = stars;
        return level;
    }

    // Bottom left: the child's character on the class colours, and the stars collected out of 300.
    private static void MapBar(Transform canvas, MenuControl shell)
    {
        var bar = Ui.Panel(canvas, "Map Bar", Ui.BottomLeft, new Vector2(520, 150), new Vector2(290, 100), Ui.Sun);
        // The bar only shows things: the wheel and drags over it reach the map below.
        bar.RaycastTarget = false;
        shell.BarDesenAImage = bar;
        var stripe = Ui.Image(bar.Transform, "Bar Stripe", "UI/Bar", Ui.Bottom, new Vector2(440, 22), new Vector2(0, 22), Ui.Berry);
        stripe.RaycastTarget = false;
        shell.BarDesenB = stripe;
        var frame = Ui.Image(bar.Transform, "Character Frame", "UI/Circle", Ui.Left, new Vector2(130, 130), new Vector2(85, 4), Color.White);
        frame.RaycastTarget = false;
        shell.KarakterResim = Ui.Image(frame.Transform, "KarakterResim", null, Ui.Center, new Vector2(112, 112));
        shell.KarakterResim.RaycastTarget = false;
        Ui.Image(bar.Transform, "Star", "Icons/Star", Ui.Center, new Vector2(76, 76), new Vector2(-10, 6)).RaycastTarget = false;
        var text = Ui.Label(bar.Transform, "ToplananYildizTxt", "0/300", 56, Ui.Right, new Vector2(220, 100), new Vector2(-130, 6), Color.White);
        text.OutlineColor = Ui.Ink.WithAlpha(0.6f);
        text.OutlineWidth = 5;
        shell.ToplananYildizTxt = text;
    }

    // Above the map bar, in the middle: why a locked level does not open.
    private static void LockedNotice(Transform canvas, ClustroMap map)
    {
        var notice = Ui.Panel(canvas, "Locked Notice", Ui.Bottom, new Vector2(1100, 130), new Vector2(0, 250), Ui.Berry);
        notice.RaycastTarget = false;
        var text = Ui.Localised(notice.Transform, "Locked Text", ClustroWords.Locked, 54, Ui.Center, new Vector2(1060, 120), Vector2.Zero, Color.White);
        text.RaycastTarget = false;
        text.OutlineColor = Ui.Ink.WithAlpha(0.5f);
        text.OutlineWidth = 4;
        map.LockedNotice = notice.GameObject;
        map.LockedText = text;
        notice.GameObject.SetActive(false);
    }

    private static void InfoPanel(Transform canvas, ClustroMap map)
    {
        var shade = Ui.Fill(canvas, "Level Panel");
        shade.GameObject.AddComponent(new Image { Color = Ui.Ink.WithAlpha(0.4f) });
        var panel = Ui.Panel(shade, "Panel", Ui.Center, new Vector2(980, 680), new Vector2(0, -40), Ui.Cream);
        map.InfoTitle = Ui.Label(panel.Transform, "Title", "", 84, Ui.Top, new Vector2(900, 130), new Vector2(0, -90), Ui.Grape);
        Ui.Localised(panel.Transform, "Goals Word", ClustroWords.Goals, 50, Ui.Top, new Vector2(900, 70), new Vector2(0, -185), Ui.Ink);
        for (int i = 0; i < ClustroLevel.MaxGoals; i++)
        {
            var slot = Ui.Panel(panel.Transform, "Goal " + i, Ui.Top, new Vector2(240, 170), new Vector2((i - 1) * 270, -320), Color.White);
            var icon = Ui.Image(slot.Transform, "Icon", null, Ui.Center, new Vector2(100, 100), new Vector2(0, 20));
            var count = Ui.Label(slot.Transform, "Count", "0", 50, Ui.Bottom, new Vector2(220, 60), new Vector2(0, 34), Ui.Ink);
            map.InfoGoals.Add((slot.GameObject, icon, count));
        }
        map.InfoMoves = Ui.Label(panel.Transform, "Moves", "", 50, Ui.Top, new Vector2(420, 70), new Vector2(-190, -450), Ui.Ink);
        // The best stars won on the level so far, beside its moves.
        map.InfoStars = new Image[3];
        for (int s = 0; s < 3; s++)
        {
            map.InfoStars[s] = Ui.Image(panel.Transform, "Best Star " + s, "Icons/StarEmpty", Ui.Top, new Vector2(72, 72), new Vector2(130 + s * 84, -449));
            map.InfoStars[s].RaycastTarget = false;
        }
        Ui.LabelledButton(panel.Transform, "Play Button", Ui.Bottom, new Vector2(460, 130), new Vector2(0, 85), Ui.Grass, map.Play, "Icons/Play", ClustroWords.Play, 56);
        Ui.IconButton(panel.Transform, "Close Button", "Icons/Close", Ui.TopRight, 110, new Vector2(-20, -20), Ui.Berry, map.CloseInfo);
        map.InfoPanel = shade.GameObject;
    }
}
