namespace Crayonbox.Game.Hexa;

/// <summary>Where a dragged piece would land: its anchor's nearest free cell, if close enough and if the whole shape fits there.</summary>
public static class LandingSearch
{
    /// <summary>World units within which the anchor snaps to a free cell.</summary>
    public const float SnapDistance = 0.4f;

    /// <summary>
    /// Fills <paramref name="matches"/> with the cells found, stopping at the first that fails;
    /// true when the whole shape fits. Ties in distance go to the earlier cell in board order.
    /// </summary>
    public static bool Find(IReadOnlyList<HexCell> boardOrder, Func<HexCell, bool> isFree, Func<HexCell, float> anchorDistance,
        HexCell anchor, IReadOnlyList<HexCell> tilePositions, List<HexCell> matches)
    {
        matches.Clear();
        HexCell? nearest = null;
        var best = float.MaxValue;
        foreach (var cell in boardOrder)
        {
            if (!isFree(cell)) continue;
            var d = anchorDistance(cell);
            if (d < best) { best = d; nearest = cell; }
        }
        if (nearest is not { } target || best >= SnapDistance) return false;
        foreach (var cell in HexShapes.GetMatchPositions(anchor, tilePositions, target))
        {
            if (!isFree(cell)) return false;
            matches.Add(cell);
        }
        return true;
    }
}
