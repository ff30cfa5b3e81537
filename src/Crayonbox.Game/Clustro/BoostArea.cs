namespace Crayonbox.Game.Clustro;

/// <summary>The cells a boost or a combination of boosts clears, around the cell where it goes off.</summary>
public static class BoostArea
{
    /// <summary>The combination that the boosts taking part make together.</summary>
    public static Combo ComboOf(int rockets, int bombs, int balls) => (rockets, bombs, balls) switch
    {
        (_, _, >= 2) => Combo.Board,
        ( > 0, _, 1) => Combo.BallRockets,
        (0, > 0, 1) => Combo.BallBombs,
        (0, 0, 1) => Combo.Ball,
        (_, >= 2, 0) => Combo.BigBomb,
        ( > 0, 1, 0) => Combo.WideCross,
        (0, 1, 0) => Combo.Bomb,
        ( >= 2, 0, 0) => Combo.Cross,
        _ => Combo.Single,
    };

    /// <summary>Adds the cells of a rocket, a bomb or a geometric combination at (x, y); colour effects add nothing.</summary>
    public static void Cells(ClustroBoard board, Combo combo, PieceKind single, int x, int y, List<int> into)
    {
        switch (combo)
        {
            case Combo.Single when single == PieceKind.RocketH: Row(board, y, into); break;
            case Combo.Single when single == PieceKind.RocketV: Column(board, x, into); break;
            case Combo.Bomb: Square(board, x, y, 1, into); break;
            case Combo.BigBomb: Square(board, x, y, 2, into); break;
            case Combo.Cross: Row(board, y, into); Column(board, x, into, skipRow: y); break;
            case Combo.WideCross:
                for (int dy = -1; dy <= 1; dy++) if (board.Contains(0, y + dy)) Row(board, y + dy, into);
                for (int dx = -1; dx <= 1; dx++)
                    if (board.Contains(x + dx, 0))
                        for (int r = 0; r < board.Height; r++) if (Math.Abs(r - y) > 1) into.Add(board.Index(x + dx, r));
                break;
            case Combo.Board: for (int i = 0; i < board.Cells.Length; i++) into.Add(i); break;
        }
    }

    /// <summary>The colour with the most blocks on the board (iced ones count), the lowest on a tie; -1 when none.</summary>
    public static int MostCommonColour(ClustroBoard board)
    {
        Span<int> counts = stackalloc int[8];
        foreach (var p in board.Cells) if (p.Kind == PieceKind.Block && p.Colour is >= 0 and < 8) counts[p.Colour]++;
        int best = -1;
        for (int c = 0; c < counts.Length; c++) if (counts[c] > 0 && (best < 0 || counts[c] > counts[best])) best = c;
        return best;
    }

    private static void Row(ClustroBoard board, int y, List<int> into)
    {
        for (int x = 0; x < board.Width; x++) into.Add(board.Index(x, y));
    }

    private static void Column(ClustroBoard board, int x, List<int> into, int skipRow = -1)
    {
        for (int y = 0; y < board.Height; y++) if (y != skipRow) into.Add(board.Index(x, y));
    }

    private static void Square(ClustroBoard board, int x, int y, int r, List<int> into)
    {
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
                if (board.Contains(x + dx, y + dy)) into.Add(board.Index(x + dx, y + dy));
    }
}
