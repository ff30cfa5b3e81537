/*
 * Puts the colouring screen together in one pass and connects its parts. The kept picture objects
 * and the camera come first, then the events and the game manager, then the canvas with the draw
 * area, colour wheel, toolbar and right column, and last the zoom, the pan and the cursor. The
 * game manager is created early so that others can refer to it, is filled in along the way, and
 * joins its object only in the last step. Order also matters on the canvas, where later siblings
 * lie on top.
 */
using System.Numerics;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// "Coloring": the picture seen through the zoomable view camera, the toolbar with its contents column and
/// thickness row at the left, the picture buttons at the right, the save and clean questions, the flash and the cursor.
/// </summary>
public static class ColouringScene
{
    /// <summary>
    /// Half the height the camera shows, so 5 gives 10 world units. The picture box is 8.9 high,
    /// which leaves 0.55 free above and below.
    /// </summary>
    public const float ViewSize = 5f;
    /// <summary>Screen x where the left column ends and the right column starts.</summary>
    public const float LeftEdge = 360, RightEdge = 1800;

    public static void Build()
    {
        var (shell, backdrop) = SceneKit.Common(SceneNames.Coloring);
        var backCanvas = backdrop.GameObject.GetComponent<Canvas>()!;
        // The backdrop must be drawn before the world, or it would cover the picture and the
        // strokes.
        backCanvas.BehindWorld = true;
        // The right column brings its own back button, so the shared one is hidden.
        backdrop.Find("Back Button")?.GameObject.SetActive(false);

        // On a later visit this returns the objects made earlier, so the pictures are not built
        // again.
        var kept = ColouringLayout.EnsurePersistent();
        var camObj = GameObject.FindByTag("MainCamera")!;
        camObj.Name = "MiddleCamera";
        var cam = camObj.GetComponent<Camera>()!;
        cam.OrthographicSize = ViewSize;
        camObj.Transform.Position = new Vector3(0, 0, -10);

        var stampSound = Ui.Object("StampSound");
        stampSound.AddComponent(new AudioSource { Clip = Resources.LoadClip("Sounds/Stamp"), Volume = 0.6f });

        var managerObj = Ui.Object("Buttons and Colors");
        var events = managerObj.AddComponent(new UIEvents());
        // Not attached to its object yet: the toolbar and the steps below still fill in its
        // fields.
        var gm = new GameManager { MiddleCamerass = cam, StampSound = stampSound, drawingArea = kept.Area };
        events.Manager = gm;
        // These templates are functions rather than objects to copy: each call builds a fresh line
        // or stamp under the given parent. Both are visible only inside a sprite mask.
        gm.lineTemplate = parent => NewLine(parent);
        gm.stampTemplate = parent => Ui.Object("Stamp", parent).AddComponent(new SpriteRenderer { SortingLayerName = GameLayers.Background, MaskInteraction = SpriteMaskInteraction.VisibleInsideMask });

        var canvas = Ui.Canvas("Canvas", 5);
        var data = canvas.AddComponent(new DataManager { DrawOBje = kept.Area.GameObject, shapesManager = kept.Manager, Resimler = kept.Shapes.GameObject });
        var photos = canvas.AddComponent(new Resimcek { KameraAyarOBje = camObj, _camera = cam, Shell = shell, shapamanager = kept.Manager, Pictures = kept.Shapes });
        // The game manager and the data manager refer to each other, so one link has to be set
        // after both exist.
        gm.Store = data;
        data.Manager = gm;

        // With its pivot at the bottom left corner, the area starts at x 360 and is 1800 - 360 =
        // 1440 wide, covering the space between the two columns.
        var area = Ui.Node(canvas.Transform, "Draw Area", Ui.BottomLeft, new Vector2(RightEdge - LeftEdge, Screen.Height), new Vector2(LeftEdge, 0));
        ((RectTransform)area.Transform).Pivot = Vector2.Zero;
        // An invisible image gives the area a surface that can receive the pointer.
        area.GameObject.AddComponent(new Image { Color = Color.Clear });
        area.GameObject.AddComponent(new DrawAreaEvents { Events = events, Pictures = kept.Shapes });

        var ui = Ui.Fill(canvas.Transform, "UI");
        // This layer lies over the draw area, so its image must not take presses meant for
        // drawing.
        ui.GameObject.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        photos.KapanacakArayuzObje = ui.GameObject;

        // Built before the toolbar, which registers its mixed colour slots with the wheel.
        var wheel = ColourWheel.Build(canvas.Transform);
        events.Wheel = wheel;
        wheel.Chosen = events.ToolContentClickEvent;
        var toolbar = ColouringToolbar.Build(ui, gm, events, wheel);
        photos.KalemBoyutObje = toolbar.Thickness;
        ColouringPanels.Build(ui, canvas.Transform, shell, gm, events, photos, cam);
        // The wheel was built first and would lie under the toolbar and the buttons. The viewer is
        // raised after it and so ends above it.
        wheel.Transform.SetAsLastSibling();
        MakingViewer.Build(canvas.Transform, photos).Transform.SetAsLastSibling();
        var crosshair = Ui.Fill(canvas.Transform, "Keyboard Crosshair");
        // The toolbar sets toolContentsParent, so this has to come after ColouringToolbar.Build.
        crosshair.GameObject.AddComponent(new Crosshair { Area = (RectTransform)area.Transform, Column = gm.toolContentsParent });

        // Zoom and pan on the view camera.
        var zoom = camObj.AddComponent(new CameraZoom { targetCamera = cam, gameManager = gm, EvenObje = events, HandToolss = toolbar.Hand });
        var drag = camObj.AddComponent(new CameraDrag { targetCamera = cam, gameManager = gm, speed = 12f });
        zoom.KameraDrag = drag;
        // Needs the column that ColouringPanels.Build made above.
        ColouringPanels.ZoomButtons(ui, zoom);
        // The thickness row sits at the foot of the right column but was made before it, so the
        // column's panel would cover it if it were not raised.
        toolbar.Thickness.Transform.SetAsLastSibling();

        // The cursor follows the pointer over the picture.
        var cursorCanvas = Ui.Canvas("Cursor Canvas", 60);
        var cursor = Ui.Node(cursorCanvas.Transform, "Cursor", Ui.BottomLeft, new Vector2(100, 100));
        cursor.Pivot = new Vector2(0.5f, 0.5f);
        // The cursor's pictures ignore the pointer; otherwise they would catch the presses they
        // hover over.
        Ui.Image(cursor, "Shadow", null, Ui.Center, new Vector2(100, 100), new Vector2(6, -6), new Color(0, 0, 0, 0.25f)).RaycastTarget = false;
        Ui.Image(cursor, "Icon", null, Ui.Center, new Vector2(100, 100)).RaycastTarget = false;
        Ui.Image(cursor, "Colour", "UI/Circle", Ui.Center, new Vector2(30, 30), new Vector2(40, -36)).RaycastTarget = false;
        cursor.GameObject.SetActive(false);
        gm.cursor = cursor.GameObject;
        photos.Cursor = cursor.GameObject;
        gm.arrowSprite = Ui.Sprite("Icons/ArrowLeft");

        Ui.Object("Colouring Timer").AddComponent<BoyamaZaman>();
        // Attached last, with its camera, templates, toolbar fields and cursor set, so no
        // component callback can meet a half-filled manager.
        managerObj.AddComponent(gm);
    }

    /// <summary>
    /// The line gets NewDrip as its own template, so drips are made on demand as children of the
    /// line they run from.
    /// </summary>
    private static Line NewLine(Transform parent)
    {
        var g = Ui.Object("Line", parent);
        var r = g.AddComponent(new LineRenderer { UseWorldSpace = true, SortingLayerName = GameLayers.Background, MaskInteraction = SpriteMaskInteraction.VisibleInsideMask });
        return g.AddComponent(new Line { lineRenderer = r, paintLineTemplate = NewDrip });
    }

    private static PaintLine NewDrip(Transform line)
    {
        var g = Ui.Object("PaintLine", line);
        var r = g.AddComponent(new LineRenderer { UseWorldSpace = true, SortingLayerName = GameLayers.Background, MaskInteraction = SpriteMaskInteraction.VisibleInsideMask });
        return g.AddComponent(new PaintLine { lineRenderer = r });
    }
}
