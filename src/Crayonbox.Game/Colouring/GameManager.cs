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
public sealed class GameManager : Behaviour, IShapeCleaner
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

    // Each concern lives in a class of its own: the pointer's strokes, the choice of tool and cursor, the pictures.
    private StrokeInput? _strokes;
    private ToolChoice? _choice;
    private PictureNavigation? _navigation;
    internal StrokeInput Strokes => _strokes ??= new StrokeInput(this);
    internal ToolChoice Choice => _choice ??= new ToolChoice(this);
    internal PictureNavigation Navigation => _navigation ??= new PictureNavigation(this);

    internal static readonly Color StampSizeColour = new(0.42f, 0.47f, 0.62f, 1f);

    /// <summary>Reads a picture's stored steps (the scene's data manager).</summary>
    public DataManager? Store;

    /// <summary>Told the new current picture after every change (the timer, the title).</summary>
    public Action<int>? ShapeChanged;

    internal Image? CursorImage => cursor?.Transform.Find("Icon")?.GameObject.GetComponent<Image>() ?? cursor?.GetComponent<Image>();

    protected override void Awake()
    {
        ObjeA = GameObject.Find("ShapesCanvas");
        ObjeB = GameObject.Find("Draw");
        ObjeA?.Transform.ChildOrNull(0)?.GameObject.SetActive(true);
        ObjeB?.Transform.ChildOrNull(0)?.GameObject.SetActive(true);
        uiEvents = GameObject.FindFirst<UIEvents>();
        Navigation.InstantiateDrawingContents();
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
        Choice.ChangeCursorToCurrentSprite();
        Choice.BuildToolContents();
        Choice.LoadCurrentToolContents(firstTime: true);
        if (currentTool != null)
        {
            currentTool.EnableSelection();
            foreach (var tool in tools)
            {
                if (tool.ContentAt(Tool.selectedContentIndex) is not { } content) continue;
                ToolChoice.ShowOnTool(tool, content);
                if (tool == currentTool) { content.BuSecili(); Choice.SelectToolContent(content); }
            }
            Debug.Log("Deneme");
        }
        Navigation.LoadCurrentShape();
    }

    protected override void Update()
    {
        if (currentTool == null) return;
        Strokes.PlaceCursor();
        // A line ends when the button is let go, wherever the pointer is.
        if (currentLine != null && !Input.GetMouseButton(0)) Strokes.ReleaseLine();
        if (!interactable || !(pointerInDrawArea || clickDownOnDrawArea) || printing) return;
        // The keyboard's crosshair, once shown, has the arrows for itself.
        bool arrows = !Engine.Hosting.Runtime.Current.Focus.ArrowsTaken;
        if (arrows && Input.GetKeyDown(KeyCode.RightArrow)) Navigation.NextShape();
        if (arrows && Input.GetKeyDown(KeyCode.LeftArrow)) Navigation.PreviousShape();
        if (Input.GetMouseButtonUp(0)) interactable = false;
        switch (currentTool.feature)
        {
            case ToolFeature.Line: Strokes.LineTool(); break;
            case ToolFeature.Fill: Strokes.FillTool(); break;
            case ToolFeature.Stamp: Strokes.StampTool(); break;
        }
    }

    // ----- the current picture's contents, and the entry points of the tools, the cursor and the pictures -----

    /// <summary>The bucket's colour: the first key of the chosen content.</summary>
    public Color32 CurrentFillColour() => CommonUtil.ToColor32(currentToolContent?.gradientColor.First ?? Color.White);

    public DrawingContents? CurrentContents() => ShapesManager.instance is { } sm ? Area.ContentsOf(sm.lastSelectedShape) : null;

    public History? CurrentHistory() => CurrentContents()?.GetComponent<History>();

    public void BuildToolContents() => Choice.BuildToolContents();

    public void LoadCurrentToolContents(bool firstTime = false) => Choice.LoadCurrentToolContents(firstTime);

    public void SelectTool(Tool tool) => Choice.SelectTool(tool);

    public void SelectToolContent(ToolContent? content) => Choice.SelectToolContent(content);

    public void ChooseThickness(ThicknessSize size) => Choice.ChooseThickness(size);

    public void RecolourThickness() => Choice.RecolourThickness();

    public void RenkDegistir(Color colour) => Choice.RenkDegistir(colour);

    /// <summary>White (the eraser) would vanish on the cream panel: very light colours show a shade darker.</summary>
    public static Color ShownOnPanel(Color c)
    {
        float light = (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
        return light > 0.85f ? new Color(c.R * 0.78f, c.G * 0.78f, c.B * 0.8f, c.A) : c;
    }

    // ----- cursor -----

    public void ChangeCursorToCurrentSprite() => Choice.ChangeCursorToCurrentSprite();

    public void SetCursorClickSize() => Choice.SetCursorClickSize();

    public void SetCursorDefaultSize() => Choice.SetCursorDefaultSize();

    public void SetCursorSprite(Sprite? sprite) => Choice.SetCursorSprite(sprite);

    public void ChangeCursorToArrow() => Choice.ChangeCursorToArrow();

    public void InstantiateDrawingContents() => Navigation.InstantiateDrawingContents();

    public void LoadCurrentShape() => Navigation.LoadCurrentShape();

    public void NextShape() => Navigation.NextShape();

    public void PreviousShape() => Navigation.PreviousShape();

    protected override void OnDestroy()
    {
        if (currentLine != null) currentLine = null;
        if (ShapesManager.instance is { } sm)
            foreach (var shape in sm.shapes) if (shape.gameTemplate) shape.gameTemplate!.SetActive(false);
        foreach (var c in Area.shapesDrawingContents) if (c) c.GameObject.SetActive(false);
    }

    public void CleanCurrentShapeScreen() => Navigation.CleanCurrentShapeScreen();

    /// <summary>The clean question's yes: a fresh page that one undo brings back.</summary>
    public void StartAgain() => Navigation.StartAgain();

    public void ThrowAwayUnsaved() => Navigation.ThrowAwayUnsaved();

    public void CleanShapes() => Navigation.CleanShapes();

    public void HideToolContents(Tool tool) => Navigation.HideToolContents(tool);

    public void ShowToolContents(Tool tool) => Navigation.ShowToolContents(tool);

    public void DigerleriniAc() => Navigation.DigerleriniAc();
}
