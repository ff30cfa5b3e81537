namespace Crayonbox.Engine.Mathx;

/// <summary>An RGBA colour with four 8-bit channels, the pixel format of textures.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
