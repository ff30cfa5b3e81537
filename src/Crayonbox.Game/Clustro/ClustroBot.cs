namespace Crayonbox.Game.Clustro;

/// <summary>
/// A greedy player: tries every group and every boost on a copy of the game (with refills it cannot foresee)
/// and takes the move that does the most for the goals, valuing the boosts a big group leaves behind.
/// </summary>
public sealed class ClustroBot : IClustroPlayer
{
    private const int ColourWeight = 10, CrateWeight = 30, CrateLayerWeight = 12, BalloonWeight = 80, BalloonRiseWeight = 12;
    private const int IceWeight = 4, RocketValue = 22, BombValue = 30, BallValue = 45;

    private readonly bool[] _seen = new bool[ClustroBoard.MaxWidth * ClustroBoard.MaxHeight];
    private readonly List<int> _group = new();
    private readonly List<int> _candidates = new();
    private ClustroGame? _trial;
    private ClustroRng _rng;

    public ClustroBot(ulong seed) => _rng = new ClustroRng(seed ^ 0xB0B0B0B0UL);

    /// <summary>Plays a whole level (bonus rockets included) and tells whether it was won, the score and the moves used.</summary>
    public static (bool Won, int Score, int Moves) Play(ClustroLevel level, ulong seed) => IClustroPlayer.PlayThrough(level, seed, new ClustroBot(seed));

    /// <summary>The cell to tap next, or -1 when nothing can be tapped.</summary>
    public int Choose(ClustroGame game)
    {
        var board = game.Board;
        _candidates.Clear();
        Array.Clear(_seen);
        var taken = new bool[board.Cells.Length];
        for (int c = 0; c < board.Cells.Length; c++)
        {
            var p = board.Cells[c];
            if (p.IsBoost) { _candidates.Add(c); continue; }
            if (!p.IsGroupable || taken[c]) continue;
            board.FindGroup(c % board.Width, c / board.Width, _group, _seen);
            foreach (int g in _group) taken[g] = true;
            if (_group.Count >= ClustroGame.MinGroup) _candidates.Add(c);
        }
        if (_candidates.Count == 0) return -1;

        _trial ??= new ClustroGame(game, 0);
        if (_trial.Level != game.Level) _trial = new ClustroGame(game, 0);
        int before = Value(game, game);
        int best = -1, bestValue = int.MinValue;
        ulong previewSeed = _rng.NextULong();
        foreach (int c in _candidates)
        {
            _trial.CopyFrom(game, previewSeed);
            _trial.Tap(c % board.Width, c / board.Width);
            int v = Value(_trial, game) - before + _rng.Next(4);
            if (v > bestValue) { bestValue = v; best = c; }
        }
        return best;
    }

    // How far the goals have come, counting only what each goal still needed at the start of the move.
    private static int Value(ClustroGame g, ClustroGame start)
    {
        int v = 0;
        var goals = g.Level.Goals;
        for (int i = 0; i < goals.Length; i++)
        {
            int gained = Math.Min(g.Progress[i], goals[i].Target);
            v += goals[i].Kind switch
            {
                GoalKind.Colour => gained * ColourWeight,
                GoalKind.Crates => gained * CrateWeight,
                GoalKind.Balloons => gained * BalloonWeight,
                _ => gained / 10,
            };
        }
        if (g.State == ClustroPhase.Won) v += 10_000;
        int crateLayers = 0, ice = 0, balloonHeight = 0, boosts = 0;
        var b = g.Board;
        for (int c = 0; c < b.Cells.Length; c++)
        {
            var p = b.Cells[c];
            switch (p.Kind)
            {
                case PieceKind.Crate: crateLayers += p.Layers; break;
                case PieceKind.Block when p.Ice: ice++; break;
                case PieceKind.Balloon: balloonHeight += c / b.Width; break;
                case PieceKind.RocketH or PieceKind.RocketV: boosts += RocketValue; break;
                case PieceKind.Bomb: boosts += BombValue; break;
                case PieceKind.ColourBall: boosts += BallValue; break;
            }
        }
        bool wantsCrates = false, wantsBalloons = false;
        foreach (var goal in goals)
        {
            wantsCrates |= goal.Kind == GoalKind.Crates;
            wantsBalloons |= goal.Kind == GoalKind.Balloons;
        }
        if (wantsCrates) v -= crateLayers * CrateLayerWeight;
        if (wantsBalloons) v -= balloonHeight * BalloonRiseWeight;
        v -= ice * IceWeight;
        // Boosts are worth keeping only while there are moves to use them.
        if (start.MovesLeft > 2) v += boosts;
        return v;
    }
}
