namespace Crayonbox.Game.Clustro;

/// <summary>Keeps a board playable: when no tap would do anything, the free blocks swap colours.</summary>
public static class Shuffler
{
    private const int Tries = 30;

    /// <summary>Returns true when the board had to change.</summary>
    public static bool EnsureMove(ClustroBoard board, ref ClustroRng rng)
    {
        if (board.HasMove()) return false;
        var free = new List<int>();
        for (int i = 0; i < board.Cells.Length; i++) if (board.Cells[i].IsGroupable) free.Add(i);
        for (int t = 0; t < Tries && !board.HasMove(); t++)
        {
            for (int i = free.Count - 1; i > 0; i--)
            {
                int j = rng.Next(i + 1);
                (board.Cells[free[i]], board.Cells[free[j]]) = (board.Cells[free[j]], board.Cells[free[i]]);
            }
        }
        if (board.HasMove()) return true;

        // Too few free blocks to pair up (say a board of stones): a rocket always gives the player a way on.
        for (int i = 0; i < board.Cells.Length; i++)
        {
            int k = (i + rng.Next(board.Cells.Length)) % board.Cells.Length;
            if (board.Cells[k].Kind is PieceKind.Block or PieceKind.Empty) { board.Cells[k] = ClustroPiece.Of(PieceKind.RocketH); return true; }
        }
        board.Cells[rng.Next(board.Cells.Length)] = ClustroPiece.Of(PieceKind.RocketH);
        return true;
    }
}
