/*
 * Builds the jigsaw scene in code. Build makes the managers first and links them to one another,
 * then adds boards, bars, table, piece sets and pictures, and ends with BuildHud, which needs the
 * managers and both bars. Slots and pieces are tied by the cell index k of a JigsawCut: slot and
 * piece k + 1 belong together. Picture renderers are as large as the board and are shifted by
 * PictureOffset until the wanted part lies on their parent. Afterwards the game reaches these
 * objects through the fields set on GameManager, ParcaManager and PuzzleSurukle, and the controls
 * act through the callbacks given to them here.
 */
using System.Numerics;
using Crayonbox.Engine.Audio;
using Crayonbox.Game.Colouring;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// "Puzzle": the three boards with their slots, the twelve piece sets (four cuts per difficulty), the two side bars
/// with their holders, masks and touch areas, the table, the guide and whole pictures, and the game's panels.
/// World units: the camera shows 216 x 108; the board is 120 x 90 below the centre, the bars stand at its sides.
/// </summary>
public static class PuzzleScene
{
    /// <summary>
    /// Shared by the cuts, the slots and the picture renderers. They must use the same size, or a
    /// piece's part of the picture no longer lies on its cell.
    /// </summary>
    public const float BoardWidth = 120, BoardHeight = 90;
    /// <summary>
    /// With this centre the board spans x -60 to 60 and y -50 to 40.
    /// </summary>
    public static readonly Vector3 BoardCenter = new(0, -5, 0);

    /// <summary>Columns and rows of the easy, medium and hard boards.</summary>
    public static readonly (int Cols, int Rows)[] Grids = { (3, 3), (4, 4), (6, 5) };

    // Each bar stands in a frame scaled so that the bar's own numbers (rest at -48, one holder per 1.5) fit the screen.
    private const float FrameScale = 14f, HolderScale = 0.62f / FrameScale, BarX = 84f, FrameY = 23.5f;
    /// <summary>
    /// Two bars give 32 holders, enough for the 30 pieces of the 6 x 5 board. A piece sent back
    /// from the table needs a free holder in its own bar, so a larger grid needs a larger number
    /// here.
    /// </summary>
    private const int HoldersPerBar = 16;
    /// <summary>
    /// Rest order of a piece: above the board (-1), the slot markers (1) and the bar backing (10),
    /// and below the 99 and 100 that PuzzleParca gives the picture of a dropped or lifted piece.
    /// </summary>
    private const int PieceOrder = 50;

    /// <summary>
    /// Indexed by difficulty like Grids, so both arrays must keep the order easy, medium, hard.
    /// </summary>
    private static readonly string[] Names = { "KolayArkaPlan", "OrtaArkaPlan", "ZorArkaPlan" };

    public static void Build()
    {
        // The world is drawn below the canvases, so the backdrop is a world picture here.
        var (shell, canvas) = SceneKit.Common(SceneNames.Puzzle, canvasBackdrop: false);
        // One white sprite serves the plain areas; each renderer stretches it with Size and tints
        // it with Color.
        var white = Sprite.Create(Texture.White);
        Ui.Object("Backdrop").AddComponent(new SpriteRenderer { Sprite = Resources.LoadSprite("Backgrounds/Puzzle"), Size = new Vector2(216, 108), SortingLayerName = GameLayers.Background, SortingOrder = -100 });
        var db = shell.GameObject.AddComponent<ItemVeriTabani>();

        var gm = Ui.Object("GameManager").AddComponent<GameManager>();
        var pmObj = Ui.Object("ParcaManager");
        var pm = pmObj.AddComponent(new ParcaManager());
        // The managers refer to each other, so the objects are made first and the links are filled
        // in afterwards, before anything below passes them on.
        var drag = Ui.Object("PuzzleSurukle").AddComponent(new PuzzleSurukle { parcaManager = pm });
        pm.Puzzlesurukle = drag;
        pm.gamemanager = gm;
        gm.parcaManager = pm;
        gm.Puzzlesurukle = drag;
        drag.GameObject.AddComponent(new PieceCarry { Pieces = pm, Drag = drag, Game = gm });
        gm.VeriTabani = db;

        // Boards and slots.
        Renderer(Ui.Object("Board Frame", null, BoardCenter), white, new Vector2(BoardWidth + 3, BoardHeight + 3), Color.Hex("#7A5C3E"), -2);
        var boards = new GameObject[3];
        for (int d = 0; d < 3; d++)
        {
            // One board serves the four cuts of its difficulty, with its slots taken from pattern
            // 0. This relies on Cell and QuadUv depending on the grid and board size and not on
            // the seed.
            var cut = Cut(d, 0);
            var board = Ui.Object(Names[d], null, BoardCenter);
            Renderer(board, white, new Vector2(BoardWidth, BoardHeight), Color.Hex("#FFF4DC"), -1);
            for (int k = 0; k < cut.Count; k++)
            {
                var cell = cut.Cell(k);
                // Slots are children of the board, so the cell centre is moved to the board's
                // origin: board point (20, 15) becomes (-40, -30).
                var slot = Ui.Object("Slot " + (k + 1), board.Transform, new Vector3(Local(cell.Center), 0));
                slot.Tag = "PuzzleSlot";
                // PuzzleSurukle.Drop looks for a slot by this layer and then checks the tag, so a
                // slot lacking either takes no piece.
                slot.Layer = GameLayers.PuzzleSlot;
                // Numbers start at 1 and follow the cell index, just as ParcaID does in BuildSet;
                // changing one without the other breaks the match of piece and slot.
                slot.AddComponent(new PuzzleSlots { SlotID = k + 1 });
                slot.AddComponent(new BoxCollider2D { Size = cell.Size });
                // The offset is the negated distance of the part's centre from the picture's
                // centre. A part centred at uv (0.25, 0.75) lies 30 left and 22.5 above the
                // middle, so the renderer moves by (30, -22.5) and the part lands on the slot.
                var marker = Ui.Object("Isaret", slot.Transform, new Vector3(PictureOffset(cut, k), 0));
                marker.AddComponent(new SpriteRenderer
                {
                    Sprite = white,
                    Size = new Vector2(BoardWidth, BoardHeight),
                    Color = new Color(1, 1, 1, 0.55f),
                    SortingLayerName = GameLayers.Background,
                    SortingOrder = 1,
                    Material = new Material { UvRect = cut.QuadUv(k) },
                });
            }
            boards[d] = board;
        }
        gm.KolayArkaPlan = boards[0];
        gm.OrtaArkaPlan = boards[1];
        gm.ZorArkaPlan = boards[2];

        // Bars: frame (fixed: mask, backing, touch area) > bar (slides and scrolls) > holders.
        var left = BuildBar(pmObj.Transform, "Sol", -BarX, white, out var leftHolders);
        var right = BuildBar(pmObj.Transform, "Sag", BarX, white, out var rightHolders);
        pm.solkonum = left;
        pm.sagkonum = right;
        // The lists keep the holders in the order BuildBar made them, from the top of the bar
        // down.
        pm.SolKonumListesi.AddRange(leftHolders);
        pm.SagKonumListesi.AddRange(rightHolders);

        // The table, last below the piece manager so hints take waiting pieces from the bars first.
        var table = Ui.Object("Masa", pmObj.Transform);
        // ParcaOlaylar gives a piece on the table a local scale of TableScale. The inverse here
        // cancels it, so 1.72 x 1 / 1.72 leaves the piece at the size of its cell on the board.
        table.Transform.LocalScale = Vector3.One / PuzzleSurukle.TableScale;
        drag.MasaKonum = table.Transform;

        // The twelve piece sets, kept out of sight until dealt.
        var sets = Ui.Object("Parca Setleri");
        // The loop order fixes the list index as 4 * difficulty + pattern: 0 to 3 easy, 4 to 7
        // medium, 8 to 11 hard. The set names and the seeds use the same formula.
        for (int d = 0; d < 3; d++)
            for (int c = 0; c < 4; c++)
                pm.TumMoDListeleri.Add(BuildSet(sets.Transform, d, c, pm));
        sets.SetActive(false);

        var guide = Ui.Object("ResimArka", null, BoardCenter);
        // Orders 149, 150 and 200 put the guide's back, its picture and the whole picture above
        // the pictures of the pieces, even a lifted one at 100. The whole picture starts fully
        // transparent.
        gm.ResimArka = guide.AddComponent(new SpriteRenderer { SortingLayerName = GameLayers.Background, SortingOrder = 149 });
        Ui.Object("Resim", guide.Transform).AddComponent(new SpriteRenderer { Size = new Vector2(BoardWidth, BoardHeight), SortingLayerName = GameLayers.Background, SortingOrder = 150 });
        pm.PuzzleTamamenGorunur = Ui.Object("PuzzleTamamenGorunur", null, BoardCenter).AddComponent(new SpriteRenderer
        {
            Size = new Vector2(BoardWidth, BoardHeight),
            Color = Color.White.WithAlpha(0),
            SortingLayerName = GameLayers.Background,
            SortingOrder = 200,
        });

        BuildHud(canvas, shell, gm, pm, drag, left, right);
    }

    /// <summary>
    /// Makes a new cut from fixed inputs, so two calls with the same arguments get the same seed.
    /// The index 4 * difficulty + pattern is different for the twelve sets: easy pattern 0 gives
    /// 7001, hard pattern 3 gives 7001 + 97 * 11 = 8068.
    /// </summary>
    private static JigsawCut Cut(int difficulty, int pattern)
    {
        var (cols, rows) = Grids[difficulty];
        return new JigsawCut(cols, rows, BoardWidth, BoardHeight, seed: 7001 + 97 * (4 * difficulty + pattern));
    }

    /// <summary>Board coordinates (origin at the lower-left corner) to the board object's local space (origin at its centre).</summary>
    private static Vector2 Local(Vector2 board) => board - new Vector2(BoardWidth / 2, BoardHeight / 2);

    /// <summary>Where a picture renderer sits so that piece k's part of the picture is centred on its parent.</summary>
    private static Vector2 PictureOffset(JigsawCut cut, int k) => -(cut.QuadUv(k).Center - new Vector2(0.5f, 0.5f)) * new Vector2(BoardWidth, BoardHeight);

    /// <summary>
    /// Puts the renderer on the Background sorting layer, where the boards, pieces and pictures are
    /// too, so that their order numbers can be compared.
    /// </summary>
    private static SpriteRenderer Renderer(GameObject g, Sprite sprite, Vector2 size, Color color, int order) =>
        g.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, Color = color, SortingLayerName = GameLayers.Background, SortingOrder = order });

    /// <summary>
    /// Child k of the set must be the piece of cell k, because PieceSetCut.Prepare pairs children
    /// and cut shapes by index. Put nothing else directly below the set.
    /// </summary>
    private static GameObject BuildSet(Transform parent, int difficulty, int pattern, ParcaManager pm)
    {
        var cut = Cut(difficulty, pattern);
        var set = Ui.Object("Set " + (4 * difficulty + pattern), parent);
        // Hands over the cut without drawing it; the picture materials get their mask and bevel
        // when Prepare runs.
        set.AddComponent(new PieceSetCut { Cut = cut });
        for (int k = 0; k < cut.Count; k++)
        {
            var piece = Ui.Object("Parca " + (k + 1), set.Transform);
            piece.Tag = "PuzzleParca";
            piece.Layer = GameLayers.PuzzleParca;
            // This renderer has no sprite here. PuzzleParca.Start reads its order as the rest
            // order that is restored after a drop, so it must be set to PieceOrder from the
            // beginning. The mask setting clips the piece to the bar's window until
            // PuzzleParca.SetMask lifts it.
            piece.AddComponent(new SpriteRenderer { SortingLayerName = GameLayers.Background, SortingOrder = PieceOrder, MaskInteraction = SpriteMaskInteraction.VisibleInsideMask });
            // The press area is the box of the cell, not the outline of the cut.
            piece.AddComponent(new BoxCollider2D { Size = cut.Cell(k).Size });
            piece.AddComponent(new PuzzleParca { ParcaID = k + 1, parcaManager = pm });
            // The picture must stay the piece's first child: PuzzleParca.Picture and PieceSetCut
            // both fetch it as child 0.
            Ui.Object("Resim", piece.Transform, new Vector3(PictureOffset(cut, k), 0)).AddComponent(new SpriteRenderer
            {
                Size = new Vector2(BoardWidth, BoardHeight),
                Material = new Material { Name = "Kesim", UvRect = cut.QuadUv(k) },
                SortingLayerName = GameLayers.Background,
                SortingOrder = PieceOrder,
                MaskInteraction = SpriteMaskInteraction.VisibleInsideMask,
            });
        }
        return set;
    }

    /// <summary>
    /// Returns the sliding bar, not its frame, since scrolling changes the bar's local y. Its
    /// children must be holders alone: the first free holder is found by using the number of filled
    /// ones as a child index.
    /// </summary>
    private static Transform BuildBar(Transform parent, string side, float x, Sprite white, out List<GameObject> holders)
    {
        var frame = Ui.Object(side + " Cerceve", parent, new Vector3(x, FrameY, 0));
        frame.Transform.LocalScale = new Vector3(FrameScale, FrameScale, 1);
        // The window shows four holders: from world y 34 down to -50.
        var window = new Vector2(46f / FrameScale, 84f / FrameScale);
        // The window's centre is at world y -8, which is (-8 - 23.5) / 14 = -2.25 in the frame.
        // Its height of 84 / 14 = 6 is four steps of 1.5, and holder 0 at world y 23.5 sits half a
        // step below the top edge at 34.
        var windowAt = new Vector3(0, (-8f - FrameY) / FrameScale, 0);
        Renderer(Ui.Object("Bar Arka", frame.Transform, windowAt), white, window, new Color(1, 1, 1, 0.42f), 10);
        // Mask, backing and touch area hang on the frame, so they stay in place while the holders
        // slide behind the window.
        Ui.Object("Maske", frame.Transform, windowAt).AddComponent(new SpriteMask { Size = window });
        var bar = Ui.Object(side + " Bar", frame.Transform, new Vector3(0, ParcaManager.BarRestHeight, 0));
        var touch = Ui.Object("Dokunma", frame.Transform, windowAt);
        // Both bars carry this tag, the right one too. PuzzleSurukle.Bas finds out which bar was
        // pressed from BarObjem.
        touch.Tag = "PuzzleSolBar";
        touch.Layer = GameLayers.Bar;
        touch.AddComponent(new BoxCollider2D { Size = window });
        touch.AddComponent(new BarYonlendir { BarObjem = bar });
        holders = new List<GameObject>();
        for (int i = 0; i < HoldersPerBar; i++)
        {
            // Subtracting the rest height cancels the bar's own position, so at rest the holders
            // stand at 0, -1.5, -3 and so on in the frame.
            var h = Ui.Object("Tutucu " + i, bar.Transform, new Vector3(0, -ParcaManager.BarRestHeight - PuzzleSurukle.ScrollPerPiece * i, 0));
            // Cancels the frame's scale of 14, which leaves what hangs in a holder at 0.62 before
            // its own scale.
            h.Transform.LocalScale = new Vector3(HolderScale, HolderScale, 1);
            holders.Add(h);
        }
        return bar.Transform;
    }

    private static void BuildHud(Transform canvas, MenuControl shell, GameManager gm, ParcaManager pm, PuzzleSurukle drag, Transform left, Transform right)
    {
        // Timer.
        // The top panels end above the board frame (127 px below the top edge), never over it.
        var timer = Ui.Panel(canvas, "Timer", Ui.Top, new Vector2(300, 104), new Vector2(0, -64), Ui.Cream.WithAlpha(0.95f));
        Ui.Image(timer.Transform, "Icon", "Icons/Timer", Ui.Left, new Vector2(86, 86), new Vector2(60, 0)).RaycastTarget = false;
        gm.ZamanText = Ui.Label(timer.Transform, "ZamanText", "0", 64, Ui.Right, new Vector2(180, 100), new Vector2(-100, 0), Ui.Ink);

        // Picture button: shows the whole picture again.
        var picture = Ui.Image(canvas, "OpaklikButton", null, Ui.Top, new Vector2(147, 110), new Vector2(-400, -62), Color.White, preserveAspect: false);
        gm.FadePicture = picture;
        gm.OpaklikButton = picture.GameObject.AddComponent(new Button { TargetGraphic = picture });
        gm.OpaklikButton.OnClick.AddListener(gm.OpaklikAyarla);

        // Gold.
        var gold = Ui.Panel(canvas, "Gold", Ui.Top, new Vector2(280, 104), new Vector2(330, -64), Ui.Cream.WithAlpha(0.95f));
        Ui.Image(gold.Transform, "Icon", "Icons/Coin", Ui.Left, new Vector2(80, 80), new Vector2(55, 0)).RaycastTarget = false;
        // GameManager and the shell share this one label, so a text set by either is what the
        // player sees.
        gm.PuzzleGoldTxt = shell.PuzzleGoldTxt = Ui.Label(gold.Transform, "PuzzleGoldTxt", "0", 56, Ui.Right, new Vector2(170, 100), new Vector2(-90, 0), Ui.Ink);

        // Hint button with its credits.
        var hint = Ui.IconButton(canvas, "YardimEtButton", "Icons/Hint", Ui.TopRight, 140, new Vector2(-430, -85), Ui.Grass, gm.YardimHakKullan);
        gm.YardimEtButton = hint;
        var badge = Ui.Image(hint.Transform, "Badge", "UI/Circle", Ui.TopRight, new Vector2(70, 70), new Vector2(0, -6), Ui.Berry);
        // The badge overlaps the button's corner and must let presses through to it.
        badge.RaycastTarget = false;
        gm.OyunHakText = Ui.Label(badge.Transform, "OyunHakText", "0", 40, Ui.Center, new Vector2(70, 70), Vector2.Zero, Color.White);

        // Scroll buttons above the bars: the bar rises while held.
        foreach (var (bar, sx) in new[] { (left, 240f), (right, 1920f) })
        {
            var b = Ui.IconButton(canvas, bar.GameObject.Name + " Kaydir", "Icons/ArrowLeft", Ui.BottomLeft, 96, new Vector2(sx, 985), Ui.Sky, null);
            b.Transform.LocalRotation = -90;
            // No Released callback is needed: PuzzleSurukle.Drop clears the scroll flags when the
            // mouse button goes up. Its FixedUpdate does the moving meanwhile.
            b.GameObject.AddComponent(new HoldButton { Pressed = () => drag.AsagiBarButtonOlay(bar) });
        }

        // Thin scroll bars at the screen edges, with a hold button below each.
        gm.SolScrol = ScrollBar(canvas, "SolScrol", 22, left, drag, pm);
        gm.SagScrol = ScrollBar(canvas, "SagScrol", Screen.Width - 22, right, drag, pm);
        // The argument names the side: 1 for the left bar, 2 for the right. Unlike the buttons
        // above the bars, these report the release as well.
        HoldButton(canvas, "SolScrol Asagi", 22, () => gm.ButtonAsagiDown(1), () => gm.ButtonAsagiUp(1));
        HoldButton(canvas, "SagScrol Asagi", Screen.Width - 22, () => gm.ButtonAsagiDown(2), () => gm.ButtonAsagiUp(2));

        BuildEndPanel(canvas, shell, gm);
        BuildNoCreditsPanel(canvas, gm);
    }

    private static Scrollbar ScrollBar(Transform canvas, string name, float x, Transform bar, PuzzleSurukle drag, ParcaManager pm)
    {
        var track = Ui.Image(canvas, name, "UI/Bar", Ui.BottomLeft, new Vector2(26, 700), new Vector2(x, 500), Ui.Ink.WithAlpha(0.25f));
        var handle = Ui.Image(track.Transform, "Handle", "UI/Bar", Ui.Center, new Vector2(26, 120), Vector2.Zero, Ui.Sky);
        var sb = track.GameObject.AddComponent(new Scrollbar { HandleRect = (RectTransform)handle.Transform, VerticalDirection = true, Size = 0.25f });
        // The value runs from the bar at rest (1, top) to the bar risen as far as its pieces allow (0).
        sb.Value = 1;
        // Attached after the starting value is set, so building the scroll bar does not move the
        // bar.
        sb.OnValueChanged.AddListener(v =>
        {
            // Counted anew at each change, since pieces leave and return during play.
            int n = drag.MiktariBul(bar);
            // Until the bars have arrived, a value change must not overwrite their height.
            if (!pm.BarsArrived) return;
            // Four pieces fit the window, so the range grows with the fifth: six pieces give 1.5 *
            // 2 = 3, and a value of 0.5 lifts the bar 1.5 above rest. With four or fewer it stays
            // at rest. StartScroll uses the same limit, and the two must agree.
            float range = PuzzleSurukle.ScrollPerPiece * Math.Max(0, n - 4);
            bar.LocalPosition = bar.LocalPosition with { Y = ParcaManager.BarRestHeight + (1 - v) * range };
        });
        track.GameObject.AddComponent(new ScrollFollower { ScrollBar = sb, Bar = bar, Drag = drag, Manager = pm });
        return sb;
    }

    private static void HoldButton(Transform canvas, string name, float x, Action down, Action up)
    {
        var b = Ui.IconButton(canvas, name, "Icons/ArrowRight", Ui.BottomLeft, 44, new Vector2(x, 122), Ui.Sky, null);
        b.Transform.LocalRotation = -90;
        b.GameObject.AddComponent(new HoldButton { Pressed = down, Released = up });
    }

    /// <summary>
    /// These lookups yield whole arrays, which go to Ui.Localised as they are. They run once, when
    /// the class's static fields are initialised.
    /// </summary>
    private static readonly string[] WellDone = Translations.Of("PuzzleScene.WellDone");
    private static readonly string[] PointsWord = Translations.Of("PuzzleScene.PointsWord");
    private static readonly string[] GoldWord = Translations.Of("PuzzleScene.GoldWord");
    private static readonly string[] HintsWord = Translations.Of("PuzzleScene.HintsWord");
    private static readonly string[] SaveWord = Translations.Of("PuzzleScene.SaveWord");
    private static readonly string[] NextWord = Translations.Of("PuzzleScene.NextWord");
    private static readonly string[] NoHints = Translations.Of("PuzzleScene.NoHints");
    private static readonly string[] NoHintsMore = Translations.Of("PuzzleScene.NoHintsMore");

    /// <summary>
    /// Builds the panel complete but leaves it inactive at the end; GameManager holds the
    /// references needed to fill and show it.
    /// </summary>
    private static void BuildEndPanel(Transform canvas, MenuControl shell, GameManager gm)
    {
        var shade = Ui.Fill(canvas, "OyunSonuPanel");
        shade.GameObject.AddComponent(new Image { Color = Ui.Ink.WithAlpha(0.35f) });
        var panel = Ui.Panel(shade, "Panel", Ui.Center, new Vector2(1000, 760), new Vector2(0, -20), Ui.Sun);
        var title = Ui.Localised(panel.Transform, "Title", WellDone, 110, Ui.Top, new Vector2(900, 160), new Vector2(0, -100), Color.White);
        title.OutlineColor = new Color(0.6f, 0.3f, 0, 0.6f);
        title.OutlineWidth = 6;
        (string Icon, string[] Word, Action<Text> Bind)[] rows =
        {
            ("Icons/Star", PointsWord, t => gm.OyunSonuVerilecekPuanTxt = t),
            ("Icons/Coin", GoldWord, t => gm.OyunSonuVerilecekAltinTxt = t),
            ("Icons/Hint", HintsWord, t => gm.OyunSonuVerilecekHakTxt = t),
        };
        // Rows start 125 apart, at -235, -360 and -485, and are 110 high, which leaves gaps of 15.
        // Bind stores the new value label in the GameManager field that belongs to the row.
        for (int i = 0; i < rows.Length; i++)
        {
            var row = Ui.Panel(panel.Transform, "Row " + i, Ui.Top, new Vector2(760, 110), new Vector2(0, -235 - i * 125), Ui.Cream);
            Ui.Image(row.Transform, "Icon", rows[i].Icon, Ui.Left, new Vector2(84, 84), new Vector2(70, 0)).RaycastTarget = false;
            Ui.Localised(row.Transform, "Word", rows[i].Word, 54, Ui.Left, new Vector2(400, 100), new Vector2(330, 0), Ui.Ink, TextAlign.MiddleLeft);
            rows[i].Bind(Ui.Label(row.Transform, "Value", "0", 64, Ui.Right, new Vector2(220, 100), new Vector2(-130, 0), Ui.Berry));
        }
        Ui.LabelledButton(panel.Transform, "Next", Ui.Bottom, new Vector2(430, 130), new Vector2(230, 90), Ui.Grass, shell.PuzzleSonrakiLevel, "Icons/Check", NextWord, 46);

        // The finished picture into the gallery, with the flash of the colouring photos.
        var photos = canvas.GameObject.AddComponent(new Resimcek { Manager = gm });
        Ui.LabelledButton(panel.Transform, "Save Picture", Ui.Bottom, new Vector2(430, 130), new Vector2(-230, 90), Ui.Sky, photos.EkranResmiAlPuzzle, "Coloring/Icons/Photo", SaveWord, 46);
        // Starts empty and hidden; Resimcek receives it through SavedWhere.
        var where = Ui.Label(panel.Transform, "Saved Where", "", 30, Ui.Bottom, new Vector2(940, 60), new Vector2(0, 190), Ui.Ink);
        where.GameObject.SetActive(false);
        photos.SavedWhere = where;
        // Covers the screen from the canvas itself, not from the panel. It starts transparent and
        // inactive and ignores presses, so it does not block the buttons below.
        var flash = Ui.Image(canvas, "Flash", null, Ui.Center, new Vector2(Screen.Width, Screen.Height), Vector2.Zero, Color.White.WithAlpha(0));
        flash.RaycastTarget = false;
        // If the shutter sound cannot be loaded as a clip, the click sound takes its place.
        flash.GameObject.AddComponent(new AudioSource { Clip = Resources.LoadClip("Sounds/Shutter") ?? Resources.LoadClip("Sounds/Click") });
        flash.GameObject.SetActive(false);
        photos.FlasResim = flash;
        gm.OyunSonuPanel = shade.GameObject;
        shade.GameObject.SetActive(false);
    }

    private static void BuildNoCreditsPanel(Transform canvas, GameManager gm)
    {
        var shade = Ui.Fill(canvas, "HakBittiPanel");
        shade.GameObject.AddComponent(new Image { Color = Ui.Ink.WithAlpha(0.35f) });
        var panel = Ui.Panel(shade, "Panel", Ui.Center, new Vector2(900, 520), Vector2.Zero, Ui.Cream);
        Ui.Image(panel.Transform, "Icon", "Icons/Hint", Ui.Top, new Vector2(120, 120), new Vector2(0, -90)).RaycastTarget = false;
        Ui.Localised(panel.Transform, "Title", NoHints, 72, Ui.Top, new Vector2(820, 100), new Vector2(0, -200), Ui.Berry);
        Ui.Localised(panel.Transform, "Text", NoHintsMore, 46, Ui.Top, new Vector2(800, 90), new Vector2(0, -290), Ui.Ink);
        // Closing hides the shade and with it everything on it, with no call to GameManager.
        Ui.LabelledButton(panel.Transform, "Close", Ui.Bottom, new Vector2(420, 110), new Vector2(0, 75), Ui.Sky, () => shade.GameObject.SetActive(false), "Icons/Close", Words.Close, 50);
        // Despite the field's name, this panel offers nothing but a message and a Close button.
        gm.HakBittiWachAdsPanel = shade.GameObject;
        shade.GameObject.SetActive(false);
    }
}
