namespace Crayonbox.Engine.Rendering;

/// <summary>
/// Named sorting layers drawn in list order; unknown names sort with "Default". The engine knows only "Default";
/// the game sets its order with <see cref="Define"/> when it starts, before any renderer names a layer.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> Names = new() { Default };
    private static readonly object Gate = new();

    public static int IndexOf(string name)
    {
        lock (Gate)
        {
            int i = Names.IndexOf(name);
            return i >= 0 ? i : Names.IndexOf(Default);
        }
    }

    /// <summary>Sets the drawing order, back to front; the list holds "Default" where unnamed renderers go.</summary>
    public static void Define(params string[] backToFront)
    {
        if (!backToFront.Contains(Default)) throw new ArgumentException("the order must place \"Default\"", nameof(backToFront));
        if (backToFront.Distinct().Count() != backToFront.Length) throw new ArgumentException("a layer is named twice", nameof(backToFront));
        lock (Gate)
        {
            Names.Clear();
            Names.AddRange(backToFront);
        }
    }
}
