using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The drawing controller: the chosen tool, content and thickness, the cursor, and what a press on the picture does
/// (lines, stamps, the bucket and part colouring). The pictures' side (showing, moving between, clearing) is in
/// the other half of this class.
/// </summary>
public sealed partial class GameManager : Behaviour, IShapeCleaner
{
    /// <summary>Cursor scale per unit of the stamp table, and world size per unit of a placed stamp.</summary>
    public const float StampCursorUnit = 0.12f, StampWorldUnit = 0.22f;
    /// <summary>Stamps are drawn this far above their recorded order: over every line, part and the outline.</summary>
    public const int StampLift = 9001;

    public Camera? MiddleCamerass;
    public int linesCount;
    public GameObject? cursor;
    public Func<Transform, Line>? lineTemplate;
    public Func<Transform, SpriteRenderer>? stampTemplate;
    public Line? currentLine;
    public Transform? drawingArea;
    public RectTransform? toolContentsParent;
    /// <summary>The panel around the contents column: it slides open and hides for tools without contents.</summary>
    public RectTransform? ContentsPanel;
    public static bool interactable { get => ColouringState.Current.Interactable; set => ColouringState.Current.Interactable = value; }
    public static bool pointerInDrawArea { get => ColouringState.Current.PointerInDrawArea; set => ColouringState.Current.PointerInDrawArea = value; }
    public static bool clickDownOnDrawArea { get => ColouringState.Current.ClickDownOnDrawArea; set => ColouringState.Current.ClickDownOnDrawArea = value; }
    public Vector3 cursorDefaultSize = Vector3.One, cursorClickSize = Vector3.One;
    public Sprite? arrowSprite, currentCursorSprite;
    public static Tool? currentTool { get => ColouringState.Current.CurrentTool; set => ColouringState.Current.CurrentTool = value; }
    public Tool? currentToolStart;
    public List<Tool> tools = new();
    public ToolContent? currentToolContent;
    public ThicknessSize? currentThickness;
    public List<Image> thicknessSizeImages = new();
    public static UIEvents? uiEvents { get => ColouringState.Current.UiEvents; set => ColouringState.Current.UiEvents = value; }
    public GameObject? ObjeA, ObjeB;
    public bool BoyaKovasi;
    public float ArtanZaman;
    public Scrollbar? LeftBar;
    public GameObject? StampSound;

    /// <summary>Set while a photo is being taken: the picture takes no presses.</summary>
    public static bool printing { get => ColouringState.Current.Printing; set => ColouringState.Current.Printing = value; }

    private Image? CursorImage => cursor?.Transform.Find("Icon")?.GameObject.GetComponent<Image>() ?? cursor?.GetComponent<Image>();

    protected override void Awake()
    {
        ObjeA = GameObject.Find("ShapesCanvas");
        ObjeB = GameObject.Find("Draw");
        ObjeA?.Transform.ChildOrNull(0)?.GameObject.SetActive(true);
        ObjeB?.Transform.ChildOrNull(0)?.GameObject.SetActive(true);
        uiEvents = GameObject.FindFirst<UIEvents>();
        InstantiateDrawingContents();
    }

    protected override void Start()
    {
        tools = GameObject.FindAll<Tool>(includeInactive: true);
        if (cursor != null) cursorDefaultSize = cursor.Transform.LocalScale;
        cursorClickSize = cursorDefaultSize / 1.2f;
        interactable = clickDownOnDrawArea = false;
        printing = false;
        linesCount = 0;
        currentTool = currentToolStart;
        ChangeCursorToCurrentSprite();
        BuildToolContents();
        LoadCurrentToolContents(firstTime: true);
        if (currentTool != null)
        {
            currentTool.EnableSelection();
            foreach (var tool in tools)
            {
                if (tool.ContentAt(Tool.selectedContentIndex) is not { } content) continue;
                ShowOnTool(tool, content);
                if (tool == currentTool) { content.BuSecili(); SelectToolContent(content); }
            }
            Debug.Log("Deneme");
        }
        LoadCurrentShape();
    }

    protected override void Update()
    {
        if (currentTool == null) return;
        PlaceCursor();
        // A line ends when the button is let go, wherever the pointer is.
        if (currentLine != null && !Input.GetMouseButton(0)) ReleaseLine();
        if (!interactable || !(pointerInDrawArea || clickDownOnDrawArea) || printing) return;
        if (Input.GetKeyDown(KeyCode.RightArrow)) NextShape();
        if (Input.GetKeyDown(KeyCode.LeftArrow)) PreviousShape();
        if (Input.GetMouseButtonUp(0)) interactable = false;
        switch (currentTool.feature)
        {
            case ToolFeature.Line: LineTool(); break;
            case ToolFeature.Fill: FillTool(); break;
            case ToolFeature.Stamp: StampTool(); break;
        }
    }

    private Vector3 PointerWorld()
    {
        var cam = MiddleCamerass ?? Camera.Main;
        var w = cam?.ScreenToWorldPoint(Input.MousePosition) ?? Input.MousePosition;
        return new Vector3(w, 0);
    }

    private void PlaceCursor()
    {
        if (cursor?.Transform is not RectTransform rt) return;
        rt.AnchoredPosition = Input.MousePosition + currentTool!.CursorUzaklik;
        // Not in a photo: the picture is read back from the screen.
        bool over = (pointerInDrawArea || clickDownOnDrawArea) && !printing;
        if (cursor.ActiveSelf != over) cursor.SetActive(over);
    }

    // ----- lines -----

    private void LineTool()
    {
        // A second finger lets the line go, unfinished: the fingers are zooming.
        if (Input.TouchCount > 1) { currentLine = null; return; }
        if (Input.GetMouseButtonDown(0) && currentLine == null) PressLine();
        if (currentLine != null && Input.GetMouseButton(0)) currentLine.AddPoint(PointerWorld());
        if (Input.GetMouseButtonUp(0) && currentLine != null) ReleaseLine();
    }

    private void PressLine()
    {
        var contents = CurrentContents();
        if (lineTemplate == null || contents == null || currentToolContent == null) return;
        SetCursorClickSize();
        var line = lineTemplate(contents.Transform);
        line.GameObject.Name = "Line";
        currentLine = line;
        linesCount++;
        int order = contents.NextOrder(7);
        CurrentHistory()?.AddToPool(new History.Element { type = EType.Object, transform = line.Transform, sortingOrder = order });
        var tool = currentTool!;
        line.Tool = tool.ObjectName;
        line.SetSortingOrder(order);
        var r = line.lineRenderer!;
        r.SortingLayerName = GameLayers.Background;
        if (tool.repeatedTexture && currentToolContent.sprite != null) { r.Texture = currentToolContent.sprite.Texture; r.NumCapVertices = 0; }
        else r.NumCapVertices = tool.roundedEdges ? 6 : 0;
        line.roundedEnds = tool.roundedEdges;
        line.createPaintLines = tool.createPaintLines;
        if (currentToolContent.applyColor) line.SetColor(currentToolContent.gradientColor);
        else line.SetColor(new Gradient(Color.White));
        if (currentThickness != null) line.SetWidth(currentThickness.value * tool.lineThicknessFactor, currentThickness.value * tool.lineThicknessFactor);
        r.TextureMode = tool.lineTextureMode;
    }

    private void ReleaseLine()
    {
        var line = currentLine!;
        currentLine = null;
        SetCursorDefaultSize();
        int count = line.GetPointsCount();
        if (count == 0) { RemoveLineAndStep(line); return; }
        if (count <= 2)
        {
            if (currentTool?.roundedEdges ?? true) line.MakeDot();
            else
            {
                if (CurrentContents() is { } c) c.currentSortingOrder -= 1;
                RemoveLineAndStep(line);
            }
        }
    }

    private void RemoveLineAndStep(Line line)
    {
        var history = CurrentHistory();
        if (history?.GetLastElement()?.transform == line.Transform) history.RemoveLastElement();
        GameObject.Destroy(line.GameObject);
    }

    // ----- stamps -----

    private void StampTool()
    {
        if (Input.GetMouseButtonUp(0)) { SetCursorDefaultSize(); return; }
        if (!Input.GetMouseButtonDown(0)) return;
        var contents = CurrentContents();
        if (stampTemplate == null || contents == null || currentToolContent == null) return;
        SetCursorClickSize();
        var stamp = stampTemplate(contents.Transform);
        stamp.GameObject.Name = "Stamp";
        stamp.Transform.LocalRotation = 0;
        stamp.Transform.Position = PointerWorld();
        int order = contents.NextOrder(1);
        CurrentHistory()?.AddToPool(new History.Element { type = EType.Object, transform = stamp.Transform, sortingOrder = order });
        stamp.SortingLayerName = GameLayers.Background;
        stamp.Sprite = currentToolContent.PictureSprite;
        stamp.GameObject.AddComponent(new DrawnStamp { Content = currentToolContent.ObjectName });
        Debug.Log(currentToolContent.ObjectName);
        StampSound?.GetComponent<Engine.Audio.AudioSource>()?.Play();
        if (currentToolContent.applyColor) stamp.Color = currentToolContent.gradientColor.First;
        stamp.SortingOrder = order + StampLift;
        float placed = currentThickness != null && StampSizes.For(currentThickness.value) is { } row ? row.Placed : 6;
        stamp.Size = StampSize(stamp.Sprite, placed * StampWorldUnit);
    }

    private static Vector2 StampSize(Sprite? sprite, float side)
    {
        if (sprite == null) return new Vector2(side, side);
        float aspect = sprite.Rect.Width / sprite.Rect.Height;
        return aspect >= 1 ? new Vector2(side, side / aspect) : new Vector2(side * aspect, side);
    }

    // ----- bucket and parts -----

    private void FillTool()
    {
        if (Input.GetMouseButtonUp(0)) { SetCursorDefaultSize(); return; }
        if (!Input.GetMouseButtonDown(0)) return;
        SetCursorClickSize();
        BoyaKovasi = true;
        var world = PointerWorld();
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero);
        if (!hit) return;
        Debug.Log(hit.Collider!.GameObject.Name);
        if (hit.Collider.GameObject.GetComponent<ShapePart>() is { } part && part.spriteRenderer != null) ColourPart(part);
    }

    private void ColourPart(ShapePart part)
    {
        var contents = CurrentContents();
        var history = CurrentHistory();
        if (contents == null || currentToolContent == null) return;
        var colour = currentToolContent.gradientColor.First;
        if (ShapePart.Distance(part.targetColor, colour) < 1e-10f && history?.GetLastElement()?.transform == part.Transform) return;
        part.targetColor = colour;
        SesSistemi.Play("Splash");
        contents.shapePartsColors[part.ObjectName] = colour;
        int order = contents.currentSortingOrder + 1;
        part.spriteRenderer!.SortingOrder = order;
        contents.shapePartsSortingOrder[part.ObjectName] = order;
        contents.lastPartSortingOrder = order;
        history?.AddToPool(new History.Element { type = EType.Color, transform = part.Transform, color = colour, sortingOrder = order });
    }

    /// <summary>The bucket's colour: the first key of the chosen content.</summary>
    public Color32 CurrentFillColour() => CommonUtil.ToColor32(currentToolContent?.gradientColor.First ?? Color.White);

    public DrawingContents? CurrentContents() => ShapesManager.instance is { } sm ? Area.ContentsOf(sm.lastSelectedShape) : null;

    public History? CurrentHistory() => CurrentContents()?.GetComponent<History>();
}
