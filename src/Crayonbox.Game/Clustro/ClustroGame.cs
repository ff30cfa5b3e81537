namespace Crayonbox.Game.Clustro;

/// <summary>
/// One play of a level: taps blast groups or set off boosts, obstacles take hits, the board settles and refills
/// from a seeded generator, goals count up and the moves run down. Pure logic, no engine.
/// </summary>
public sealed class ClustroGame
{
    public const int MinGroup = 2, RocketSize = 5, BombSize = 7, BallSize = 9;
    public const int BoostPointsPerCell = 20, BalloonPoints = 50;

    private readonly List<int> _group = new();
    private readonly List<int> _area = new();
    private readonly bool[] _seen;
    private readonly int[] _stamp;
    private readonly Queue<(PieceKind Kind, int Cell, int Wave)> _fuse = new();
    private ClustroRng _rng;
    private int _blast, _pass;

    public ClustroGame(ClustroLevel level, ulong seed)
    {
        Level = level;
        Board = level.BuildBoard();
        _seen = new bool[Board.Cells.Length];
        _stamp = new int[Board.Cells.Length];
        _rng = new ClustroRng(seed * 0x2545F4914F6CDD1DUL + level.Seed);
        MovesLeft = level.Moves;
        Progress = new int[level.Goals.Length];
    }

    /// <summary>A copy of <paramref name="other"/> whose refills come from <paramref name="seed"/>, for trying a move out.</summary>
    public ClustroGame(ClustroGame other, ulong seed)
    {
        Level = other.Level;
        Board = other.Board.Clone();
        _seen = new bool[Board.Cells.Length];
        _stamp = new int[Board.Cells.Length];
        Progress = new int[other.Progress.Length];
        CopyFrom(other, seed);
    }

    public ClustroLevel Level { get; }
    public ClustroBoard Board { get; }
    public int MovesLeft { get; private set; }
    public int MovesUsed { get; private set; }
    public int Score { get; private set; }
    public GameState State { get; private set; }

    /// <summary>Progress of each goal of the level, in its order.</summary>
    public int[] Progress { get; }

    /// <summary>When set, each tap fills it with what happened, for the scene to animate.</summary>
    public ClustroReport? Report { get; set; }

    public int Remaining(int goal) => Math.Max(0, Level.Goals[goal].Target - Progress[goal]);

    public bool GoalsDone
    {
        get
        {
            for (int i = 0; i < Progress.Length; i++) if (Remaining(i) > 0) return false;
            return true;
        }
    }

    /// <summary>Stars of the score so far: 0 until the level is won.</summary>
    public int Stars => State == GameState.Won ? ClustroStars.For(Level, Score) : 0;

    public void CopyFrom(ClustroGame other, ulong seed)
    {
        Board.CopyFrom(other.Board);
        Array.Copy(other.Progress, Progress, Progress.Length);
        MovesLeft = other.MovesLeft;
        MovesUsed = other.MovesUsed;
        Score = other.Score;
        State = other.State;
        _rng = new ClustroRng(seed);
    }

    /// <summary>The free blocks blasted by a tap on (x, y) (fewer than two: none).</summary>
    public IReadOnlyList<int> GroupAt(int x, int y)
    {
        Board.FindGroup(x, y, _group, _seen);
        return _group;
    }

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

    public TapOutcome Tap(int x, int y)
    {
        Report?.Clear();
        if (State != GameState.Playing || !Board.Contains(x, y)) return TapOutcome.Nothing;
        var p = Board[x, y];
        TapOutcome outcome;
        _blast++;
        _pass = 0;
        int before = Score;
        if (p.IsGroupable)
        {
            Board.FindGroup(x, y, _group, _seen);
            if (_group.Count < MinGroup) return Set(TapOutcome.Wobble);
            BlastGroup(Board.Index(x, y));
            outcome = TapOutcome.Blast;
        }
        else if (p.IsBoost)
        {
            SetOff(x, y);
            outcome = TapOutcome.Boost;
        }
        else return TapOutcome.Nothing;

        MovesLeft--;
        MovesUsed++;
        Settle();
        if (Report != null) Report.ScoreGained = Score - before;
        if (GoalsDone) State = GameState.Won;
        else if (MovesLeft <= 0) State = GameState.OutOfMoves;
        return Set(outcome);
    }

    /// <summary>The paid offer: more moves after running out; the game goes on.</summary>
    public bool AddMoves(int moves)
    {
        if (State != GameState.OutOfMoves || moves <= 0) return false;
        MovesLeft += moves;
        State = GameState.Playing;
        return true;
    }

    /// <summary>After a win, one unused move turns into a rocket that fires for bonus points; false when none is left.</summary>
    public bool FireBonusRocket()
    {
        Report?.Clear();
        if (State != GameState.Won || MovesLeft <= 0) return false;
        MovesLeft--;
        _blast++;
        _pass = 0;
        int before = Score;
        int cell = RandomBlock();
        if (cell >= 0)
        {
            var kind = _rng.Next(2) == 0 ? PieceKind.RocketH : PieceKind.RocketV;
            Change(cell, Piece.Of(kind), 0);
            Change(cell, Piece.Empty, 0);
            _fuse.Enqueue((kind, cell, 1));
            Burn();
            Settle();
        }
        if (Report != null)
        {
            Report.Outcome = TapOutcome.Boost;
            Report.ScoreGained = Score - before;
        }
        return true;
    }

    /// <summary>Fires every bonus rocket at once (the bot and the level tool need only the final score).</summary>
    public void FinishBonus()
    {
        while (FireBonusRocket()) { }
    }

    private TapOutcome Set(TapOutcome outcome)
    {
        if (Report != null) Report.Outcome = outcome;
        return outcome;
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
            Change(tapped, Piece.Of(boost), 0);
            if (Report != null) Report.BoostMade = boost;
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
            Change(Board.Index(tx, ty), Piece.Empty, 0);
        }
    }

    // A ball works on the colour that is most common now: it clears it, or turns it into rockets or bombs that then go off.
    private void ColourBurst(Combo combo, int wave)
    {
        int colour = BoostArea.MostCommonColour(Board);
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
                Change(c, Piece.Empty, wave);
                _fuse.Enqueue((p.Kind, c, wave + 1));
                return;
            case PieceKind.Crate:
                Change(c, p.Layers > 1 ? Piece.Crate(p.Layers - 1) : Piece.Empty, wave);
                if (p.Layers <= 1) Count(GoalKind.Crates, -1);
                break;
            case PieceKind.Stone:
                Change(c, Piece.Empty, wave);
                break;
            default:
                return;
        }
        if (wave > 0) Score += BoostPointsPerCell;
    }

    private void Clear(int c, int wave)
    {
        var p = Board.Cells[c];
        Change(c, Piece.Empty, wave);
        if (p.Kind == PieceKind.Block) Count(GoalKind.Colour, p.Colour);
    }

    private void Change(int c, Piece after, int wave)
    {
        Report?.Events.Add(new CellEvent(c, Board.Cells[c], after, _pass, wave));
        Board.Cells[c] = after;
    }

    private void Count(GoalKind kind, int colour)
    {
        var goals = Level.Goals;
        for (int i = 0; i < goals.Length; i++)
            if (goals[i].Kind == kind && (kind != GoalKind.Colour || goals[i].Colour == colour)) Progress[i]++;
    }

    private void Settle()
    {
        while (true)
        {
            var from = Report != null ? new sbyte[Board.Cells.Length] : null;
            if (!Gravity.Settle(Board, Level.Colours, ref _rng, from)) break;
            Report?.Passes.Add(new GravityPass(from!, (Piece[])Board.Cells.Clone()));
            _pass++;
            bool freed = false;
            for (int x = 0; x < Board.Width; x++)
            {
                if (Board[x, 0].Kind != PieceKind.Balloon) continue;
                Change(x, Piece.Empty, 0);
                Count(GoalKind.Balloons, -1);
                Score += BalloonPoints;
                freed = true;
            }
            if (!freed) break;
        }
        for (int i = 0; i < Progress.Length; i++) if (Level.Goals[i].Kind == GoalKind.Score) Progress[i] = Score;
        if (Shuffler.EnsureMove(Board, ref _rng) && Report != null)
        {
            Report.Shuffled = true;
            var same = new sbyte[Board.Cells.Length];
            for (int i = 0; i < same.Length; i++) same[i] = (sbyte)(i / Board.Width);
            Report.Passes.Add(new GravityPass(same, (Piece[])Board.Cells.Clone()));
        }
    }

    private int RandomBlock()
    {
        int n = 0;
        foreach (var p in Board.Cells) if (p.Kind == PieceKind.Block) n++;
        if (n == 0) return -1;
        int k = _rng.Next(n);
        for (int c = 0; c < Board.Cells.Length; c++)
            if (Board.Cells[c].Kind == PieceKind.Block && k-- == 0) return c;
        return -1;
    }
}
