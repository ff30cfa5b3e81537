namespace Crayonbox.Engine.Rendering;

/// <summary>Named sorting layers drawn in list order; unknown names sort with "Default".</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Background", "Default", "Board", "Pieces", "Bars", "Front", "UIWorld" };

    public static int IndexOf(string name)
    {
        int i = Names.IndexOf(name);
        return i >= 0 ? i : Names.IndexOf("Default");
    }

    /// <summary>Adds a layer in front of the existing ones.</summary>
    public static void Define(string name) { if (!Names.Contains(name)) Names.Add(name); }
}
