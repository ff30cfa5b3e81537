/*
 * Converts between live history elements and plain steps: Describe reads one element's scene
 * object into a step, and Rebuild makes the object again under the drawing contents and returns a
 * new element, which the caller has to put in a history. For a part step Rebuild only finds the
 * existing part and changes nothing on it; the colour reaches the part when Settle walks the
 * history's pool. Settle therefore has to run after the rebuilt elements are in the pool. A step
 * or element that cannot be converted gives null, so callers must allow for gaps.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Shell;
using static Crayonbox.Game.Colouring.DrawingFile;

namespace Crayonbox.Game.Colouring;

/// <summary>Turns the lines, stamps and part colours of a history into stored steps, and stored steps back into drawn objects with their undo steps.</summary>
public static class StoredDrawing
{
    /// <summary>The stored form of a line, stamp or part step; null for a fill or an object that is gone.</summary>
    public static Step? Describe(History.Element e)
    {
        if (e.transform is not { } t || !t) return null;
        // The part is stored by name, and Rebuild looks it up by that name among the context's
        // parts, so renaming a part orphans its stored colours.
        if (e.type == EType.Color) return new PartStep(t.GameObject.Name, e.color, e.sortingOrder);
        if (e.type != EType.Object) return null;
        if (t.GameObject.GetComponent<Line>() is { } line && line.lineRenderer is { } r)
        {
            if (line.points.Count == 0) return null;
            // A line without gradient keys is stored as one key at time 0 with the renderer's
            // colour, so the step always has at least one colour.
            var colours = line.color is { } g && g.Keys.Count > 0 ? g.Keys.ToList() : new List<(float, Color)> { (0f, r.Color) };
            // Points are flattened to x, y pairs and z is dropped: (1,2), (3,4) becomes 1, 2, 3,
            // 4. RebuildLine reads the same layout and sets z to 0.
            var points = new float[line.points.Count * 2];
            for (int i = 0; i < line.points.Count; i++) { points[2 * i] = line.points[i].X; points[(2 * i) + 1] = line.points[i].Y; }
            // Each drip takes six numbers in this order: first point x and y, target point x and
            // y, start width, target width. RebuildLine depends on both the order and the count.
            var drips = new List<float>();
            foreach (var child in t.Children)
                if (child.GameObject.GetComponent<PaintLine>() is { } d)
                    drips.AddRange(new[] { d.firstPoint.X, d.firstPoint.Y, d.targetPoint.X, d.targetPoint.Y, d.startWidth, d.targetWidth });
            return new LineStep(line.Tool, colours, line.startWidth, e.sortingOrder, points, drips.ToArray());
        }
        if (t.GameObject.GetComponent<DrawnStamp>() is { } stamp && t.GameObject.GetComponent<SpriteRenderer>() is { } s)
        {
            var size = s.Size ?? s.Sprite?.WorldSize ?? Vector2.One;
            // The order comes from the history element, not from the renderer, whose order has
            // StampLift added in RebuildStamp. Storing the renderer's value would lift the stamp
            // again on every save and load.
            return new StampStep(stamp.Content, s.Color, new Vector2(t.Position.X, t.Position.Y), size, e.sortingOrder);
        }
        return null;
    }

    /// <summary>What a picture is drawn again with: the drawing controller's templates, its tools, the picture's parts.</summary>
    public sealed class Context
    {
        public required GameManager Manager { get; init; }
        public required DrawingContents Contents { get; init; }
        public IReadOnlyList<ShapePart> Parts { get; init; } = Array.Empty<ShapePart>();
        /// <summary>
        /// Both lists are filled by the first lookup and then kept, so a tool or content created
        /// later is not found through the same context.
        /// </summary>
        private List<Tool>? _tools;
        private List<ToolContent>? _items;

        public Tool? ToolNamed(string name) => (_tools ??= GameObject.FindAll<Tool>(includeInactive: true)).FirstOrDefault(x => x.ObjectName == name);

        public ToolContent? ContentNamed(string name) => (_items ??= GameObject.FindAll<ToolContent>(includeInactive: true)).FirstOrDefault(x => x.ObjectName == name);
    }

    /// <summary>Draws a stored line, stamp or part colour again and returns its undo step; null when it cannot be drawn.</summary>
    public static History.Element? Rebuild(Step step, Context c) => step switch
    {
        LineStep l => RebuildLine(l, c),
        StampStep s => RebuildStamp(s, c),
        PartStep p => c.Parts.FirstOrDefault(x => x.ObjectName == p.Part) is { } part
            ? new History.Element { type = EType.Color, transform = part.Transform, color = p.Colour, sortingOrder = p.Order }
            : null,
        _ => null,
    };

    private static History.Element? RebuildLine(LineStep l, Context c)
    {
        // Checked before the template runs, so a step that cannot be drawn leaves no empty line
        // object in the contents.
        if (c.Manager.lineTemplate == null || l.Points.Length == 0) return null;
        var line = c.Manager.lineTemplate(c.Contents.Transform);
        line.GameObject.Name = "Line";
        line.Tool = l.Tool;
        line.SetSortingOrder(l.Order);
        var r = line.lineRenderer!;
        r.SortingLayerName = GameLayers.Background;
        var tool = c.ToolNamed(l.Tool);
        var texture = tool?.ContentAt(0)?.sprite?.Texture;
        if (tool != null && tool.repeatedTexture && texture != null) { r.Texture = texture; r.NumCapVertices = 0; }
        else r.NumCapVertices = tool?.roundedEdges ?? true ? 6 : 0;
        line.roundedEnds = tool?.roundedEdges ?? true;
        if (tool != null) r.TextureMode = tool.lineTextureMode;
        var gradient = new Gradient();
        foreach (var (time, colour) in l.Colours) gradient.AddKey(time, colour);
        if (l.Colours.Count == 0) gradient.AddKey(0, Color.White);
        line.SetColor(gradient);
        line.SetWidth(l.Width, l.Width);
        var points = new Vector3[l.Points.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(l.Points[2 * i], l.Points[(2 * i) + 1], 0);
        line.SetPoints(points);
        // Only whole groups of six are read: with 14 numbers, the groups at 0 and 6 become drips
        // and the last two numbers are ignored.
        for (int i = 0; i + 5 < l.Drips.Length; i += 6)
            line.RestoreDrip(new Vector3(l.Drips[i], l.Drips[i + 1], 0), new Vector3(l.Drips[i + 2], l.Drips[i + 3], 0), l.Drips[i + 4], l.Drips[i + 5]);
        return new History.Element { type = EType.Object, transform = line.Transform, sortingOrder = l.Order };
    }

    private static History.Element? RebuildStamp(StampStep s, Context c)
    {
        // A step holds only the content's name, not its picture, so the stamp can be drawn only
        // while a content of that name with a picture exists.
        if (c.Manager.stampTemplate == null || c.ContentNamed(s.Content)?.PictureSprite is not { } sprite) return null;
        var stamp = c.Manager.stampTemplate(c.Contents.Transform);
        stamp.GameObject.Name = "Stamp";
        stamp.Transform.LocalRotation = 0;
        stamp.Transform.Position = new Vector3(s.At, 0);
        stamp.SortingLayerName = GameLayers.Background;
        stamp.Sprite = sprite;
        stamp.Color = s.Colour;
        // The lift is added to the renderer alone; the returned element keeps the plain order,
        // which Describe stores again.
        stamp.SortingOrder = s.Order + GameManager.StampLift;
        stamp.Size = s.Size;
        stamp.GameObject.AddComponent(new DrawnStamp { Content = s.Content });
        return new History.Element { type = EType.Object, transform = stamp.Transform, sortingOrder = s.Order };
    }

    /// <summary>After a load: every part shows its last stored colour (or white) at once, and the orders continue above what was restored.</summary>
    public static void Settle(History history, DrawingContents contents, IReadOnlyList<ShapePart> parts, int upTo = int.MaxValue)
    {
        // Parts not in the stored steps are white (a picture thrown away unsaved may have stopped mid-fade).
        foreach (var part in parts)
        {
            part.targetColor = Color.White;
            if (part.spriteRenderer == null) continue;
            part.spriteRenderer.Color = Color.White;
            part.spriteRenderer.SortingOrder = part.initialSortingOrder;
            contents.shapePartsColors[part.ObjectName] = Color.White;
            contents.shapePartsSortingOrder[part.ObjectName] = part.initialSortingOrder;
        }
        for (int i = 0; i < history.pool.Count; i++)
        {
            var e = history.pool[i];
            // Runs before the upTo test so that undone objects count too: if an undone line has
            // order 7, the counter ends at 7 or more, and a redo does not bring that line back
            // level with newer strokes.
            if (e.type == EType.Object) contents.currentSortingOrder = Math.Max(contents.currentSortingOrder, e.sortingOrder);
            // Undone colours stay in the history for redo but are not shown.
            if (i > upTo) continue;
            // The pool is walked from oldest to newest, so when a part was coloured several times
            // the last step up to and including upTo wins.
            if (e.type != EType.Color || e.transform?.GameObject.GetComponent<ShapePart>() is not { } part) continue;
            part.targetColor = e.color;
            if (part.spriteRenderer != null) { part.spriteRenderer.Color = e.color; part.spriteRenderer.SortingOrder = e.sortingOrder; }
            contents.shapePartsColors[part.ObjectName] = e.color;
            contents.shapePartsSortingOrder[part.ObjectName] = e.sortingOrder;
            contents.lastPartSortingOrder = e.sortingOrder;
        }
    }
}
