using System.Numerics;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>A polyline of points in world space (or local space of its object), with a width and a colour.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = new();

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.Black;
    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            while (_points.Count > value) _points.RemoveAt(_points.Count - 1);
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 p) => _points[index] = p;
    public Vector3 GetPosition(int index) => _points[index];
    public void AddPosition(Vector3 p) => _points.Add(p);

    public void SetPositions(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }

    internal override void Emit(DrawList list, Camera cam)
    {
        if (_points.Count < 2 || Color.A <= 0) return;
        var d = list.Add(DrawKind.Line);
        var pts = new Vector2[_points.Count];
        var m = Transform.LocalToWorld;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = _points[i];
            var w = UseWorldSpace ? new Vector2(p.X, p.Y) : Vector2.Transform(new Vector2(p.X, p.Y), m);
            pts[i] = cam.WorldToScreenPoint(new Vector3(w, 0));
        }
        d.Points = pts;
        d.LineWidth = Width * cam.Scale;
        d.Color = Color;
        d.LineLoop = Loop;
    }
}
