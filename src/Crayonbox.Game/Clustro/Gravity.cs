namespace Crayonbox.Game.Clustro;

/// <summary>
/// Settles a board after a blast: pieces fall into the holes below them, balloons float up through the holes
/// above them, and new blocks drop in from the top.
/// </summary>
public static class Gravity
{
    /// <summary>
    /// Settles every column. <paramref name="fromRow"/> (one entry per cell, or null) receives the row each new
    /// piece came from. Returns false when there was no hole.
    /// </summary>
    public static bool Settle(ClustroBoard board, int colours, ref ClustroRng rng, sbyte[]? fromRow)
    {
        int w = board.Width, h = board.Height;
        Span<ClustroPiece> col = stackalloc ClustroPiece[ClustroBoard.MaxHeight];
        Span<sbyte> src = stackalloc sbyte[ClustroBoard.MaxHeight];
        Span<bool> taken = stackalloc bool[ClustroBoard.MaxHeight];
        bool any = false;
        if (fromRow != null)
            for (int i = 0; i < fromRow.Length; i++) fromRow[i] = (sbyte)(i / w);

        for (int x = 0; x < w; x++)
        {
            int holes = 0;
            for (int y = 0; y < h; y++) if (board[x, y].IsEmpty) holes++;
            if (holes == 0) continue;
            any = true;
            taken.Clear();

            // A balloon rises by the number of holes above it; two balloons never meet, as no hole lies between a balloon and itself.
            int above = 0;
            for (int y = 0; y < h; y++)
            {
                var p = board[x, y];
                if (p.IsEmpty) { above++; continue; }
                if (p.Kind != PieceKind.Balloon) continue;
                int to = y - above;
                col[to] = p;
                src[to] = (sbyte)y;
                taken[to] = true;
            }

            // The other pieces keep their order and fill the free rows from the bottom up.
            int slot = h - 1;
            for (int y = h - 1; y >= 0; y--)
            {
                var p = board[x, y];
                if (p.IsEmpty || p.Kind == PieceKind.Balloon) continue;
                while (taken[slot]) slot--;
                col[slot] = p;
                src[slot] = (sbyte)y;
                taken[slot] = true;
            }

            int spawned = 0;
            for (int y = 0; y < h; y++) if (!taken[y]) spawned++;
            for (int y = 0, k = 0; y < h; y++)
            {
                if (taken[y]) continue;
                col[y] = ClustroPiece.Block(rng.Next(colours));
                src[y] = (sbyte)(k++ - spawned);
            }

            for (int y = 0; y < h; y++)
            {
                board[x, y] = col[y];
                if (fromRow != null) fromRow[board.Index(x, y)] = src[y];
            }
        }
        return any;
    }
}
