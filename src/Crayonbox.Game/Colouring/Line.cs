using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>A drawn line: points taken while the pointer moves, smoothed into Bézier curves, optionally dripping paint.</summary>
public sealed class Line : Behaviour
{
    private const float DripEvery = 0.15f;
    private static readonly Random Drips = new(4242);

    public Material? material;
    public Gradient? color;
    public LineRenderer? lineRenderer;
    /// <summary>Makes a drip object under the line; the layout's drip template.</summary>
    public Func<Transform, PaintLine>? paintLineTemplate;
    public float startWidth = 0.2f, endWidth = 0.2f;
    public float offsetBetweenPoints = 0.05f;
    public float pointZPosition;
    public int sortingOrder;
    public bool useBezier = true;
    public bool createPaintLines;
    public bool roundedEnds = true;
    /// <summary>The name of the tool that drew the line.</summary>
    public string Tool = "";
    public List<Vector3> points = new();
    public float previousTime;

    protected override void Awake()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        previousTime = Time.Seconds;
        Transform.LocalPosition = Vector3.Zero;
        if (lineRenderer != null) lineRenderer.StartWidth = startWidth;
        if (lineRenderer != null) lineRenderer.EndWidth = endWidth;
    }

    public void SetWidth(float start, float end)
    {
        startWidth = start;
        endWidth = end;
        if (lineRenderer != null) { lineRenderer.StartWidth = start; lineRenderer.EndWidth = end; }
    }

    public void SetColor(Gradient gradient)
    {
        color = gradient;
        if (lineRenderer == null) return;
        if (gradient.IsPlain) { lineRenderer.ColorGradient = null; lineRenderer.Color = gradient.First; }
        else lineRenderer.ColorGradient = gradient;
    }

    public void SetSortingOrder(int order)
    {
        sortingOrder = order;
        if (lineRenderer != null) lineRenderer.SortingOrder = order;
    }

    public void SetMaterial(Material? m) => material = m;

    public int GetPointsCount() => points.Count;

    /// <summary>Adds a point; one closer than the spacing to the last is dropped once the line has two points.</summary>
    public void AddPoint(Vector3 point)
    {
        if (lineRenderer == null) return;
        point.Z = pointZPosition;
        if (points.Count >= 2 && Vector3.Distance(point, points[^1]) < offsetBetweenPoints) return;
        points.Add(point);
        if (createPaintLines && Time.Seconds - previousTime >= DripEvery)
        {
            previousTime = Time.Seconds;
            Drip(point);
        }
        if (useBezier) lineRenderer.SetPositions(BezierPath.Smooth(points));
        else lineRenderer.SetPositions(points);
    }

    /// <summary>Takes all the points of a stored line at once, smoothed once; one or two points make a dot.</summary>
    public void SetPoints(IEnumerable<Vector3> stored)
    {
        if (lineRenderer == null) return;
        points.Clear();
        foreach (var p in stored) points.Add(p with { Z = pointZPosition });
        if (points.Count <= 2) { MakeDot(); return; }
        if (useBezier) lineRenderer.SetPositions(BezierPath.Smooth(points));
        else lineRenderer.SetPositions(points);
    }

    /// <summary>A one- or two-point line drawn as a dot: the first point and a point just beside it.</summary>
    public void MakeDot()
    {
        if (lineRenderer == null || points.Count == 0) return;
        var p = points[0];
        lineRenderer.SetPositions(new[] { p, p + new Vector3(-0.015f, -0.015f, 0) });
    }

    /// <summary>A stored drip, drawn where it had run to.</summary>
    public void RestoreDrip(Vector3 from, Vector3 to, float width, float endWidth)
    {
        if (NewDrip() is not { } drip) return;
        drip.startWidth = width;
        drip.endWidth = drip.targetWidth = endWidth;
        drip.firstPoint = from;
        drip.secondPoint = drip.targetPoint = to;
        drip.isLerping = false;
        drip.lineRenderer!.StartWidth = width;
        drip.lineRenderer.EndWidth = endWidth;
        drip.lineRenderer.SetPositions(new[] { from, to });
    }

    private PaintLine? NewDrip()
    {
        if (paintLineTemplate == null || lineRenderer == null) return null;
        var drip = paintLineTemplate(Transform);
        drip.GameObject.Name = "PaintLine";
        var r = drip.lineRenderer!;
        r.SortingOrder = sortingOrder;
        r.SortingLayerName = GameLayers.Background;
        r.ColorGradient = lineRenderer.ColorGradient;
        r.Color = lineRenderer.Color;
        r.Texture = lineRenderer.Texture;
        r.NumCapVertices = roundedEnds ? 4 : 0;
        return drip;
    }

    private void Drip(Vector3 at)
    {
        if (NewDrip() is not { } drip) return;
        var r = drip.lineRenderer!;
        float length = Range(0.2f, 1.3f);
        float w = Range(0.2f, 0.7f) * startWidth;
        drip.startWidth = w;
        drip.endWidth = w;
        drip.targetWidth = Range(0.1f, 0.4f) * startWidth;
        drip.moveLerpSpeed = drip.widthLerpSpeed = Range(0.1f, 6f);
        drip.firstPoint = drip.secondPoint = at;
        drip.targetPoint = new Vector3(at.X, at.Y - length, at.Z);
        r.StartWidth = w;
        r.EndWidth = w;
        r.SetPositions(new[] { at, at });
    }

    private static float Range(float a, float b) => a + (float)Drips.NextDouble() * (b - a);
}
