namespace Crayonbox.Engine;

/// <summary>Something drawn in the world, ordered by sorting layer, then sorting order, then creation.</summary>
public abstract class Renderer : Behaviour, IRegistered
{
    private string _sortingLayerName = "Default";

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value; sortingLayerIndex = SortingLayers.IndexOf(value); }
    }

    public int sortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int sortingOrder { get; set; }

    internal abstract void Emit(DrawList list, Camera cam);
}
