namespace Crayonbox.Game.Clustro;

// What groups and boosts do to the board: the boost a big group leaves, the cells a boost clears, boosts set off by
// other boosts, and the hits that crack ice, crates and stones.
public sealed partial class ClustroGame
{
    /// <summary>The boost a group of this many cells, this wide and this tall, leaves behind.</summary>
    public static PieceKind BoostFor(int size, int width, int height) => size switch
    {
        >= BallSize => PieceKind.ColourBall,
        >= BombSize => PieceKind.Bomb,
        >= RocketSize => width >= height ? PieceKind.RocketH : PieceKind.RocketV,
        _ => PieceKind.Empty,
    };

    /// <summary>The boost that a tap on (x, y) would make, for showing it on the group beforehand.</summary>
    public PieceKind BoostPreview(int x, int y)
    {
        Board.FindGroup(x, y, _group, _seen);
        return _group.Count < RocketSize ? PieceKind.Empty : BoostOfGroup();
    }

    private PieceKind BoostOfGroup()
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        foreach (int c in _group)
        {
            int cx = c % Board.Width, cy = c / Board.Width;
            minX = Math.Min(minX, cx); maxX = Math.Max(maxX, cx);
            minY = Math.Min(minY, cy); maxY = Math.Max(maxY, cy);
        }
        return BoostFor(_group.Count, maxX - minX + 1, maxY - minY + 1);
    }

    private void BlastGroup(int tapped)
    {
        int n = _group.Count;
        var boost = n >= RocketSize ? BoostOfGroup() : PieceKind.Empty;
        foreach (int c in _group) _stamp[c] = _blast;
        foreach (int c in _group) Clear(c, 0);
        foreach (int c in _group)
        {
            int cx = c % Board.Width, cy = c / Board.Width;
            Nudge(cx - 1, cy); Nudge(cx + 1, cy); Nudge(cx, cy - 1); Nudge(cx, cy + 1);
        }
        Score += (n - 1) * (n - 1) * 10;
        if (boost != PieceKind.Empty)
        {
            Change(tapped, ClustroPiece.Of(boost), 0);
            if (_report != null) _report.BoostMade = boost;
        }
    }

    // A group's blast cracks each crate and ice cover beside it once; stones and balloons take no notice.
    private void Nudge(int x, int y)
    {
        if (!Board.Contains(x, y)) return;
        int c = Board.Index(x, y);
        if (_stamp[c] == _blast) return;
        var p = Board.Cells[c];
        if (p.Kind == PieceKind.Crate || (p.Kind == PieceKind.Block && p.Ice))
        {
            _stamp[c] = _blast;
            Hit(c, 0);
        }
    }

    private void SetOff(int x, int y)
    {
        int rockets = 0, bombs = 0, balls = 0;
        var kind = Board[x, y].Kind;
        Take(x, y);
        Take(x - 1, y); Take(x + 1, y); Take(x, y - 1); Take(x, y + 1);
        var combo = BoostArea.ComboOf(rockets, bombs, balls);
        switch (combo)
        {
            case Combo.Ball or Combo.BallRockets or Combo.BallBombs:
                ColourBurst(combo, 1);
                break;
            default:
                _area.Clear();
                BoostArea.Cells(Board, combo, kind, x, y, _area);
                foreach (int c in _area) Hit(c, 1);
                break;
        }
        Burn();

        void Take(int tx, int ty)
        {
            if (!Board.Contains(tx, ty) || !Board[tx, ty].IsBoost) return;
            switch (Board[tx, ty].Kind)
            {
                case PieceKind.RocketH or PieceKind.RocketV: rockets++; break;
                case PieceKind.Bomb: bombs++; break;
                default: balls++; break;
            }
            Change(Board.Index(tx, ty), ClustroPiece.Empty, 0);
        }
    }

    // A lone ball clears the goal colour still wanted (what the child was told to collect), otherwise the most common
    // colour; with rockets or bombs it turns the most common colour into them, for the most of them to go off.
    private void ColourBurst(Combo combo, int wave)
    {
        int colour = combo == Combo.Ball ? WantedColour() : -1;
        if (colour < 0) colour = BoostArea.MostCommonColour(Board);
        if (colour < 0) return;
        for (int c = 0; c < Board.Cells.Length; c++)
        {
            var p = Board.Cells[c];
            if (p.Kind != PieceKind.Block || p.Colour != colour) continue;
            if (combo == Combo.Ball) { Hit(c, wave); continue; }
            var kind = combo == Combo.BallBombs ? PieceKind.Bomb : _rng.Next(2) == 0 ? PieceKind.RocketH : PieceKind.RocketV;
            Clear(c, wave);
            Score += BoostPointsPerCell;
            _fuse.Enqueue((kind, c, wave + 1));
        }
    }

    /// <summary>
    /// The colour goal still open that a ball would do the most for (blocks on the board, up to what the goal still
    /// needs; more blocks, then the lower colour, on a tie); -1 when no such colour lies on the board.
    /// </summary>
    public int WantedColour()
    {
        Span<int> counts = stackalloc int[8];
        foreach (var p in Board.Cells) if (p.Kind == PieceKind.Block && p.Colour is >= 0 and < 8) counts[p.Colour]++;
        int best = -1, bestUse = 0;
        var goals = Level.Goals;
        for (int i = 0; i < goals.Length; i++)
        {
            if (goals[i].Kind != GoalKind.Colour || goals[i].Colour is < 0 or >= 8) continue;
            int c = goals[i].Colour, use = Math.Min(counts[c], Remaining(i));
            if (use <= 0) continue;
            if (use > bestUse || (use == bestUse && (counts[c] > counts[best] || (counts[c] == counts[best] && c < best)))) { best = c; bestUse = use; }
        }
        return best;
    }

    // Boosts caught in a blast go off one after another, each on its own.
    private void Burn()
    {
        while (_fuse.Count > 0)
        {
            var (kind, cell, wave) = _fuse.Dequeue();
            int x = cell % Board.Width, y = cell / Board.Width;
            if (kind == PieceKind.ColourBall) { ColourBurst(Combo.Ball, wave); continue; }
            _area.Clear();
            BoostArea.Cells(Board, kind == PieceKind.Bomb ? Combo.Bomb : Combo.Single, kind, x, y, _area);
            foreach (int c in _area) Hit(c, wave);
        }
    }

    private void Hit(int c, int wave)
    {
        var p = Board.Cells[c];
        switch (p.Kind)
        {
            case PieceKind.Block when p.Ice:
                Change(c, p with { Ice = false }, wave);
                break;
            case PieceKind.Block:
                Clear(c, wave);
                break;
            case PieceKind.RocketH or PieceKind.RocketV or PieceKind.Bomb or PieceKind.ColourBall:
                Change(c, ClustroPiece.Empty, wave);
                _fuse.Enqueue((p.Kind, c, wave + 1));
                return;
            case PieceKind.Crate:
                Change(c, p.Layers > 1 ? ClustroPiece.Crate(p.Layers - 1) : ClustroPiece.Empty, wave);
                if (p.Layers <= 1) Count(GoalKind.Crates, -1);
                break;
            case PieceKind.Stone:
                Change(c, ClustroPiece.Empty, wave);
                break;
            default:
                return;
        }
        if (wave > 0) Score += BoostPointsPerCell;
    }

    private void Clear(int c, int wave)
    {
        var p = Board.Cells[c];
        Change(c, ClustroPiece.Empty, wave);
        if (p.Kind == PieceKind.Block) Count(GoalKind.Colour, p.Colour);
    }
}
