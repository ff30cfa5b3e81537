using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>Connectivity of cell sets on the hex grid.</summary>
public static class Connected
{
    /// <summary>The cells of <paramref name="within"/> reachable from <paramref name="start"/>.</summary>
    public static List<HexCell> Flood(HexCell start, IReadOnlySet<HexCell> within)
    {
        var seen = new HashSet<HexCell> { start };
        var order = new List<HexCell> { start };
        for (var i = 0; i < order.Count; i++)
            foreach (var n in HexGrid.Neighbours(order[i]))
                if (within.Contains(n) && seen.Add(n)) order.Add(n);
        return order;
    }

    public static bool IsConnected(IReadOnlyCollection<HexCell> cells) =>
        cells.Count == 0 || Flood(cells.First(), cells.ToHashSet()).Count == cells.Count;
}
