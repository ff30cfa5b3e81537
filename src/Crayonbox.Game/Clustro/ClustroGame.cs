namespace Crayonbox.Game.Clustro;

/// <summary>
/// One play of a level: taps blast groups or set off boosts, obstacles take hits, the board settles and refills
/// from a seeded generator, goals count up and the moves run down. Pure logic, no engine.
/// </summary>
public sealed partial class ClustroGame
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
    public ClustroPhase State { get; private set; }

    /// <summary>Progress of each goal of the level, in its order.</summary>
    public int[] Progress { get; }

    // Filled during one reported call (the scene's), empty otherwise: bots and previews play without the cost.
    private ClustroReport? _report;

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
    public int Stars => State == ClustroPhase.Won ? ClustroStars.For(Level, Score) : 0;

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

    /// <summary>A tap, with the report of what it did in order, for the scene to animate.</summary>
    public ClustroReport TapReported(int x, int y) => Reported(r => r.Outcome = Tap(x, y))!;

    /// <summary>A bonus rocket (see <see cref="FireBonusRocket"/>) with its report; null when none is left.</summary>
    public ClustroReport? FireBonusRocketReported() => Reported(_ => FireBonusRocket());

    /// <summary>A boost left on the board goes off (see <see cref="FireLeftBoost"/>) with its report; null when none is left.</summary>
    public ClustroReport? FireLeftBoostReported() => Reported(_ => FireLeftBoost());

    private ClustroReport? Reported(Func<ClustroReport, bool> act)
    {
        var report = new ClustroReport();
        _report = report;
        try { return act(report) ? report : null; }
        finally { _report = null; }
    }

    private ClustroReport? Reported(Action<ClustroReport> act) => Reported(r => { act(r); return true; });

    public TapOutcome Tap(int x, int y)
    {
        _report?.Clear();
        if (State != ClustroPhase.Playing || !Board.Contains(x, y)) return TapOutcome.Nothing;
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
        if (_report != null) _report.ScoreGained = Score - before;
        if (GoalsDone) State = ClustroPhase.Won;
        else if (MovesLeft <= 0) State = ClustroPhase.OutOfMoves;
        return Set(outcome);
    }

    /// <summary>The paid offer: more moves after running out; the game goes on.</summary>
    public bool AddMoves(int moves)
    {
        if (State != ClustroPhase.OutOfMoves || moves <= 0) return false;
        MovesLeft += moves;
        State = ClustroPhase.Playing;
        return true;
    }

    /// <summary>After a win, one unused move turns into a rocket that fires for bonus points; false when none is left.</summary>
    public bool FireBonusRocket()
    {
        _report?.Clear();
        if (State != ClustroPhase.Won || MovesLeft <= 0) return false;
        MovesLeft--;
        _blast++;
        _pass = 0;
        int before = Score;
        int cell = RandomBlock();
        if (cell >= 0)
        {
            var kind = _rng.Next(2) == 0 ? PieceKind.RocketH : PieceKind.RocketV;
            Change(cell, ClustroPiece.Of(kind), 0);
            Change(cell, ClustroPiece.Empty, 0);
            _fuse.Enqueue((kind, cell, 1));
            Burn();
            Settle();
        }
        if (_report != null)
        {
            _report.Outcome = TapOutcome.Boost;
            _report.ScoreGained = Score - before;
        }
        return true;
    }

    /// <summary>After a win, a boost still on the board goes off for points, costing no move; false when none is left.</summary>
    public bool FireLeftBoost()
    {
        _report?.Clear();
        if (State != ClustroPhase.Won) return false;
        int cell = -1;
        for (int c = 0; c < Board.Cells.Length && cell < 0; c++) if (Board.Cells[c].IsBoost) cell = c;
        if (cell < 0) return false;
        _blast++;
        _pass = 0;
        int before = Score;
        SetOff(cell % Board.Width, cell / Board.Width);
        Settle();
        if (_report != null)
        {
            _report.Outcome = TapOutcome.Boost;
            _report.ScoreGained = Score - before;
        }
        return true;
    }

    /// <summary>Sets off the boosts left and fires every bonus rocket at once (the bot and the level tool need only the final score).</summary>
    public void FinishBonus()
    {
        while (FireLeftBoost()) { }
        while (FireBonusRocket()) { }
    }

    private TapOutcome Set(TapOutcome outcome)
    {
        if (_report != null) _report.Outcome = outcome;
        return outcome;
    }

    private void Change(int c, ClustroPiece after, int wave)
    {
        _report?.Events.Add(new CellEvent(c, Board.Cells[c], after, _pass, wave));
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
            var from = _report != null ? new sbyte[Board.Cells.Length] : null;
            if (!Gravity.Settle(Board, Level.Colours, ref _rng, from)) break;
            _report?.Passes.Add(new GravityPass(from!, (ClustroPiece[])Board.Cells.Clone()));
            _pass++;
            bool freed = false;
            for (int x = 0; x < Board.Width; x++)
            {
                if (Board[x, 0].Kind != PieceKind.Balloon) continue;
                Change(x, ClustroPiece.Empty, 0);
                Count(GoalKind.Balloons, -1);
                Score += BalloonPoints;
                freed = true;
            }
            if (!freed) break;
        }
        for (int i = 0; i < Progress.Length; i++) if (Level.Goals[i].Kind == GoalKind.Score) Progress[i] = Score;
        if (Shuffler.EnsureMove(Board, ref _rng) && _report != null)
        {
            _report.Shuffled = true;
            var same = new sbyte[Board.Cells.Length];
            for (int i = 0; i < same.Length; i++) same[i] = (sbyte)(i / Board.Width);
            _report.Passes.Add(new GravityPass(same, (ClustroPiece[])Board.Cells.Clone()));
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
