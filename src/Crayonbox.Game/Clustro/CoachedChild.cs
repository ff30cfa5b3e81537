namespace Crayonbox.Game.Clustro;

/// <summary>
/// A child playing with a grown-up's advice: taps a boost whenever one is on the board, otherwise the group whose
/// blast does the most for the goals there and then, and looks no further: no thought of the boosts a group leaves or
/// of what falls in. On a tie it takes the group nearest the crates or balloons still wanted, then the bigger one. The level tool fits the move limits to this player
/// and to two plainer children; the game's hint points where it would tap.
/// </summary>
public sealed class CoachedChild : IClustroPlayer
{
    // Per unit of each goal's counter, and for what the child is told to watch: crates cracked, balloons rising.
    private const int ColourWeight = 10, CrateWeight = 30, CrateLayerWeight = 10, BalloonWeight = 30, BalloonRiseWeight = 8, SizeWeight = 4, NearWeight = 12, NearReach = 8;

    private readonly List<int> _group = new();
    private readonly List<int> _candidates = new();
    private readonly List<int> _boosts = new();
    private bool[] _seen = [];
    private bool[] _taken = [];
    private ClustroGame? _trial;
    private ClustroRng _rng;

    public CoachedChild(ulong seed) => _rng = new ClustroRng(seed ^ 0xC41DC41DUL);

    /// <summary>Plays a whole level (bonus included) and tells whether it was won, the score and the moves used.</summary>
    public static (bool Won, int Score, int Moves) Play(ClustroLevel level, ulong seed) => IClustroPlayer.PlayThrough(level, seed, new CoachedChild(seed));

    /// <summary>The cell to tap next (a boost, or one cell of the chosen group), or -1 when nothing can be tapped.</summary>
    public int Choose(ClustroGame game)
    {
        var board = game.Board;
        if (_seen.Length != board.Cells.Length)
        {
            _seen = new bool[board.Cells.Length];
            _taken = new bool[board.Cells.Length];
        }
        _candidates.Clear();
        _boosts.Clear();
        Array.Clear(_taken);
        for (int c = 0; c < board.Cells.Length; c++)
        {
            var p = board.Cells[c];
            if (p.IsBoost) { _boosts.Add(c); continue; }
            if (!p.IsGroupable || _taken[c]) continue;
            board.FindGroup(c % board.Width, c / board.Width, _group, _seen);
            foreach (int g in _group) _taken[g] = true;
            if (_group.Count >= ClustroGame.MinGroup) _candidates.Add(c);
        }
        var pool = _boosts.Count > 0 ? _boosts : _candidates;
        if (pool.Count == 0) return -1;

        if (_trial == null || _trial.Level != game.Level) _trial = new ClustroGame(game, 0);
        var (layers, rows) = Obstacles(board);
        int best = -1, bestValue = int.MinValue;
        bool crates = false, balloons = false;
        for (int i = 0; i < game.Level.Goals.Length; i++)
        {
            if (game.Remaining(i) == 0) continue;
            crates |= game.Level.Goals[i].Kind == GoalKind.Crates;
            balloons |= game.Level.Goals[i].Kind == GoalKind.Balloons;
        }
        foreach (int c in pool)
        {
            int size = 0, near = 0;
            if (!board.Cells[c].IsBoost)
            {
                var group = game.GroupAt(c % board.Width, c / board.Width);
                size = group.Count;
                if (crates || balloons) near = Math.Max(0, NearReach - Distance(board, group, crates, balloons));
            }
            _trial.CopyFrom(game, 0);
            _trial.Tap(c % board.Width, c / board.Width);
            int v = Gain(game, _trial, layers, rows) * 1000 + near * NearWeight + size * SizeWeight + _rng.Next(SizeWeight);
            if (v > bestValue) { bestValue = v; best = c; }
        }
        return best;
    }

    // What the tap did for the goals: each goal's counter up to what it still needed, crates cracked, balloons risen.
    private static int Gain(ClustroGame before, ClustroGame after, int layers, int rows)
    {
        int v = 0;
        bool crates = false, balloons = false;
        var goals = before.Level.Goals;
        for (int i = 0; i < goals.Length; i++)
        {
            int gained = Math.Min(after.Progress[i], goals[i].Target) - Math.Min(before.Progress[i], goals[i].Target);
            v += goals[i].Kind switch
            {
                GoalKind.Colour => gained * ColourWeight,
                GoalKind.Crates => gained * CrateWeight,
                GoalKind.Balloons => gained * BalloonWeight,
                _ => gained / 10,
            };
            crates |= goals[i].Kind == GoalKind.Crates && before.Remaining(i) > 0;
            balloons |= goals[i].Kind == GoalKind.Balloons && before.Remaining(i) > 0;
        }
        var (layersAfter, rowsAfter) = Obstacles(after.Board);
        if (crates) v += (layers - layersAfter) * CrateLayerWeight;
        if (balloons) v += Math.Max(0, rows - rowsAfter) * BalloonRiseWeight;
        return v;
    }

    // How many steps the group is from the nearest crate, or from the nearest cell above a balloon (where a blast lets it rise).
    private static int Distance(ClustroBoard b, IReadOnlyList<int> group, bool crates, bool balloons)
    {
        int best = int.MaxValue;
        for (int t = 0; t < b.Cells.Length; t++)
        {
            var p = b.Cells[t];
            bool crate = crates && p.Kind == PieceKind.Crate, balloon = balloons && p.Kind == PieceKind.Balloon;
            if (!crate && !balloon) continue;
            int tx = t % b.Width, ty = t / b.Width;
            foreach (int g in group)
            {
                int gx = g % b.Width, gy = g / b.Width;
                int d = balloon ? Math.Abs(gx - tx) + Math.Max(0, gy - ty + 1) : Math.Abs(gx - tx) + Math.Abs(gy - ty) - 1;
                if (d < best) best = d;
            }
        }
        return best;
    }

    // The crate layers left and how far down the balloons are (the sum of their rows).
    private static (int Layers, int Rows) Obstacles(ClustroBoard b)
    {
        int layers = 0, rows = 0;
        for (int c = 0; c < b.Cells.Length; c++)
        {
            var p = b.Cells[c];
            if (p.Kind == PieceKind.Crate) layers += p.Layers;
            else if (p.Kind == PieceKind.Balloon) rows += c / b.Width;
        }
        return (layers, rows);
    }
}
