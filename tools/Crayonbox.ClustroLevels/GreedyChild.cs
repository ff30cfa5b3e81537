using Crayonbox.Game.Clustro;

namespace Crayonbox.ClustroLevels;

/// <summary>
/// A child playing on their own: taps a boost as soon as one is on the board; otherwise the biggest group that
/// serves a goal still open (of its colour, beside a wanted crate, or above a wanted balloon); otherwise the
/// biggest group. Ties go to a coin toss. Written from how children play, not from the levels.
/// </summary>
public sealed class GreedyChild : IClustroPlayer
{
    private readonly List<int> _group = new();
    private readonly List<int> _boosts = new();
    private readonly List<int> _groups = new();
    private bool[] _seen = [];
    private bool[] _taken = [];
    private ClustroRng _rng;

    public GreedyChild(ulong seed) => _rng = new ClustroRng(seed ^ 0x6EED1C41DUL);

    public static (bool Won, int Score, int Moves) Play(ClustroLevel level, ulong seed) => IClustroPlayer.PlayThrough(level, seed, new GreedyChild(seed));

    public int Choose(ClustroGame game)
    {
        var board = Groups(game.Board);
        if (_boosts.Count > 0) return _boosts[_rng.Next(_boosts.Count)];
        if (_groups.Count == 0) return -1;

        var goals = game.Level.Goals;
        Span<bool> colours = stackalloc bool[8];
        bool crates = false, balloons = false;
        for (int i = 0; i < goals.Length; i++)
        {
            if (game.Remaining(i) == 0) continue;
            switch (goals[i].Kind)
            {
                case GoalKind.Colour when goals[i].Colour is >= 0 and < 8: colours[goals[i].Colour] = true; break;
                case GoalKind.Crates: crates = true; break;
                case GoalKind.Balloons: balloons = true; break;
            }
        }
        int best = -1, bestValue = -1;
        foreach (int start in _groups)
        {
            board.FindGroup(start % board.Width, start / board.Width, _group, _seen);
            bool serves = colours[board.Cells[start].Colour] || (crates && BesideCrate(board)) || (balloons && AboveBalloon(board));
            // A serving group beats any other; among equals the bigger one, then the toss.
            int value = ((serves ? 1 : 0) * 1000 + _group.Count) * 16 + _rng.Next(16);
            if (value > bestValue) { bestValue = value; best = start; }
        }
        return best;
    }

    /// <summary>Collects the boosts and one cell of every group of two or more on the board; the board is handed back.</summary>
    internal ClustroBoard Groups(ClustroBoard board)
    {
        if (_seen.Length != board.Cells.Length)
        {
            _seen = new bool[board.Cells.Length];
            _taken = new bool[board.Cells.Length];
        }
        _boosts.Clear();
        _groups.Clear();
        Array.Clear(_taken);
        for (int c = 0; c < board.Cells.Length; c++)
        {
            var p = board.Cells[c];
            if (p.IsBoost) { _boosts.Add(c); continue; }
            if (!p.IsGroupable || _taken[c]) continue;
            board.FindGroup(c % board.Width, c / board.Width, _group, _seen);
            foreach (int g in _group) _taken[g] = true;
            if (_group.Count >= ClustroGame.MinGroup) _groups.Add(c);
        }
        return board;
    }

    /// <summary>The groups of two or more found by the last <see cref="Groups"/>, one cell of each.</summary>
    internal IReadOnlyList<int> FoundGroups => _groups;

    private bool BesideCrate(ClustroBoard b)
    {
        foreach (int c in _group)
        {
            int x = c % b.Width, y = c / b.Width;
            if (IsCrate(x - 1, y) || IsCrate(x + 1, y) || IsCrate(x, y - 1) || IsCrate(x, y + 1)) return true;
        }
        return false;

        bool IsCrate(int x, int y) => b.Contains(x, y) && b[x, y].Kind == PieceKind.Crate;
    }

    // Anywhere in a balloon's column above it: blasting there lets the balloon rise.
    private bool AboveBalloon(ClustroBoard b)
    {
        foreach (int c in _group)
        {
            int x = c % b.Width;
            for (int y = c / b.Width + 1; y < b.Height; y++)
                if (b[x, y].Kind == PieceKind.Balloon) return true;
        }
        return false;
    }
}
