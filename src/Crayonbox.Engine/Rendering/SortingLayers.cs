using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Rendering;

/// <summary>
/// Named sorting layers drawn in list order; unknown names sort with "Default". The engine knows only "Default";
/// the game sets its order with <see cref="Define"/> when it starts, before any renderer names a layer. The order
/// belongs to the running runtime.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static SortingLayerNames Names => World.Current.Get<SortingLayerNames>();

    public static int IndexOf(string name)
    {
        var names = Names.BackToFront;
        int i = names.IndexOf(name);
        return i >= 0 ? i : names.IndexOf(Default);
    }

    public static void Define(params string[] backToFront)
    {
        if (!backToFront.Contains(Default)) throw new ArgumentException("the order must place \"Default\"", nameof(backToFront));
        if (backToFront.Distinct().Count() != backToFront.Length) throw new ArgumentException("a layer is named twice", nameof(backToFront));
        var names = Names.BackToFront;
        names.Clear();
        names.AddRange(backToFront);
    }
}

/// <summary>The sorting layer order of one runtime.</summary>
internal sealed class SortingLayerNames
{
    public readonly List<string> BackToFront = new() { SortingLayers.Default };
}
