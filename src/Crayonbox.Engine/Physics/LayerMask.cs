using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Physics;

/// <summary>
/// Named object layers (0 to 31) and masks of them. The engine names 0 "Default", 2 "Ignore Raycast" and 5 "UI";
/// the game names its own layers with <see cref="Define"/> when it starts. The names belong to the running runtime.
/// </summary>
public static class LayerMask
{
    public const int Everything = ~0;

    private static LayerNames Names => World.Current.Get<LayerNames>();

    /// <summary>Names a layer; naming it again the same is allowed, another name for it or a name taken is a fault.</summary>
    public static int Define(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        var names = Names.ByLayer;
        if (names[layer] is { } taken && taken != name) throw new InvalidOperationException($"layer {layer} is already \"{taken}\"");
        int other = Array.IndexOf(names, name);
        if (other >= 0 && other != layer) throw new InvalidOperationException($"\"{name}\" is already layer {other}");
        names[layer] = name;
        return layer;
    }

    public static int NameToLayer(string name) => Array.IndexOf(Names.ByLayer, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names.ByLayer[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }
}

/// <summary>The layer names of one runtime.</summary>
internal sealed class LayerNames
{
    public readonly string?[] ByLayer = new string?[32];

    public LayerNames()
    {
        ByLayer[0] = "Default"; ByLayer[2] = "Ignore Raycast"; ByLayer[5] = "UI";
    }
}
