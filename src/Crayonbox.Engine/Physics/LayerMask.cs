namespace Crayonbox.Engine.Physics;

/// <summary>
/// Named object layers (0 to 31) and masks of them. The engine names 0 "Default", 2 "Ignore Raycast" and 5 "UI";
/// the game names its own layers with <see cref="Define"/> when it starts.
/// </summary>
public static class LayerMask
{
    private static readonly string?[] Names = new string?[32];
    private static readonly object Gate = new();

    static LayerMask()
    {
        Names[0] = "Default"; Names[2] = "Ignore Raycast"; Names[5] = "UI";
    }

    public const int Everything = ~0;

    /// <summary>Names a layer; naming it again with the same name does nothing, another name for a named layer is refused.</summary>
    public static int Define(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        lock (Gate)
        {
            if (Names[layer] is { } taken && taken != name) throw new InvalidOperationException($"layer {layer} is already \"{taken}\"");
            int other = Array.IndexOf(Names, name);
            if (other >= 0 && other != layer) throw new InvalidOperationException($"\"{name}\" is already layer {other}");
            Names[layer] = name;
        }
        return layer;
    }

    public static int NameToLayer(string name) { lock (Gate) return Array.IndexOf(Names, name); }

    public static string LayerToName(int layer) { lock (Gate) return layer is >= 0 and < 32 ? Names[layer] ?? "" : ""; }

    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }
}
