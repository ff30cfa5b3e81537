using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The colouring mode's objects that live for the whole run: the fill, the pictures list, the live pictures and the
/// drawing area. The album and the colouring scene both bring them; the first ones made are kept.
/// </summary>
public static class ColouringLayout
{
    /// <summary>The picture's box in world units (the view camera shows 20 x 10) and its centre.</summary>
    public static readonly Vector2 PictureBox = new(12.6f, 8.9f);
    public static readonly Vector3 PictureCentre = new(0, 0, 0);
    public const int PictureOrder = -100;
    /// <summary>The outline over the strokes: above every line (7 orders each) and part, below every stamp (9001 up).</summary>
    public const int OutlineOrder = 9000;

    /// <summary>Makes the run's colouring objects the first time and returns them, made now or earlier.</summary>
    public static KeptObjects EnsurePersistent()
    {
        if (!FloodFill.instance) Ui.Object("FloodFill").AddComponent<FloodFill>();
        var sm = ShapesManager.instance;
        if (!sm)
        {
            sm = Ui.Object("ShapesManager").AddComponent<ShapesManager>();
            foreach (var def in ColouringCatalog.Load().Shapes) sm.shapes.Add(new ShapesManager.Shape { definition = def });
            OwnPages.Extend(sm, ColouringCatalog.Load().Shapes.Count, firstLook: true);
            // Scene builds wake their objects at the end: the rest of the mode reaches it from now on.
            ShapesManager.instance = sm;
        }
        else OwnPages.Extend(sm!, ColouringCatalog.Load().Shapes.Count, firstLook: false);
        var shapes = ShapesCanvas.instance?.shapesContainer;
        if (!ShapesCanvas.instance || shapes == null)
        {
            var root = Ui.Object("ShapesCanvas");
            shapes = Ui.Object("Shapes", root.Transform).Transform;
            root.AddComponent(new ShapesCanvas { shapesContainer = shapes, shapesManager = sm, Template = Picture });
        }
        var area = DrawCanvas.instance?.Area;
        if (!DrawCanvas.instance || area == null)
        {
            var draw = Ui.Object("Draw");
            area = Ui.Object("Area", draw.Transform).Transform;
            area.GameObject.AddComponent<Area>();
            Ui.Object("Draw Extras", draw.Transform);
            draw.AddComponent(new DrawCanvas { Area = area });
        }
        return new KeptObjects(sm!, shapes, area);
    }

    /// <summary>A live picture: the line art the bucket colours, or the outline with a sprite and a collider per part.</summary>
    public static GameObject Picture(ShapeDefinition def, Transform container)
    {
        int index = container.ChildCount;
        var g = Ui.Object(def.Name, container, PictureCentre);
        // Hidden before anything wakes: a picture loads when it is first shown.
        g.SetActive(false);
        var renderer = g.AddComponent(new SpriteRenderer { SortingLayerName = GameLayers.Background, SortingOrder = PictureOrder });
        var outline = Ui.Object("Outline", g.Transform).AddComponent(new SpriteRenderer { SortingLayerName = GameLayers.Background, SortingOrder = OutlineOrder });
        var picture = new ShapePicture { Definition = def, MaxSize = PictureBox, Renderer = renderer, OutlineRenderer = outline, FillHistory = () => Area.HistoryOf(index) };
        if (!def.HasParts)
        {
            g.Tag = "BoyananObje";
            g.AddComponent(new BoyanObje());
        }
        else
        {
            var parts = Ui.Object("Parts", g.Transform);
            foreach (var p in def.Parts)
            {
                var part = Ui.Object(p.Name, parts.Transform);
                part.Layer = GameLayers.Drawing;
                var r = part.AddComponent(new SpriteRenderer { SortingLayerName = GameLayers.Background, SortingOrder = 0, Color = Color.White });
                part.AddComponent(new SpriteShapeCollider2D());
                picture.Parts.Add(part.AddComponent(new ShapePart { spriteRenderer = r }));
            }
        }
        g.AddComponent(picture);
        return g;
    }
}
