/*
 * Turns the pointer's button state into lines, stamps and bucket fills on the current picture.
 * LineTool, StampTool and FillTool poll the button, so a line is spread over repeated calls: press
 * creates it, holding adds points, release finishes or discards it. Stamps and fills are complete
 * on the press, and their release only restores the cursor size. The stroke under way, the tool,
 * its content and the thickness live on the shared GameManager, and ToolChoice must have set them
 * before a press can draw. What is drawn gets a sorting order from the picture's contents, and the
 * same order goes into its history element.
 */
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

/// <summary>The strokes of the colouring screen's pointer: lines, stamps and bucket fills, each with its undo step.</summary>
internal sealed class StrokeInput
{
    private readonly GameManager _gm;

    public StrokeInput(GameManager manager) => _gm = manager;

    public Vector3 PointerWorld()
    {
        // Without any camera the raw screen position is returned as if it were a world position; Z
        // is 0 in both cases.
        var cam = _gm.MiddleCamerass ?? Camera.Main;
        var w = cam?.ScreenToWorldPoint(Input.MousePosition) ?? Input.MousePosition;
        return new Vector3(w, 0);
    }

    public void PlaceCursor()
    {
        // The pattern also fails for a missing cursor, so one test covers both cases. The next
        // line needs a current tool to be set.
        if (_gm.cursor?.Transform is not RectTransform rt) return;
        rt.AnchoredPosition = Input.MousePosition + GameManager.currentTool!.CursorUzaklik;
        // Not in a photo: the picture is read back from the screen.
        bool over = (GameManager.pointerInDrawArea || GameManager.clickDownOnDrawArea) && !GameManager.printing;
        // Either flag is enough, so a drag that began in the drawing area keeps its cursor after
        // leaving it. SetActive is called only on a change.
        if (_gm.cursor.ActiveSelf != over) _gm.cursor.SetActive(over);
    }

    public void LineTool()
    {
        // A second finger lets the line go, unfinished: the fingers are zooming.
        if (Input.TouchCount > 1) { _gm.currentLine = null; return; }
        // The order matters: a line created by this press gets its first point in the same call,
        // and the last point is added before the release counts them.
        if (Input.GetMouseButtonDown(0) && _gm.currentLine == null) PressLine();
        if (_gm.currentLine != null && Input.GetMouseButton(0)) _gm.currentLine.AddPoint(PointerWorld());
        if (Input.GetMouseButtonUp(0) && _gm.currentLine != null) ReleaseLine();
    }

    public void PressLine()
    {
        var contents = _gm.CurrentContents();
        // The checks come before anything is created or counted, so a press that can't draw leaves
        // no object and no undo step.
        if (_gm.lineTemplate == null || contents == null || _gm.currentToolContent == null) return;
        _gm.Choice.SetCursorClickSize();
        var line = _gm.lineTemplate(contents.Transform);
        line.GameObject.Name = "Line";
        _gm.currentLine = line;
        _gm.linesCount++;
        int order = contents.NextOrder(7);
        // The element carries the transform by which RemoveLineAndStep later recognises this
        // line's step, and the same order the renderer gets below.
        _gm.CurrentHistory()?.AddToPool(new History.Element { type = EType.Object, transform = line.Transform, sortingOrder = order });
        var tool = GameManager.currentTool!;
        line.Tool = tool.ObjectName;
        line.SetSortingOrder(order);
        var r = line.lineRenderer!;
        r.SortingLayerName = GameLayers.Background;
        // A texture needs both the tool's flag and a sprite on the content. Lacking either, the
        // line is plain, with 6 cap vertices for rounded tools and 0 for the others.
        if (tool.repeatedTexture && _gm.currentToolContent.sprite != null) { r.Texture = _gm.currentToolContent.sprite.Texture; r.NumCapVertices = 0; }
        else r.NumCapVertices = tool.roundedEdges ? 6 : 0;
        line.roundedEnds = tool.roundedEdges;
        line.createPaintLines = tool.createPaintLines;
        if (_gm.currentToolContent.applyColor) line.SetColor(_gm.currentToolContent.gradientColor);
        else line.SetColor(new Gradient(Color.White));
        // Both widths are equal, so the line doesn't taper: a value of 0.025 with a factor of 2
        // gives 0.05. With no thickness chosen the template's width stays.
        if (_gm.currentThickness != null) line.SetWidth(_gm.currentThickness.value * tool.lineThicknessFactor, _gm.currentThickness.value * tool.lineThicknessFactor);
        r.TextureMode = tool.lineTextureMode;
    }

    public void ReleaseLine()
    {
        var line = _gm.currentLine!;
        // Cleared first, because PressLine only runs while there is no current line; every way out
        // below leaves the next press free.
        _gm.currentLine = null;
        _gm.Choice.SetCursorDefaultSize();
        if (ShapesManager.instance is { } sm) ColouringJournal.Changed(sm.lastSelectedShape);
        int count = line.GetPointsCount();
        if (count == 0) { RemoveLineAndStep(line); return; }
        // One or two points are a tap rather than a line. A rounded tool, or no tool at all, turns
        // it into a dot; a tool with square edges leaves nothing behind.
        if (count <= 2)
        {
            if (GameManager.currentTool?.roundedEdges ?? true) line.MakeDot();
            else
            {
                if (_gm.CurrentContents() is { } c) c.currentSortingOrder -= 1;
                RemoveLineAndStep(line);
            }
        }
    }

    public void RemoveLineAndStep(Line line)
    {
        var history = _gm.CurrentHistory();
        // The step is removed only when it is the newest one, so another stroke's step is never
        // taken by mistake.
        if (history?.GetLastElement()?.transform == line.Transform) history.RemoveLastElement();
        GameObject.Destroy(line.GameObject);
    }

    public void StampTool()
    {
        // Release is tested first, so a call that sees both release and press only resets the
        // cursor and places nothing.
        if (Input.GetMouseButtonUp(0)) { _gm.Choice.SetCursorDefaultSize(); return; }
        if (!Input.GetMouseButtonDown(0)) return;
        var contents = _gm.CurrentContents();
        if (_gm.stampTemplate == null || contents == null || _gm.currentToolContent == null) return;
        _gm.Choice.SetCursorClickSize();
        var stamp = _gm.stampTemplate(contents.Transform);
        stamp.GameObject.Name = "Stamp";
        stamp.Transform.LocalRotation = 0;
        stamp.Transform.Position = PointerWorld();
        int order = contents.NextOrder(1);
        _gm.CurrentHistory()?.AddToPool(new History.Element { type = EType.Object, transform = stamp.Transform, sortingOrder = order });
        stamp.SortingLayerName = GameLayers.Background;
        stamp.Sprite = _gm.currentToolContent.PictureSprite;
        stamp.GameObject.AddComponent(new DrawnStamp { Content = _gm.currentToolContent.ObjectName });
        Debug.Log(_gm.currentToolContent.ObjectName);
        _gm.StampSound?.GetComponent<Engine.Audio.AudioSource>()?.Play();
        if (_gm.currentToolContent.applyColor) stamp.Color = _gm.currentToolContent.gradientColor.First;
        // StampLift raises only the drawn order; the history element above keeps the order without
        // it.
        stamp.SortingOrder = order + GameManager.StampLift;
        // The side falls back to 6 when no thickness is chosen or its value has no row in
        // StampSizes.
        float placed = _gm.currentThickness != null && StampSizes.For(_gm.currentThickness.value) is { } row ? row.Placed : 6;
        stamp.Size = StampSize(stamp.Sprite, placed * GameManager.StampWorldUnit);
    }

    /// <summary>
    /// Fits the picture into a square of the given side without distorting it: the longer edge
    /// takes the full side. With side 6, a 200 by 100 sprite gives 6 by 3 and a 100 by 200 sprite
    /// gives 3 by 6.
    /// </summary>
    public static Vector2 StampSize(Sprite? sprite, float side)
    {
        if (sprite == null) return new Vector2(side, side);
        float aspect = sprite.Rect.Width / sprite.Rect.Height;
        return aspect >= 1 ? new Vector2(side, side / aspect) : new Vector2(side * aspect, side);
    }

    public void FillTool()
    {
        if (Input.GetMouseButtonUp(0)) { _gm.Choice.SetCursorDefaultSize(); return; }
        if (!Input.GetMouseButtonDown(0)) return;
        _gm.Choice.SetCursorClickSize();
        _gm.BoyaKovasi = true;
        var world = PointerWorld();
        // A ray of zero direction tests just the point under the pointer.
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero);
        if (!hit) return;
        Debug.Log(hit.Collider!.GameObject.Name);
        // ColourPart uses the renderer without a check, so parts lacking one must be filtered out
        // here.
        if (hit.Collider.GameObject.GetComponent<ShapePart>() is { } part && part.spriteRenderer != null) ColourPart(part);
    }

    public void ColourPart(ShapePart part)
    {
        var contents = _gm.CurrentContents();
        var history = _gm.CurrentHistory();
        if (contents == null || _gm.currentToolContent == null) return;
        var colour = _gm.currentToolContent.gradientColor.First;
        // Tapping the same part again with the same colour adds no second undo step. If another
        // step came in between, the part is filled anew and gets a new step. The small tolerance
        // absorbs float rounding.
        if (ShapePart.Distance(part.targetColor, colour) < 1e-10f && history?.GetLastElement()?.transform == part.Transform) return;
        part.targetColor = colour;
        SesSistemi.Play("Splash");
        // Colours and orders are kept by part name, so names must be unique within a picture, and
        // a later fill replaces the earlier entry.
        contents.shapePartsColors[part.ObjectName] = colour;
        int order = contents.currentSortingOrder + 1;
        part.spriteRenderer!.SortingOrder = order;
        contents.shapePartsSortingOrder[part.ObjectName] = order;
        contents.lastPartSortingOrder = order;
        history?.AddToPool(new History.Element { type = EType.Color, transform = part.Transform, color = colour, sortingOrder = order });
    }
}
