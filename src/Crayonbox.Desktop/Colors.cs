using Crayonbox.Engine;

namespace Crayonbox.Desktop;

/// <summary>Engine colours as raylib colours.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    public static Raylib_cs.Color ToRaylib(Color c, float alpha) => ToRaylib(c with { a = c.a * alpha });
}
