using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Hexa;

/// <summary>Scales the board to the room above the tray and the tray to its band; a tray too wide for the screen scrolls sideways.</summary>
public sealed class HexaLayout : Behaviour
{
    public const float MaxBoardScale = 2.3f, MaxTrayScale = 2.4f, Margin = 30f;

    public RectTransform? boardArea, boardRoot, boardInner, trayArea, trayContent, trayInner;
    public MonoUtils? utils;

    public float BoardScale { get; private set; } = 1f;
    public float TrayScale { get; private set; } = 1f;
    public bool TrayScrolls { get; private set; }

    /// <summary>Board scale from the cell centres; the board is centred on the middle of its cells.</summary>
    public void FitBoard(TileRegion region, IReadOnlyList<Vector2> centres)
    {
        if (boardArea == null || boardRoot == null || boardInner == null || utils == null) return;
        var w = centres.Max(p => p.X) - centres.Min(p => p.X) + HexGrid.WIDTH;
        var h = centres.Max(p => p.Y) - centres.Min(p => p.Y) + HexGrid.HEIGHT;
        var room = boardArea.Rect.Size;
        BoardScale = MathF.Min(MaxBoardScale, MathF.Min((room.X - 2 * Margin) / w, (room.Y - Margin) / h));
        boardRoot.LocalScale = new Vector3(BoardScale, BoardScale, 1);
        boardInner.LocalPosition = new Vector3(-region.size / 2, 0);
        // The drag layer shares the board's scale: a piece lifted from the board keeps its size, one from the tray grows towards it.
        if (utils.dragRegion != null) utils.dragRegion.LocalScale = new Vector3(BoardScale, BoardScale, 1);
        utils.worldUnit = 100f * BoardScale;
    }

    /// <summary>Tray scale from the tray outlines; pieces in the tray stay smaller than on the board.</summary>
    public void FitTray(TileRegion region)
    {
        if (trayArea == null || trayContent == null || trayInner == null) return;
        var cells = region.pieces.SelectMany(p => HexShapes.GetMatchPositions(p, p.bottomPosition))
            .Select(c => HexGrid.Centre(c) * Piece.TrayScale).ToList();
        if (cells.Count == 0) return;
        var half = new Vector2(HexGrid.WIDTH, HexGrid.HEIGHT) * Piece.TrayScale / 2;
        var min = new Vector2(cells.Min(p => p.X), cells.Min(p => p.Y)) - half;
        var max = new Vector2(cells.Max(p => p.X), cells.Max(p => p.Y)) + half;
        var units = max - min;
        var room = trayArea.Rect.Size;
        TrayScale = MathF.Min(MathF.Min(MaxTrayScale, BoardScale / Piece.TrayScale * 0.8f), (room.Y - Margin) / units.Y);
        var width = units.X * TrayScale;
        TrayScrolls = width > room.X - 2 * Margin;
        trayContent.AnchorMin = trayContent.AnchorMax = Vector2.Zero;
        trayContent.Pivot = Vector2.Zero;
        trayContent.SizeDelta = new Vector2(units.X + 2 * Margin / TrayScale, units.Y);
        trayContent.LocalScale = new Vector3(TrayScale, TrayScale, 1);
        trayContent.AnchoredPosition = new Vector2(TrayScrolls ? 0 : (room.X - width) / 2 - Margin, (room.Y - units.Y * TrayScale) / 2);
        trayInner.LocalPosition = new Vector3(new Vector2(Margin / TrayScale, 0) - min, 0);
        if (TrayScrolls && trayArea.GameObject.GetComponent<ScrollRect>() == null)
            trayArea.GameObject.AddComponent(new ScrollRect { Content = trayContent, Viewport = trayArea, Horizontal = true, Vertical = false });
    }
}
