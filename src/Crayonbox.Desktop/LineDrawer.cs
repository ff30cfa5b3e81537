/*
 * Turns a line's points into textured quads in target pixels and sends them to raylib's low-level
 * batch. Draw first fills the scratch arrays with positions and widths; Normals and TexCoords then
 * derive the join offsets and texture positions from them, so they must run after that loop. The
 * arrays are kept between calls and may be longer than the current line, so only their first n
 * entries are meaningful.
 */
using System.Numerics;
using Raylib_cs;
using Crayonbox.Engine.Rendering;
using EngineColor = Crayonbox.Engine.Mathx.Color;

namespace Crayonbox.Desktop;

/// <summary>
/// Draws a line item as a strip of quads with mitred joins: its width and colour follow the points, its texture is
/// laid along it (stretched, tiled by the width or once per segment), and its ends are optionally rounded.
/// </summary>
internal sealed class LineDrawer
{
    private const int CapSegments = 10;
    /// <summary>
    /// Longest join offset, in half widths; without a cap a sharp corner would shoot out into a
    /// long spike.
    /// </summary>
    private const float MiterLimit = 2f;
    private const int ChunkQuads = 1024;
    private readonly GpuTextures _textures;
    private Vector2[] _p = Array.Empty<Vector2>(), _n = Array.Empty<Vector2>();
    private float[] _w = Array.Empty<float>(), _u = Array.Empty<float>();

    public LineDrawer(GpuTextures textures) => _textures = textures;

    public void Draw(DrawItem d, Letterbox box)
    {
        if (d.Points is not { Length: >= 2 } pts) return;
        // A loop repeats its first point at the end: 4 points give n = 5 and so 4 segments, the
        // last one closing the shape. The modulo on pts.Length maps that extra point back to index
        // 0.
        int n = pts.Length + (d.LineLoop ? 1 : 0);
        Grow(n);
        for (int i = 0; i < n; i++)
        {
            _p[i] = box.ToTarget(pts[i % pts.Length]);
            // Widths, when given, needs an entry for each point. A width of 3 at scale 0.25 would
            // be 0.75 pixels and is raised to 1, so thin lines stay visible in a small window.
            _w[i] = MathF.Max(1, (d.Widths?[i % pts.Length] ?? d.LineWidth) * box.Scale);
        }
        Normals(n);
        TexCoords(d, n);

        uint texId;
        // Only Tile lets u run past 1, so only it asks for a repeating texture.
        if (d.Texture != null) texId = _textures.Get(d.Texture, repeat: d.LineTextureMode == LineTextureMode.Tile).Id;
        else texId = Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(texId);
        // One batch of quads per line, in chunks that always fit the renderer's buffer.
        int inChunk = 0;
        Rlgl.CheckRenderBatchLimit(4 * ChunkQuads);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i + 1 < n; i++)
        {
            // Room is reserved before Begin, so a full batch is not flushed halfway through a
            // chunk. Segment 1025 closes the first chunk and becomes quad 1 of the next.
            if (++inChunk > ChunkQuads)
            {
                Rlgl.End();
                Rlgl.CheckRenderBatchLimit(4 * ChunkQuads);
                Rlgl.Begin((int)DrawMode.Quads);
                inChunk = 1;
            }
            var c0 = ColorAt(d, i % pts.Length);
            var c1 = ColorAt(d, (i + 1) % pts.Length);
            // PerSegment stores 0 at each point, so the far end is set to 1 here and the whole
            // texture spans every segment.
            float u0 = _u[i], u1 = d.LineTextureMode == LineTextureMode.PerSegment ? 1 : _u[i + 1];
            // Adjoining segments use the same offset at their common point, so their corners meet
            // without a gap.
            var a0 = _p[i] + _n[i] * _w[i] / 2;
            var b0 = _p[i] - _n[i] * _w[i] / 2;
            var a1 = _p[i + 1] + _n[i + 1] * _w[i + 1] / 2;
            var b1 = _p[i + 1] - _n[i + 1] * _w[i + 1] / 2;
            Vertex(a0, u0, 0, c0);
            Vertex(b0, u0, 1, c0);
            Vertex(b1, u1, 1, c1);
            Vertex(a1, u1, 0, c1);
        }
        Rlgl.End();
        if (d.RoundCaps && !d.LineLoop)
        {
            Cap(_p[0], -Direction(0), _w[0], ColorAt(d, 0), _u[0]);
            Cap(_p[n - 1], Direction(n - 2), _w[n - 1], ColorAt(d, pts.Length - 1), d.LineTextureMode == LineTextureMode.PerSegment ? 1 : _u[n - 1]);
        }
        Rlgl.SetTexture(0);
    }

    private void Grow(int n)
    {
        // Old contents can be dropped because Draw refills the arrays. Doubling spares later
        // growth: n = 5 allocates 10 entries, enough for any line up to 10 points.
        if (_p.Length >= n) return;
        _p = new Vector2[n * 2];
        _n = new Vector2[n * 2];
        _w = new float[n * 2];
        _u = new float[n * 2];
    }

    /// <summary>
    /// Points beyond the end of Colors take the line's single colour.
    /// </summary>
    private static EngineColor ColorAt(DrawItem d, int i) => d.Colors is { } c && i < c.Length ? c[i] : d.Color;

    private Vector2 Direction(int segment)
    {
        var v = _p[segment + 1] - _p[segment];
        // Coinciding points have no direction, and normalizing a zero vector would give NaN, so an
        // arbitrary one is used.
        return v.LengthSquared() < 1e-8f ? new Vector2(1, 0) : Vector2.Normalize(v);
    }

    private void Normals(int n)
    {
        for (int i = 0; i < n; i++)
        {
            var before = i > 0 ? Direction(i - 1) : Direction(0);
            var after = i < n - 1 ? Direction(i) : Direction(n - 2);
            var n0 = new Vector2(-before.Y, before.X);
            var n1 = new Vector2(-after.Y, after.X);
            var sum = n0 + n1;
            // Where the line doubles back the two normals cancel out, leaving nothing to
            // normalize; the next segment's normal is used instead.
            if (sum.LengthSquared() < 1e-6f) { _n[i] = n1; continue; }
            var m = Vector2.Normalize(sum);
            // k is the cosine of half the turn, and 1 / k keeps the strip's width through the
            // corner. A 90 degree turn gives 1 / 0.707 = 1.41; a 150 degree turn would give 3.86
            // and is held to 2.
            float k = Vector2.Dot(m, n1);
            _n[i] = m * MathF.Min(MiterLimit, k > 1e-3f ? 1 / k : MiterLimit);
        }
    }

    private void TexCoords(DrawItem d, int n)
    {
        float total = 0;
        _u[0] = 0;
        for (int i = 1; i < n; i++) { total += Vector2.Distance(_p[i - 1], _p[i]); _u[i] = total; }
        for (int i = 0; i < n; i++)
        {
            _u[i] = d.LineTextureMode switch
            {
                LineTextureMode.Tile => _u[i] / MathF.Max(1, _w[0]),
                LineTextureMode.PerSegment => 0,
                _ => total > 0 ? _u[i] / total : 0,
            };
        }
    }

    // A half disc beyond the end, facing along the line.
    private static void Cap(Vector2 centre, Vector2 outward, float width, EngineColor colour, float u)
    {
        // Sweeps half a turn from the line's normal through the outward direction, in 10 wedges of
        // 18 degrees. Each wedge is a quad with its last corner repeated, so its second triangle
        // has no area.
        float r = width / 2;
        var normal = new Vector2(-outward.Y, outward.X);
        float start = MathF.Atan2(normal.Y, normal.X);
        for (int s = 0; s < CapSegments; s++)
        {
            float a0 = start - MathF.PI * s / CapSegments, a1 = start - MathF.PI * (s + 1) / CapSegments;
            var p0 = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
            var p1 = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Vertex(centre, u, 0.5f, colour);
            Vertex(p0, u, 0, colour);
            Vertex(p1, u, 1, colour);
            Vertex(p1, u, 1, colour);
            Rlgl.End();
        }
    }

    private static void Vertex(Vector2 p, float u, float v, EngineColor c)
    {
        // Colour and texture coordinate are batch state that Vertex2f picks up, so both must be
        // set before it.
        var b = c.ToColor32();
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
