using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Rendering;

/// <summary>Something drawn in the world, ordered by sorting layer, then sorting order, then creation.</summary>
public abstract class Renderer : Behaviour, IRegistered
{
    private string _sortingLayerName = "Default";

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value; SortingLayerIndex = SortingLayers.IndexOf(value); }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int SortingOrder { get; set; }

    internal abstract void Emit(DrawList list, Camera cam);
}
