using Raylib_cs;

namespace Crayonbox.Desktop;

/// <summary>One TTF rasterised once at a large size with the letters of every language of the game, mipmapped so it stays smooth at any size.</summary>
internal sealed class FontFace : IDisposable
{
    public const int BaseSize = 96;

    private static readonly int[] Extras =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193,
    };

    private readonly Dictionary<int, float> _advance = new();

    private readonly bool _owned;

    private FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>Every code point the game's texts use: U+0020-U+017F plus typographic punctuation, the euro and arrows.</summary>
    public static int[] Codepoints() => Enumerable.Range(0x20, 0x17F - 0x20 + 1).Where(c => c is < 0x7F or >= 0xA0).Concat(Extras).ToArray();

    public static FontFace Load(string path)
    {
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // raylib has already said which file is missing; its small built-in font keeps the text readable.
        if (!Raylib.IsFontValid(font)) return new FontFace(Raylib.GetFontDefault(), owned: false);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new FontFace(font, owned: true);
    }

    /// <summary>How far the pen moves after a code point at a font size, as the drawing routine moves it.</summary>
    public unsafe float Advance(int codepoint, float fontSize)
    {
        if (!_advance.TryGetValue(codepoint, out var a))
        {
            int i = Raylib.GetGlyphIndex(Font, codepoint);
            a = Font.Glyphs[i].AdvanceX != 0 ? Font.Glyphs[i].AdvanceX : Font.Recs[i].Width;
            _advance[codepoint] = a;
        }
        return a * fontSize / Font.BaseSize;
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
