using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using System.Numerics;

namespace Crayonbox.Game.Colouring;

/// <summary>The pictures of the colouring screen: their drawing contents, moving to the next or previous one, and cleaning.</summary>
internal sealed class PictureNavigation
{
    private readonly GameManager _gm;

    public PictureNavigation(GameManager manager) => _gm = manager;

    /// <summary>Makes every picture's drawing contents and history under the drawing area, once per run.</summary>
    public void InstantiateDrawingContents()
    {
        var sm = ShapesManager.instance;
        // Pictures added during the run (a grown-up's new photo) get theirs after the others'.
        bool kept = Area.shapesDrawingContents.Count > 0 && Area.shapesDrawingContents.TrueForAll(c => c);
        if (kept && (sm == null || Area.shapesDrawingContents.Count >= sm.shapes.Count)) return;
        if (!kept) Area.shapesDrawingContents.Clear();
        var area = _gm.drawingArea;
        if (sm == null || area == null) return;
        foreach (var shape in sm.shapes.Skip(Area.shapesDrawingContents.Count))
        {
            var name = (shape.definition?.Name ?? "Shape") + " Contents";
            var g = new GameObject(name) { Layer = GameLayers.Drawing };
            g.Transform.SetParent(area, false);
            g.Transform.Position = System.Numerics.Vector3.Zero;
            var contents = g.AddComponent<DrawingContents>();
            g.AddComponent<History>();
            // Lines and stamps show only over the picture, never over the background and the panels.
            g.AddComponent(new SpriteMask { Size = ColouringLayout.PictureBox });
            if (shape.gameTemplate?.Transform.Find("Parts") is { } parts)
            {
                foreach (var child in parts.Children)
                {
                    if (child.GameObject.GetComponent<ShapePart>() is not { } part || child.GameObject.GetComponent<SpriteRenderer>() is not { } r) continue;
                    contents.shapePartsColors[child.GameObject.Name] = r.Color;
                    contents.shapePartsSortingOrder[child.GameObject.Name] = r.SortingOrder;
                    part.TakeInitialOrder();
                }
            }
            g.SetActive(false);
            Area.shapesDrawingContents.Add(contents);
        }
    }

    /// <summary>Shows the current picture and its drawing, and sets the undo and redo buttons from its history.</summary>
    public void LoadCurrentShape()
    {
        var sm = ShapesManager.instance;
        if (sm == null || sm.lastSelectedShape < 0 || sm.lastSelectedShape >= sm.shapes.Count) return;
        sm.shapes[sm.lastSelectedShape].gameTemplate?.SetActive(true);
        var contents = Area.ContentsOf(sm.lastSelectedShape);
        contents?.GameObject.SetActive(true);
        if (contents?.GetComponent<SpriteMask>() is { } mask && sm.Current?.gameTemplate?.GetComponent<ShapePicture>() is { Loaded: true } picture)
        {
            mask.Size = picture.WorldSize;
            mask.Offset = new System.Numerics.Vector2(picture.Transform.Position.X, picture.Transform.Position.Y);
        }
        // However the picture was reached, it shows what is stored of it the first time in a run.
        if (contents is { StoreRead: false }) _gm.Store?.LoadHistory(sm.lastSelectedShape);
        contents?.GetComponent<History>()?.CheckUnDoRedoButtonsStatus();
        _gm.ShapeChanged?.Invoke(sm.lastSelectedShape);
    }

    public void NextShape() => Step(+1);

    public void PreviousShape() => Step(-1);

    public void Step(int by)
    {
        var sm = ShapesManager.instance;
        if (sm == null || sm.shapes.Count == 0) return;
        int count = sm.shapes.Count, next = sm.lastSelectedShape;
        // Pictures still locked are passed over: they open in the album, for their price.
        do next = ((next + by) % count + count) % count;
        while (next != sm.lastSelectedShape && (!PictureLocks.IsOpen(next) || OwnPages.Gone(sm.shapes[next].definition)));
        if (next == sm.lastSelectedShape) return;
        HideCurrent(sm);
        sm.lastSelectedShape = next;
        LoadCurrentShape();
    }

    public static void HideCurrent(ShapesManager sm)
    {
        if (sm.Current?.gameTemplate is { } picture) picture.SetActive(false);
        Area.ContentsOf(sm.lastSelectedShape)?.GameObject.SetActive(false);
    }

    /// <summary>Undoes every step of the current picture and empties its history; the undone lines stay hidden.</summary>
    public void CleanCurrentShapeScreen()
    {
        var contents = _gm.CurrentContents();
        if (contents == null) return;
        var history = contents.GetComponent<History>();
        if (history != null)
        {
            int n = history.GetPoolSize();
            for (int i = 0; i < n; i++) history.UnDo();
            history.CleanPool();
        }
        // The undone lines and stamps can never come back.
        foreach (var child in contents.Transform.Children.ToArray()) GameObject.Destroy(child.GameObject);
        _gm.linesCount = 0;
        contents.currentSortingOrder = 0;
        contents.lastPartSortingOrder = 0;
        // Undoing fills one by one need not give back every pixel (a region refilled into a neighbour's colour):
        // starting again shows the picture as it is on disk.
        ShapesManager.instance?.Current?.gameTemplate?.GetComponent<ShapePicture>()?.LoadFresh();
    }

    /// <summary>A fresh page as one undoable step; an empty page has nothing to start again.</summary>
    public void StartAgain()
    {
        if (_gm.CurrentContents() is not { } contents || contents.GetComponent<History>() is not { } history) return;
        bool blank = history.GetPointer() == history.LastDoneWipe() && !contents.Transform.Children.Any(c => c.GameObject.ActiveSelf);
        if (blank) return;
        var picture = ShapesManager.instance?.Current?.gameTemplate?.GetComponent<ShapePicture>();
        history.Wipe(contents, picture);
    }

    /// <summary>
    /// Leaving without saving: every picture changed in the visit is cleared, its journal goes, and its stored steps
    /// come back the next time it is shown.
    /// </summary>
    public void ThrowAwayUnsaved()
    {
        var sm = ShapesManager.instance;
        int current = sm?.lastSelectedShape ?? -1;
        CleanCurrentShapeScreen();
        if (_gm.CurrentContents() is { } contents) contents.StoreRead = false;
        foreach (int n in ColouringJournal.Unsaved.ToList())
        {
            if (n != current && sm != null && n < sm.shapes.Count) ClearHidden(sm, n);
            ColouringJournal.Settled(n);
        }
        if (current >= 0) ColouringJournal.Settled(current);
    }

    // A picture not on screen is cleared at once: its lines and stamps go, its parts turn white, its art is read afresh.
    private static void ClearHidden(ShapesManager sm, int n)
    {
        if (Area.ContentsOf(n) is not { } contents) return;
        contents.GetComponent<History>()?.pool.Clear();
        if (contents.GetComponent<History>() is { } h) h.pointer = -1;
        foreach (var child in contents.Transform.Children.ToArray()) GameObject.Destroy(child.GameObject);
        if (sm.shapes[n].gameTemplate?.GetComponent<ShapePicture>() is { } picture)
        {
            foreach (var part in picture.Parts)
            {
                part.targetColor = Color.White;
                if (part.spriteRenderer == null) continue;
                part.spriteRenderer.Color = Color.White;
                part.spriteRenderer.SortingOrder = part.initialSortingOrder;
                contents.shapePartsColors[part.ObjectName] = Color.White;
                contents.shapePartsSortingOrder[part.ObjectName] = part.initialSortingOrder;
            }
            if (picture.Loaded) picture.LoadFresh();
        }
        contents.currentSortingOrder = contents.lastPartSortingOrder = 0;
        contents.StoreRead = false;
    }

    /// <summary>Clears every picture: histories, drawn lines and stamps, part colours.</summary>
    public void CleanShapes()
    {
        var sm = ShapesManager.instance;
        if (sm == null) return;
        for (int i = 0; i < sm.shapes.Count; i++)
        {
            if (Area.ContentsOf(i) is not { } contents) continue;
            contents.GetComponent<History>()?.CleanPool();
            foreach (var child in contents.Transform.Children.ToArray()) GameObject.Destroy(child.GameObject);
            if (sm.shapes[i].gameTemplate?.Transform.Find("Parts") is { } parts)
                foreach (var child in parts.Children)
                {
                    if (child.GameObject.GetComponent<ShapePart>() is not { } part || part.spriteRenderer == null) continue;
                    part.spriteRenderer.Color = Color.White;
                    part.targetColor = Color.White;
                    part.spriteRenderer.SortingOrder = part.initialSortingOrder;
                    contents.shapePartsColors[child.GameObject.Name] = Color.White;
                    contents.shapePartsSortingOrder[child.GameObject.Name] = part.initialSortingOrder;
                }
            contents.currentSortingOrder = contents.lastPartSortingOrder = 0;
        }
        _gm.linesCount = 0;
    }

    public void HideToolContents(Tool tool)
    {
        foreach (var t in tool.contents) t.GameObject.SetActive(false);
    }

    public void ShowToolContents(Tool tool)
    {
        foreach (var t in tool.contents) t.GameObject.SetActive(true);
    }

    public void DigerleriniAc()
    {
        GameObject.Find("ShapesCanvas")?.Transform.ChildOrNull(0)?.GameObject.SetActive(true);
        var draw = GameObject.Find("Draw");
        draw?.Transform.ChildOrNull(0)?.GameObject.SetActive(true);
        draw?.Transform.ChildOrNull(1)?.GameObject.SetActive(true);
        _gm.Choice.ChangeCursorToCurrentSprite();
        Debug.Log("The other panels opened");
    }
}
