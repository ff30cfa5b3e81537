using System.Numerics;
using Raylib_cs;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Desktop;

/// <summary>Measures and draws text items with the game's regular and bold faces.</summary>
internal sealed class TextDrawer : IDisposable
{
    private const int LineCacheLimit = 1024;
    private const float MinFit = 0.5f;
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly string _fontsFolder;
    private readonly Task<FontFace.Rasterised?> _regularWork, _boldWork;
    private FontFace? _regular, _bold;
    // Atlases being made for a larger window, with their size.
    private (Task<FontFace.Rasterised?> Regular, Task<FontFace.Rasterised?> Bold, int Size)? _larger;
    // The largest size asked for, so a size that could not be made is not asked for again.
    private int _asked;
    private readonly Dictionary<(string Text, float Size, float Wrap, bool Bold), List<int[]>> _lineCache = new();

    private const string RegularFile = "Andika-Regular.ttf", BoldFile = "Andika-Bold.ttf";

    // A window this much larger than the atlases were made for has them made again.
    private const float RemakeAbove = 1.15f;

    /// <summary>The font files, relative to the assets folder: the game shows no text without them.</summary>
    public static IReadOnlyList<string> FontFiles { get; } = new[] { "Fonts/" + RegularFile, "Fonts/" + BoldFile };

    public TextDrawer(string fontsFolder, float windowScale)
    {
        _fontsFolder = fontsFolder;
        // Rasterised while the first frames (the logo) are shown; the first text waits for its face if need be.
        int size = FontFace.SizeFor(windowScale);
        _regularWork = FontFace.RasteriseAsync(Path.Combine(fontsFolder, RegularFile), size);
        _boldWork = FontFace.RasteriseAsync(Path.Combine(fontsFolder, BoldFile), size);
    }

    private FontFace Face(bool bold) => bold
        ? _bold ??= FontFace.Finish(_boldWork.GetAwaiter().GetResult())
        : _regular ??= FontFace.Finish(_regularWork.GetAwaiter().GetResult());

    /// <summary>
    /// Uploads each face as soon as it is rasterised (during the logo), so the first frame with text does not wait for
    /// it; and, for a window grown well past the atlases' size, makes larger ones on workers and swaps them in when both
    /// are ready. True when text now looks different (a swap), so what is on screen is drawn again.
    /// </summary>
    public bool FinishReady(float windowScale)
    {
        if (_regular == null && _regularWork.IsCompleted) _regular = FontFace.Finish(_regularWork.Result);
        if (_bold == null && _boldWork.IsCompleted) _bold = FontFace.Finish(_boldWork.Result);
        if (_regular is not { Widths: { } regularWidths } regular || _bold is not { Widths: { } boldWidths } bold) return false;
        int wanted = FontFace.SizeFor(windowScale);
        if (_larger == null && wanted > _asked && wanted > MathF.Min(regular.AtlasSize, bold.AtlasSize) * RemakeAbove)
        {
            _asked = wanted;
            _larger = (FontFace.RasteriseAsync(Path.Combine(_fontsFolder, RegularFile), wanted, regularWidths),
                FontFace.RasteriseAsync(Path.Combine(_fontsFolder, BoldFile), wanted, boldWidths), wanted);
        }
        if (_larger is not { } larger || !larger.Regular.IsCompleted || !larger.Bold.IsCompleted) return false;
        _larger = null;
        if (larger.Regular.Result == null || larger.Bold.Result == null) return false;
        regular.Dispose();
        bold.Dispose();
        _regular = FontFace.Finish(larger.Regular.Result);
        _bold = FontFace.Finish(larger.Bold.Result);
        return true;
    }

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var lines = BreakLines(text, fontSize, null, bold);
        float w = 0;
        foreach (var l in lines) w = MathF.Max(w, Face(bold).Width(l, fontSize));
        return new Vector2(w, lines.Count * fontSize * LineBreaker.LineHeight);
    }

    private List<int[]> BreakLines(string text, float fontSize, float? wrap, bool bold)
    {
        var key = (text, fontSize, wrap ?? -1, bold);
        if (_lineCache.TryGetValue(key, out var lines)) return lines;
        if (_lineCache.Count >= LineCacheLimit) _lineCache.Clear();
        lines = LineBreaker.Lines(text, Face(bold), fontSize, wrap);
        _lineCache[key] = lines;
        return lines;
    }

    public unsafe void Draw(DrawItem d, Letterbox box)
    {
        if (string.IsNullOrEmpty(d.Text) || d.FontSize <= 0 || d.Color.A <= 0) return;
        var face = Face(d.Bold);
        float size = d.FontSize;
        var lines = BreakLines(d.Text, size, d.Wrap ? d.Size.X : null, d.Bold);
        // A wrapped text that spills out of its box (a long name, a long word) is drawn smaller, down to half
        // its size, rather than running over its neighbours.
        while (d.Wrap && lines.Count > 1 && lines.Count * size * LineBreaker.LineHeight > d.Size.Y && size > d.FontSize * MinFit)
        {
            size = MathF.Max(size * 0.92f, d.FontSize * MinFit);
            lines = BreakLines(d.Text, size, d.Size.X, d.Bold);
        }
        float s = box.Scale, px = size * s, lineH = size * LineBreaker.LineHeight;
        float blockH = lines.Count * lineH;
        float top = d.Align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => d.Size.Y / 2,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => -d.Size.Y / 2 + blockH,
            _ => blockH / 2,
        };
        int column = (int)d.Align % 3;

        // Lines are placed in window pixels relative to the box centre, turned with the box.
        var center = box.ToTarget(d.Center);
        bool turned = d.Rotation != 0;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(center.X, center.Y, 0);
            Rlgl.Rotatef(-d.Rotation, 0, 0, 1);
        }
        var origin = turned ? Vector2.Zero : center;
        bool outlined = d.OutlineWidth > 0 && d.OutlineColor.A > 0;
        var fill = Colors.ToRaylib(d.Color);
        var outline = Colors.ToRaylib(d.OutlineColor);
        float ow = d.OutlineWidth * s;

        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float w = face.Width(line, size);
            float x = column switch { 0 => -d.Size.X / 2, 1 => -w / 2, _ => d.Size.X / 2 - w };
            float y = top - i * lineH - (lineH - size) / 2;
            var pos = origin + new Vector2(x * s, -y * s);
            if (!turned) pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
            if (outlined)
                foreach (var dir in OutlineDirections)
                    DrawLine(face, line, pos + dir * ow, px, outline);
            DrawLine(face, line, pos, px, fill);
        }
        if (turned) Rlgl.PopMatrix();
    }

    /// <summary>
    /// One line's glyphs, each where the letters' widths put it (as measured), so the atlas's own size never moves
    /// a letter.
    /// </summary>
    private static void DrawLine(FontFace face, int[] line, Vector2 pos, float px, Color color)
    {
        float x = 0;
        foreach (int cp in line)
        {
            if (cp != ' ' && cp != '\t' && !LineBreaks.Joins(cp)) Raylib.DrawTextCodepoint(face.Font, cp, new Vector2(pos.X + x, pos.Y), px, color);
            x += face.Advance(cp, px);
        }
    }

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
    }
}
