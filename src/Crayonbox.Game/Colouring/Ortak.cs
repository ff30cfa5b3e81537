using Crayonbox.Engine.Mathx;

namespace Crayonbox.Game.Colouring;

/// <summary>Colour comparisons of the bucket fill.</summary>
public static class Ortak
{
    /// <summary>The region test: equal r + g + b, alpha ignored. A comparison of sums, not of channels.</summary>
    public static bool ColorEquals(Color32 a, Color32 b) => a.R + a.G + a.B == b.R + b.G + b.B;

    /// <summary>True when the list holds the colour exactly (all four channels); false without a list.</summary>
    public static bool ColorEqualsToOneOf(Color32 c, IReadOnlyList<Color32>? list)
    {
        if (list == null) return false;
        foreach (var x in list) if (x == c) return true;
        return false;
    }
}
