/*
 * Converts engine colours through ToColor32 into the colours raylib draws with.
 */
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Desktop;

/// <summary>Engine colours as raylib colours.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    /// <summary>
    /// Scales the colour's own alpha instead of replacing it: 0.5 on 0.5 gives 0.25.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Color c, float alpha) => ToRaylib(c with { A = c.A * alpha });
}
