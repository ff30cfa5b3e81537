using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// One jigsaw cut of a board: a grid of pieces whose inner edges are tabs or blanks drawn as smooth curves.
/// Every inner edge is computed once and shared by its two pieces, so neighbours meet without gap or overlap.
/// Board coordinates run from (0, 0) at the lower-left corner to (width, height); piece k lies in row k / cols
/// (row 0 at the top) and column k % cols.
/// </summary>
public sealed class JigsawCut
{
    private const int SamplesPerCurve = 10;

    public JigsawCut(int cols, int rows, float width, float height, int seed)
    {
        Cols = cols;
        Rows = rows;
        Width = width;
        Height = height;
        CellWidth = width / cols;
        CellHeight = height / rows;
        Margin = 0.3f * MathF.Min(CellWidth, CellHeight);
        var rnd = new Random(seed);
        var h = new Vector2[rows - 1, cols][];
        var v = new Vector2[cols - 1, rows][];
        float tab = MathF.Min(CellWidth, CellHeight);
        for (int r = 0; r < rows - 1; r++)
            for (int c = 0; c < cols; c++)
            {
                float y = height - (r + 1) * CellHeight;
                h[r, c] = Edge(new Vector2(c * CellWidth, y), new Vector2((c + 1) * CellWidth, y), new Vector2(0, 1), tab, rnd);
            }
        for (int c = 0; c < cols - 1; c++)
            for (int r = 0; r < rows; r++)
            {
                float x = (c + 1) * CellWidth;
                float y0 = height - (r + 1) * CellHeight;
                v[c, r] = Edge(new Vector2(x, y0), new Vector2(x, y0 + CellHeight), new Vector2(1, 0), tab, rnd);
            }
        _h = h;
        _v = v;
    }

    // Edge curves between row r and r + 1 (left to right) and between column c and c + 1 (bottom to top).
    private readonly Vector2[,][] _h;
    private readonly Vector2[,][] _v;

    public int Cols { get; }
    public int Rows { get; }
    public int Count => Cols * Rows;
    public float Width { get; }
    public float Height { get; }
    public float CellWidth { get; }
    public float CellHeight { get; }

    /// <summary>How far a tab may reach beyond its cell; a piece's picture covers its cell plus this on every side.</summary>
    public float Margin { get; }

    /// <summary>The cell of piece k in board coordinates.</summary>
    public Rect Cell(int k)
    {
        int r = k / Cols, c = k % Cols;
        return new Rect(c * CellWidth, Height - (r + 1) * CellHeight, CellWidth, CellHeight);
    }

    /// <summary>The cell of piece k with the margin around it: the part of the picture the piece draws.</summary>
    public Rect Quad(int k)
    {
        var cell = Cell(k);
        return new Rect(cell.X - Margin, cell.Y - Margin, cell.Width + 2 * Margin, cell.Height + 2 * Margin);
    }

    /// <summary>The quad as fractions of the board (y up): the piece's part of the picture.</summary>
    public Rect QuadUv(int k)
    {
        var q = Quad(k);
        return new Rect(q.X / Width, q.Y / Height, q.Width / Width, q.Height / Height);
    }

    /// <summary>The outline of piece k, counter-clockwise, in board coordinates.</summary>
    public List<Vector2> Outline(int k)
    {
        int r = k / Cols, c = k % Cols;
        var cell = Cell(k);
        var pts = new List<Vector2>(4 * (3 * SamplesPerCurve + 1));
        // Bottom: the edge below row r, left to right.
        if (r < Rows - 1) pts.AddRange(_h[r, c]); else pts.Add(new Vector2(cell.XMin, cell.YMin));
        // Right: the edge right of column c, bottom to top.
        if (c < Cols - 1) pts.AddRange(_v[c, r]); else pts.Add(new Vector2(cell.XMax, cell.YMin));
        // Top: the edge above row r, right to left.
        if (r > 0) pts.AddRange(_h[r - 1, c].Reverse()); else pts.Add(new Vector2(cell.XMax, cell.YMax));
        // Left: the edge left of column c, top to bottom.
        if (c > 0) pts.AddRange(_v[c - 1, r].Reverse()); else pts.Add(new Vector2(cell.XMin, cell.YMax));
        return pts;
    }

    /// <summary>A tab or blank between two corners: three cubic curves with a random size, position, neck and waviness.</summary>
    private static Vector2[] Edge(Vector2 from, Vector2 to, Vector2 normal, float tabUnit, Random rnd)
    {
        float J() => (float)(rnd.NextDouble() * 2 - 1) * 0.04f;
        float flip = rnd.Next(2) == 0 ? -1 : 1;
        float t = 0.1f * (1 + (float)(rnd.NextDouble() - 0.5) * 0.3f);
        float a = J(), b = J(), c = J(), d = J(), e = J();
        var along = to - from;
        float len = along.Length();
        var dir = along / len;
        // Along in fractions of the edge, across in units of the smaller cell side so tabs look alike on every edge.
        Vector2 P(float l, float w) => from + dir * (l * len) + normal * (w * flip * tabUnit);
        var ctrl = new[]
        {
            P(0, 0), P(0.2f, a), P(0.5f + b + d, -t + c), P(0.5f - t + b, t + c),
            P(0.5f - 2 * t + b - d, 3 * t + c), P(0.5f + 2 * t + b - d, 3 * t + c), P(0.5f + t + b, t + c),
            P(0.5f + b + d, -t + c), P(0.8f, e), P(1, 0),
        };
        var pts = new Vector2[3 * SamplesPerCurve + 1];
        int n = 0;
        for (int s = 0; s < 3; s++)
        {
            var p0 = ctrl[3 * s]; var p1 = ctrl[3 * s + 1]; var p2 = ctrl[3 * s + 2]; var p3 = ctrl[3 * s + 3];
            for (int i = s == 0 ? 0 : 1; i <= SamplesPerCurve; i++)
            {
                float u = i / (float)SamplesPerCurve, iu = 1 - u;
                pts[n++] = iu * iu * iu * p0 + 3 * iu * iu * u * p1 + 3 * iu * u * u * p2 + u * u * u * p3;
            }
        }
        pts[0] = from;
        pts[^1] = to;
        return pts;
    }

    /// <summary>
    /// Draws piece k's alpha mask and its outline-and-bevel overlay, both covering <see cref="Quad"/> at
    /// <paramref name="pixelsPerUnit"/>. Coverage is sampled on four sub-rows with exact span ends, so edges are smooth.
    /// </summary>
    public (Texture Mask, Texture Overlay) Draw(int k, float pixelsPerUnit)
    {
        var quad = Quad(k);
        int w = Math.Max(2, (int)MathF.Ceiling(quad.Width * pixelsPerUnit));
        int h = Math.Max(2, (int)MathF.Ceiling(quad.Height * pixelsPerUnit));
        var cover = Coverage(Outline(k), quad, w, h);
        var mask = new Texture(w, h) { Name = "cut" };
        var px = mask.Pixels;
        for (int i = 0; i < cover.Length; i++)
        {
            px[4 * i] = px[4 * i + 1] = px[4 * i + 2] = 255;
            px[4 * i + 3] = (byte)(cover[i] * 255f + 0.5f);
        }
        mask.Apply();
        return (mask, Bevel(cover, w, h, pixelsPerUnit));
    }

    private const int SubRows = 4;

    // Rows run from the top of the quad (row 0) down, as texture pixels are stored.
    private static float[] Coverage(List<Vector2> poly, Rect quad, int w, int h)
    {
        var cover = new float[w * h];
        float sx = w / quad.Width, sy = h / quad.Height;
        int n = poly.Count;
        var xs = new float[n];
        for (int py = 0; py < h; py++)
        {
            for (int sub = 0; sub < SubRows; sub++)
            {
                float y = quad.YMax - (py + (sub + 0.5f) / SubRows) / sy;
                int count = 0;
                for (int i = 0; i < n; i++)
                {
                    var a = poly[i];
                    var b = poly[(i + 1) % n];
                    if ((a.Y <= y) == (b.Y <= y)) continue;
                    float x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                    xs[count++] = (x - quad.X) * sx;
                }
                Array.Sort(xs, 0, count);
                int row = py * w;
                for (int i = 0; i + 1 < count; i += 2) Span(cover, row, w, xs[i], xs[i + 1], 1f / SubRows);
            }
        }
        return cover;
    }

    private static void Span(float[] cover, int row, int w, float x0, float x1, float weight)
    {
        x0 = Math.Clamp(x0, 0, w);
        x1 = Math.Clamp(x1, 0, w);
        if (x1 <= x0) return;
        int i0 = (int)x0, i1 = (int)x1;
        if (i0 == i1) { if (i0 < w) cover[row + i0] += (x1 - x0) * weight; return; }
        cover[row + i0] += (i0 + 1 - x0) * weight;
        for (int i = i0 + 1; i < i1; i++) cover[row + i] += weight;
        if (i1 < w) cover[row + i1] += (x1 - i1) * weight;
    }

    /// <summary>A thin dark outline along the edge, a light rim on the upper left and a shade on the lower right.</summary>
    private static Texture Bevel(float[] cover, int w, int h, float ppu)
    {
        int d = Math.Max(1, (int)MathF.Round(ppu * 0.5f));
        int o = Math.Max(1, (int)MathF.Round(ppu * 0.25f));
        var tex = new Texture(w, h) { Name = "bevel" };
        var px = tex.Pixels;
        float At(int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h ? cover[y * w + x] : 0f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float c = cover[y * w + x];
                if (c <= 0) continue;
                float light = Math.Clamp(c - At(x - d, y - d), 0, 1) * 0.55f;
                float shade = Math.Clamp(c - At(x + d, y + d), 0, 1) * 0.35f;
                float edge = MathF.Min(MathF.Min(At(x - o, y), At(x + o, y)), MathF.Min(At(x, y - o), At(x, y + o)));
                float line = Math.Clamp(c - edge, 0, 1) * 0.8f;
                // Shade, then light, then the outline, each laid over what is below.
                float r = 0, g = 0, b = 0, a = 0;
                Over(ref r, ref g, ref b, ref a, 0.1f, 0.1f, 0.2f, shade);
                Over(ref r, ref g, ref b, ref a, 1f, 1f, 1f, light);
                Over(ref r, ref g, ref b, ref a, 0.17f, 0.18f, 0.26f, line);
                int i = 4 * (y * w + x);
                px[i] = (byte)(r * 255); px[i + 1] = (byte)(g * 255); px[i + 2] = (byte)(b * 255); px[i + 3] = (byte)(a * 255);
            }
        tex.Apply();
        return tex;
    }

    private static void Over(ref float r, ref float g, ref float b, ref float a, float sr, float sg, float sb, float sa)
    {
        if (sa <= 0) return;
        float na = sa + a * (1 - sa);
        r = (sr * sa + r * a * (1 - sa)) / na;
        g = (sg * sa + g * a * (1 - sa)) / na;
        b = (sb * sa + b * a * (1 - sa)) / na;
        a = na;
    }
}
