using System.Numerics;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>
/// A polyline of points in world space (or the local space of its object), its width running from the start to the
/// end width, coloured by a gradient along its length, with optional rounded ends and a texture laid along it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = new();
    private Vector2[] _screen = Array.Empty<Vector2>();
    private float[] _widths = Array.Empty<float>();
    private Color[] _colours = Array.Empty<Color>();
    private int _version, _builtVersion = -1;
    private (Vector3 Camera, float Scale, float Start, float End, Color Colour, Gradient? Gradient) _builtFor;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>One width for the whole line (reads the start width).</summary>
    public float Width
    {
        get => StartWidth;
        set { StartWidth = value; EndWidth = value; }
    }

    /// <summary>Colour along the line; when set it replaces <see cref="Color"/>.</summary>
    public Gradient? ColorGradient { get; set; }
    public Color Color { get; set; } = Color.Black;
    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }

    /// <summary>Vertices of each rounded end; 0 gives square ends.</summary>
    public int NumCapVertices { get; set; }

    /// <summary>Drawn along the line (tinted by its colours) instead of a plain colour.</summary>
    public Texture? Texture { get; set; }
    public LineTextureMode TextureMode { get; set; }
    /// <summary>Inside a mask the line shows only within the mask's rectangle.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
            _version++;
        }
    }

    public void SetPosition(int index, Vector3 p) { _points[index] = p; _version++; }
    public Vector3 GetPosition(int index) => _points[index];
    public void AddPosition(Vector3 p) { _points.Add(p); _version++; }

    public void SetPositions(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
        _version++;
    }

    public IReadOnlyList<Vector3> Positions => _points;

    /// <summary>Colour at a fraction 0..1 of the line.</summary>
    public Color ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color;

    internal override void Emit(DrawList list, Camera cam)
    {
        int n = _points.Count;
        if (n < 2) return;
        if (ColorGradient == null && Color.A <= 0) return;
        // A drawn line that neither the camera nor its own values moved keeps last frame's screen points.
        var key = (cam.Transform.Position, cam.Scale, StartWidth, EndWidth, Color, ColorGradient);
        if (UseWorldSpace && _builtVersion == _version && _builtFor == key && _screen.Length == n)
        {
            Add(list, cam);
            return;
        }
        _builtVersion = _version;
        _builtFor = key;
        if (_screen.Length != n)
        {
            _screen = new Vector2[n];
            _widths = new float[n];
            _colours = new Color[n];
        }
        var m = Transform.LocalToWorld;
        float length = 0;
        for (int i = 0; i < n; i++)
        {
            var p = _points[i];
            var w = UseWorldSpace ? new Vector2(p.X, p.Y) : Vector2.Transform(new Vector2(p.X, p.Y), m);
            _screen[i] = cam.WorldToScreenPoint(new Vector3(w, 0));
            if (i > 0) length += Vector2.Distance(_screen[i - 1], _screen[i]);
            // Widths and colours run along the distance drawn, not the point count.
            _widths[i] = length;
        }
        float scale = cam.Scale;
        for (int i = 0; i < n; i++)
        {
            float t = length > 0 ? _widths[i] / length : i / (float)(n - 1);
            _colours[i] = ColorAt(t);
            _widths[i] = (StartWidth + (EndWidth - StartWidth) * t) * scale;
        }
        Add(list, cam);
    }

    private void Add(DrawList list, Camera cam)
    {
        var d = list.Add(DrawKind.Line);
        d.Points = _screen;
        d.Widths = _widths;
        d.Colors = _colours;
        d.LineWidth = _widths[0];
        d.Color = _colours[0];
        d.LineLoop = Loop;
        d.RoundCaps = NumCapVertices > 0;
        d.Texture = Texture;
        d.LineTextureMode = TextureMode;
        if (MaskInteraction == SpriteMaskInteraction.VisibleInsideMask) d.Clip = SpriteMask.ClipFor(Transform, cam);
    }
}
