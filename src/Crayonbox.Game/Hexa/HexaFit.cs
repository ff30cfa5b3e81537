using Crayonbox.Game.Shell;
using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// Places the board and the tray in the play view (<see cref="PlayArrangement"/>: the tray below or beside the board)
/// and scales them; a tray too wide for its room scrolls sideways.
/// </summary>
public sealed class HexaFit : Behaviour
{
    public const float MaxBoardScale = 2.3f, MaxTrayScale = 2.4f, Margin = 30f;

    public RectTransform? boardArea, boardRoot, boardInner, trayArea, trayContent, trayInner;

    /// <summary>The level's name in the top band, moved aside for a tall board.</summary>
    public RectTransform? title;
    public MonoUtils? utils;

    public float BoardScale { get; private set; } = 1f;
    public float TrayScale { get; private set; } = 1f;
    public bool TrayScrolls { get; private set; }

    /// <summary>The arrangement of the level being played, or null before one is made.</summary>
    public PlayArrangement? Arrangement { get; private set; }

    /// <summary>Chooses where the board and tray go in the play view as it is now and sizes their rooms.</summary>
    public PlayArrangement? Arrange(IReadOnlyList<Vector2> centres, LevelData level)
    {
        if (boardArea?.Parent is not RectTransform view || trayArea == null) return null;
        var a = Arrangement = PlayArrangement.Arrange(view.Rect.Size, centres, level.Pieces);
        Place(boardArea, a.BoardCentre, a.BoardRoom);
        Place(trayArea, a.TrayCentre, a.TrayRoom);
        if (title != null) title.AnchoredPosition = new Vector2(a.Tall ? a.TitleX - view.Rect.Size.X / 2 : 0, title.AnchoredPosition.Y);
        return a;
    }

    private static void Place(RectTransform rect, Vector2 centre, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
    }

    /// <summary>Board scale from the arrangement (or from the cell centres); the board is centred on the middle of its cells.</summary>
    public void FitBoard(TileRegion region, IReadOnlyList<Vector2> centres)
    {
        if (boardArea == null || boardRoot == null || boardInner == null || utils == null) return;
        BoardScale = Arrangement?.BoardScale ?? BoardScaleFor(boardArea.Rect.Size, centres);
        boardRoot.LocalScale = new Vector3(BoardScale, BoardScale, 1);
        boardInner.LocalPosition = new Vector3(-region.size / 2, 0);
        // The drag layer shares the board's scale: a piece lifted from the board keeps its size, one from the tray grows towards it.
        if (utils.dragRegion != null) utils.dragRegion.LocalScale = new Vector3(BoardScale, BoardScale, 1);
        utils.worldUnit = 100f * BoardScale;
    }

    /// <summary>Tray scale from the tray outlines: pieces in the tray at half their size on the board, or smaller when the band is low.</summary>
    public void FitTray(TileRegion region)
    {
        if (trayArea == null || trayContent == null || trayInner == null) return;
        var cells = region.pieces.SelectMany(p => HexShapes.GetMatchPositions(p, p.bottomPosition)).ToList();
        if (cells.Count == 0) return;
        var (min, max) = TrayExtent(cells);
        var units = max - min;
        var room = trayArea.Rect.Size;
        TrayScale = Arrangement?.TrayScale ?? TrayScaleFor(room, units, BoardScale);
        var width = units.X * TrayScale;
        TrayScrolls = Scrolls(room, width);
        trayContent.AnchorMin = trayContent.AnchorMax = Vector2.Zero;
        trayContent.Pivot = Vector2.Zero;
        trayContent.SizeDelta = new Vector2(units.X + 2 * Margin / TrayScale, units.Y);
        trayContent.LocalScale = new Vector3(TrayScale, TrayScale, 1);
        trayContent.AnchoredPosition = new Vector2(TrayScrolls ? 0 : (room.X - width) / 2 - Margin, (room.Y - units.Y * TrayScale) / 2);
        trayInner.LocalPosition = new Vector3(new Vector2(Margin / TrayScale, 0) - min, 0);
        if (TrayScrolls && trayArea.GameObject.GetComponent<ScrollRect>() == null)
            Ui.ScrollView(trayArea, trayContent, horizontal: true);
    }

    /// <summary>The board's scale in its room: as large as fits, up to <see cref="MaxBoardScale"/>.</summary>
    public static float BoardScaleFor(Vector2 room, IReadOnlyList<Vector2> centres)
    {
        var w = centres.Max(p => p.X) - centres.Min(p => p.X) + HexGrid.WIDTH;
        var h = centres.Max(p => p.Y) - centres.Min(p => p.Y) + HexGrid.HEIGHT;
        return MathF.Min(MaxBoardScale, MathF.Min((room.X - 2 * Margin) / w, (room.Y - Margin) / h));
    }

    /// <summary>The corners of the tray outlines, laid out at the pieces' tray size.</summary>
    public static (Vector2 Min, Vector2 Max) TrayExtent(IReadOnlyList<HexCell> cells)
    {
        var centres = cells.Select(c => HexGrid.Centre(c) * Piece.TrayScale).ToList();
        var half = new Vector2(HexGrid.WIDTH, HexGrid.HEIGHT) * Piece.TrayScale / 2;
        return (new Vector2(centres.Min(p => p.X), centres.Min(p => p.Y)) - half, new Vector2(centres.Max(p => p.X), centres.Max(p => p.Y)) + half);
    }

    public static float TrayScaleFor(Vector2 room, Vector2 units, float boardScale) =>
        MathF.Min(MathF.Min(MaxTrayScale, boardScale), (room.Y - Margin) / units.Y);

    public static bool Scrolls(Vector2 room, float width) => width > room.X - 2 * Margin + 0.5f;
}
