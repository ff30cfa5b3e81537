namespace Crayonbox.Engine;

/// <summary>An RGBA colour with four 8-bit channels, the pixel format of textures.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public Color ToColor() => Color.FromBytes(r, g, b, a);
}
