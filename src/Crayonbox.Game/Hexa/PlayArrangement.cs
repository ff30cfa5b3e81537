using System.Numerics;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// Where the board and the tray go in the play view and at what scales: the tray below the board or beside it, its
/// pieces in one or more lines, whichever gives the board the largest cells; the tray's pieces are always at least
/// <see cref="TrayRatio"/> of the board's size. A tall board may take the whole height at the left, clear of the back
/// button, with the level's name moved over the tray (<see cref="Tall"/>). Rooms are centres and sizes in the view's
/// pixels from its lower left.
/// </summary>
public sealed record PlayArrangement(bool Beside, int Lines, Vector2 BoardCentre, Vector2 BoardRoom, Vector2 TrayCentre, Vector2 TrayRoom,
    float BoardScale, float TrayScale, IReadOnlyList<HexCell> Trays)
{
    /// <summary>The board reaches into the top band, and the level's name stands at <see cref="TitleX"/> instead of the middle.</summary>
    public bool Tall { get; init; }

    /// <summary>Where the middle of the level's name goes, across the view; 0 for the middle of the view.</summary>
    public float TitleX { get; init; }

    /// <summary>
    /// The top band's parts that a tall board keeps clear of: the back button's corner at the left (its column, when the
    /// board would reach into the corner), the room for the level's name and the hint, pause and replay buttons at the
    /// right; and the gap left above a tall board.
    /// </summary>
    public const float BackRoom = 190f, TitleRoom = 420f, ButtonsRoom = 520f, TallTopGap = 20f;

    /// <summary>The bottom-left corner kept clear of a tall board for the overlay's sparkle.</summary>
    public const float SparkleRoom = 80f;

    /// <summary>Tray pieces against board pieces, at the least.</summary>
    public const float TrayRatio = 0.6f;

    /// <summary>Tray pieces grow with spare room up to this share of the board's size, so their shapes still read as the board's.</summary>
    public const float MaxTrayRatio = 0.75f;

    /// <summary>The band at the top kept for the level's name and the buttons, and the gap at the bottom.</summary>
    public const float TopRoom = 165f, BottomRoom = 20f, Side = 20f, Margin = HexaFit.Margin;
    public const float MaxBoardScale = HexaFit.MaxBoardScale, MaxTrayScale = 2.8f;

    /// <summary>Ways to break the tray into lines, below and beside the board.</summary>
    public const int MaxLinesBelow = 3, MaxLinesBeside = 8;

    /// <summary>How much bigger a board has to be for a scrolling tray to be worth it.</summary>
    public const float ScrollGain = 1.5f;

    /// <summary>Tray content scale for pieces of the given share of the board's size (tray pieces sit at half scale in it).</summary>
    private static float TrayFor(float boardScale, float ratio) => boardScale * ratio / Piece.TrayScale;

    public static PlayArrangement Arrange(Vector2 view, IReadOnlyList<Vector2> boardCentres, IReadOnlyList<PieceData> pieces)
    {
        var board = new Vector2(boardCentres.Max(p => p.X) - boardCentres.Min(p => p.X) + HexGrid.WIDTH,
            boardCentres.Max(p => p.Y) - boardCentres.Min(p => p.Y) + HexGrid.HEIGHT);
        var high = view.Y - TopRoom - BottomRoom;
        PlayArrangement? best = null;
        for (var lines = 1; lines <= Math.Min(MaxLinesBeside, Math.Max(1, pieces.Count)); lines++)
        {
            var trays = Wrap(pieces, lines);
            var (min, max) = HexaFit.TrayExtent(Outlines(pieces, trays));
            var units = max - min;
            var k = TrayFor(1, TrayRatio);
            if (lines <= MaxLinesBelow)
            {
                // Board above the tray, both the full width.
                var s = Min(MaxBoardScale, (view.X - 2 * Side - 2 * Margin) / board.X, (high - 2 * Margin) / (board.Y + k * units.Y),
                    (view.X - 2 * Side - 2 * Margin) / (k * units.X));
                var t = Math.Max(k * s, Min(MaxTrayScale, TrayFor(s, MaxTrayRatio), (view.X - 2 * Side - 2 * Margin) / units.X, (high - 2 * Margin - s * board.Y) / units.Y));
                var trayRoom = new Vector2(view.X - 2 * Side, t * units.Y + Margin);
                var boardRoom = new Vector2(view.X - 2 * Side, high - trayRoom.Y);
                Consider(new PlayArrangement(false, lines, new Vector2(view.X / 2, BottomRoom + trayRoom.Y + boardRoom.Y / 2), boardRoom,
                    new Vector2(view.X / 2, BottomRoom + trayRoom.Y / 2), trayRoom, s, t, trays));
            }
            {
                // Board on the left, the tray in a column on the right, both the full height below the top band.
                var s = Min(MaxBoardScale, (view.X - 2 * Side - 3 * Margin) / (board.X + k * units.X), (high - Margin) / board.Y,
                    (high - Margin) / (k * units.Y));
                var t = Math.Max(k * s, Min(MaxTrayScale, TrayFor(s, MaxTrayRatio), (view.X - 2 * Side - 3 * Margin - s * board.X) / units.X, (high - Margin) / units.Y));
                // As tall as its pieces need, in the middle of the height.
                var trayRoom = new Vector2(t * units.X + 2 * Margin, Math.Min(high, t * units.Y + 2 * Margin));
                var boardRoom = new Vector2(view.X - 2 * Side - trayRoom.X, high);
                Consider(new PlayArrangement(true, lines, new Vector2(Side + boardRoom.X / 2, BottomRoom + high / 2), boardRoom,
                    new Vector2(view.X - Side - trayRoom.X / 2, BottomRoom + high / 2), trayRoom, s, t, trays));
            }
            // A tall board: the whole height at the left, in a room no wider than it; the level's name between it and
            // the buttons, and the tray in the rest below the top band. It starts at the left edge when its cells keep
            // clear of the back button's corner and the sparkle's, else right of the button's column.
            foreach (var left in new[] { Side, BackRoom })
            {
                var tall = view.Y - TallTopGap - BottomRoom;
                var across = view.X - left - Side - 4 * Margin;
                var s = Min(MaxBoardScale, across / (board.X + k * units.X), (tall - Margin) / board.Y, (high - Margin) / (k * units.Y),
                    (view.X - ButtonsRoom - TitleRoom - left - 2 * Margin) / board.X);
                var t = Math.Max(k * s, Min(MaxTrayScale, TrayFor(s, MaxTrayRatio), (across - s * board.X) / units.X, (high - Margin) / units.Y));
                var boardRoom = new Vector2(s * board.X + 2 * Margin, tall);
                var boardCentre = new Vector2(left + boardRoom.X / 2, BottomRoom + tall / 2);
                var trayRoom = new Vector2(t * units.X + 2 * Margin, Math.Min(high, t * units.Y + 2 * Margin));
                var boardRight = left + boardRoom.X;
                if (boardRight + trayRoom.X > view.X - Side + 0.5f || (left < BackRoom && InLeftCorners(view, boardCentres, boardCentre, s))) continue;
                Consider(new PlayArrangement(true, lines, boardCentre, boardRoom, new Vector2((boardRight + view.X - Side) / 2, BottomRoom + high / 2), trayRoom, s, t, trays)
                { Tall = true, TitleX = (boardRight + view.X - ButtonsRoom) / 2 });
            }
        }
        // A tray so long that every way of fitting it shrinks the board scrolls in one line below it instead.
        {
            var (min, max) = HexaFit.TrayExtent(Outlines(pieces, pieces.Select(p => p.TrayPosition).ToList()));
            var units = max - min;
            var k = TrayFor(1, TrayRatio);
            var s = Min(MaxBoardScale, (view.X - 2 * Side - 2 * Margin) / board.X, (high - 2 * Margin) / (board.Y + k * units.Y));
            var trayRoom = new Vector2(view.X - 2 * Side, k * s * units.Y + Margin);
            var boardRoom = new Vector2(view.X - 2 * Side, high - trayRoom.Y);
            if (best == null || s > best.BoardScale * ScrollGain)
                best = new PlayArrangement(false, 1, new Vector2(view.X / 2, BottomRoom + trayRoom.Y + boardRoom.Y / 2), boardRoom,
                    new Vector2(view.X / 2, BottomRoom + trayRoom.Y / 2), trayRoom, s, k * s, pieces.Select(p => p.TrayPosition).ToList());
        }
        return best!;

        // A clearly bigger board wins; otherwise the tray stays below, in as few lines as can be.
        void Consider(PlayArrangement a)
        {
            if (best == null || a.BoardScale > best.BoardScale * 1.05f) best = a;
        }
    }

    private static float Min(params float[] values) => values.Min();

    /// <summary>Whether a cell of a board centred at <paramref name="at"/> at scale <paramref name="s"/> reaches into the back button's corner or the sparkle's.</summary>
    private static bool InLeftCorners(Vector2 view, IReadOnlyList<Vector2> cells, Vector2 at, float s)
    {
        var mid = new Vector2(cells.Max(p => p.X) + cells.Min(p => p.X), cells.Max(p => p.Y) + cells.Min(p => p.Y)) / 2;
        return cells.Any(c =>
        {
            var p = at + (c - mid) * s;
            float left = p.X - s * HexGrid.WIDTH / 2;
            return (left < BackRoom && p.Y + s * HexGrid.HEIGHT / 2 > view.Y - BackRoom) || (left < SparkleRoom && p.Y - s * HexGrid.HEIGHT / 2 < SparkleRoom);
        });
    }

    /// <summary>The tray outline cells of every piece at the given tray anchors.</summary>
    public static List<HexCell> Outlines(IReadOnlyList<PieceData> pieces, IReadOnlyList<HexCell> trays) =>
        pieces.SelectMany((p, i) => HexShapes.GetMatchPositions(p.Cells[0], HexShapes.TilePositions(p.Cells), trays[i])).ToList();

    /// <summary>
    /// The level's tray row broken into <paramref name="lines"/> lines of about equal width, each under the one before with a
    /// free row between them; within a line the pieces keep their places and gaps.
    /// </summary>
    public static List<HexCell> Wrap(IReadOnlyList<PieceData> pieces, int lines)
    {
        var spans = pieces.Select(p =>
        {
            var cells = HexShapes.GetMatchPositions(p.Cells[0], HexShapes.TilePositions(p.Cells), p.TrayPosition);
            return (Min: cells.Min(c => c.Column), Max: cells.Max(c => c.Column), Top: cells.Max(c => c.Row), Bottom: cells.Min(c => c.Row));
        }).ToList();
        if (lines <= 1 || pieces.Count == 0) return pieces.Select(p => p.TrayPosition).ToList();
        var rows = spans.Max(s => s.Top) - spans.Min(s => s.Bottom) + 2;
        var width = spans.Max(s => s.Max) - spans.Min(s => s.Min) + 1;
        var result = new List<HexCell>();
        var (line, start) = (0, spans[0].Min);
        for (var i = 0; i < pieces.Count; i++)
        {
            // A new line once this one is as wide as its share, and never more lines than asked for.
            if (i > 0 && line < lines - 1 && spans[i].Max - start + 1 > (width + lines - 1) / lines)
            {
                line++;
                start = spans[i].Min;
            }
            // Even column steps keep every shape as it is.
            var shift = start & ~1;
            result.Add(new HexCell(pieces[i].TrayPosition.Column - shift, pieces[i].TrayPosition.Row - line * rows));
        }
        return result;
    }
}
