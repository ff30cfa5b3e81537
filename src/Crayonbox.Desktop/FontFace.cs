using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crayonbox.Desktop;

/// <summary>
/// One TTF with the letters of every language of the game, rasterised at the size the window needs and mipmapped so it
/// stays smooth at any size. Text is laid out with the letters' widths at <see cref="MetricsSize"/> whatever size the
/// atlas has, so lines break and words sit alike in every window.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>The size the letters' widths are taken at, and the largest atlas.</summary>
    public const int MetricsSize = 96;

    /// <summary>The smallest atlas: smaller text is drawn from its mipmaps.</summary>
    public const int SmallestSize = 48;

    /// <summary>
    /// The atlas size for a window scale (window pixels per game unit): the full size from a 1920-pixel-wide window
    /// up, in proportion below (64 on a 1280 x 640 window), in steps of 8.
    /// </summary>
    public static int SizeFor(float windowScale)
    {
        float wanted = MetricsSize * windowScale * Crayonbox.Engine.Rendering.Screen.Width / 1920f;
        return Math.Clamp((int)MathF.Ceiling(wanted / 8) * 8, SmallestSize, MetricsSize);
    }

    private static readonly int[] Extras =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193,
    };

    private readonly Dictionary<int, float> _advance = new();

    private readonly bool _owned;

    private FontFace(Font font, bool owned, int[]? widths)
    {
        Font = font;
        _owned = owned;
        Widths = widths;
    }

    public Font Font { get; }

    /// <summary>The size the atlas was rasterised at.</summary>
    public int AtlasSize => Font.BaseSize;

    /// <summary>Each glyph's advance at <see cref="MetricsSize"/>, in the order of the font's glyphs (null for the built-in font).</summary>
    public int[]? Widths { get; }

    /// <summary>Every code point the game's texts use: U+0020-U+017F plus typographic punctuation, the euro and arrows.</summary>
    public static int[] Codepoints() => Enumerable.Range(0x20, 0x17F - 0x20 + 1).Where(c => c is < 0x7F or >= 0xA0).Concat(Extras).ToArray();

    /// <summary>The glyphs and their atlas, rasterised off the main thread; <see cref="Finish"/> uploads them.</summary>
    internal sealed class Rasterised
    {
        public unsafe GlyphInfo* Glyphs;
        public unsafe Rectangle* Recs;
        public int Count;
        public string Path = "";
        /// <summary>The atlas's coverage, one byte a pixel, every mipmap level after the one before (native memory).</summary>
        public unsafe byte* Levels;
        public int Width, Height, Mipmaps;
        public int[]? Widths;
        public int Size = MetricsSize;
    }

    /// <summary>
    /// Rasterises a TTF at <paramref name="size"/> (the slow part: a quarter of a second for both faces at full size) on
    /// a worker thread, with the atlas's mipmaps (made on the window's thread they cost more than a tenth of a second in
    /// a software renderer). The glyph bitmaps go once they are packed into the atlas: text is drawn from the atlas
    /// alone. The letters' widths at <see cref="MetricsSize"/> come from <paramref name="widths"/>, or are measured.
    /// </summary>
    public static Task<Rasterised?> RasteriseAsync(string path, int size = MetricsSize, int[]? widths = null) => Task.Run(async () =>
    {
        try
        {
            if (!File.Exists(path)) return null;
            var data = File.ReadAllBytes(path);
            var measured = widths != null || size == MetricsSize ? null : Task.Run(() => MeasureWidths(data));
            var result = Rasterise(path, data, size);
            if (result == null) return null;
            result.Widths = widths ?? (measured != null ? await measured.ConfigureAwait(false) : result.Widths);
            return result.Widths == null || result.Widths.Length != result.Count ? null : result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    });

    /// <summary>Each glyph's advance at <see cref="MetricsSize"/>, as raylib lays glyphs out (the glyph's width where it gives none).</summary>
    private static unsafe int[]? MeasureWidths(byte[] data)
    {
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, MetricsSize, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        try { return MeasuredWidths(glyphs, codepoints.Length); }
        finally { Raylib.UnloadFontData(glyphs, codepoints.Length); }
    }

    private static unsafe int[] MeasuredWidths(GlyphInfo* glyphs, int count)
    {
        var widths = new int[count];
        for (int i = 0; i < count; i++) widths[i] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
        return widths;
    }

    private static unsafe Rasterised? Rasterise(string path, byte[] data, int size)
    {
        var codepoints = Codepoints();
        var result = new Rasterised { Path = path, Count = codepoints.Length };
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            result.Glyphs = Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (result.Glyphs == null) return null;
        if (size == MetricsSize) result.Widths = MeasuredWidths(result.Glyphs, result.Count);
        Rectangle* recs = null;
        // Skyline packing fills the atlas from the top, and the rows below the last glyph are left out: a third of
        // the height raylib picks (a power of two) holds every glyph.
        var atlas = Raylib.GenImageFontAtlas(result.Glyphs, &recs, result.Count, size, GlyphPadding, SkylinePacking);
        result.Recs = recs;
        result.Size = size;
        float used = 0;
        for (int i = 0; i < result.Count; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
        for (int i = 0; i < result.Count; i++)
        {
            Raylib.UnloadImage(result.Glyphs[i].Image);
            result.Glyphs[i].Image = default;
        }
        try
        {
            if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return result;
            // The atlas is white everywhere; only its alpha is kept.
            var alpha = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            int rows = Math.Clamp(((int)MathF.Ceiling(used) + GlyphPadding + 3) / 4 * 4, 1, atlas.Height);
            var (levels, width, height, mipmaps) = AtlasLevels.Make(alpha, atlas.Width, rows, stride: 2, offset: 1);
            result.Levels = (byte*)levels;
            (result.Width, result.Height, result.Mipmaps) = (width, height, mipmaps);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
        return result;
    }

    private const int GlyphPadding = 4;
    private const int SkylinePacking = 1;

    /// <summary>Uploads a rasterised face (on the window's thread), or falls back to raylib's small built-in font.</summary>
    public static unsafe FontFace Finish(Rasterised? r)
    {
        // A missing file: raylib's small built-in font keeps the text readable.
        if (r == null || r.Levels == null)
        {
            Console.WriteLine($"WARNING: FONT: {r?.Path ?? "a font file"} could not be loaded; the built-in font is used");
            return new FontFace(Raylib.GetFontDefault(), owned: false, widths: null);
        }
        Texture2D texture;
        try { texture = AtlasLevels.Upload(r.Levels, r.Width, r.Height, r.Mipmaps); }
        finally
        {
            NativeMemory.Free(r.Levels);
            r.Levels = null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font { BaseSize = r.Size, GlyphCount = r.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = r.Recs, Glyphs = r.Glyphs };
        return new FontFace(font, owned: true, r.Widths);
    }


    /// <summary>How far the pen moves after a code point at a font size, as the drawing routine moves it.</summary>
    public unsafe float Advance(int codepoint, float fontSize)
    {
        // No-break spaces are as wide as a space (the font's own may be empty); the word joiner has no width.
        if (codepoint == 0x2060) return 0;
        if (Crayonbox.Engine.Rendering.LineBreaks.Joins(codepoint)) codepoint = ' ';
        if (!_advance.TryGetValue(codepoint, out var a))
        {
            int i = Raylib.GetGlyphIndex(Font, codepoint);
            a = Widths != null ? Widths[i] : Font.Glyphs[i].AdvanceX != 0 ? Font.Glyphs[i].AdvanceX : Font.Recs[i].Width;
            _advance[codepoint] = a;
        }
        return a * fontSize / (Widths != null ? MetricsSize : Font.BaseSize);
    }

    public float Width(ReadOnlySpan<int> codepoints, float fontSize)
    {
        float w = 0;
        foreach (var c in codepoints) w += Advance(c, fontSize);
        return w;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
