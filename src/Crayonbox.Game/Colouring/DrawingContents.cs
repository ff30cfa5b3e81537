using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>What was drawn on one picture: its lines and stamps (children), its parts' colours and the sorting orders handed out.</summary>
public sealed class DrawingContents : Behaviour
{
    public Dictionary<string, Color> shapePartsColors = new();
    public Dictionary<string, int> shapePartsSortingOrder = new();
    public int currentSortingOrder;
    public int lastPartSortingOrder;

    /// <summary>
    /// The stored picture has been read into this run (the first time it was shown). From then on what is drawn
    /// here is the picture, and a save writes it; a picture thrown away unsaved reads its store again.
    /// </summary>
    public bool StoreRead;

    /// <summary>Raises the order for a new line (by 7) or stamp (by 1), keeping it above the last coloured part.</summary>
    public int NextOrder(int step)
    {
        currentSortingOrder += step;
        if (lastPartSortingOrder >= currentSortingOrder) currentSortingOrder = lastPartSortingOrder + 1;
        return currentSortingOrder;
    }
}
