namespace Crayonbox.Engine.Physics;

/// <summary>Named object layers (0 to 31) and masks of them.</summary>
public static class LayerMask
{
    private static readonly string?[] Names = new string?[32];

    static LayerMask()
    {
        Names[0] = "Default"; Names[2] = "Ignore Raycast"; Names[5] = "UI";
        Names[8] = "PuzzleSlot"; Names[9] = "PuzzleParca"; Names[10] = "Bar"; Names[11] = "Drawing";
    }

    public const int Everything = ~0;

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }
}
