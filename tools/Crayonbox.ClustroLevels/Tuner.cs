using Crayonbox.Game.Clustro;

namespace Crayonbox.ClustroLevels;

/// <summary>
/// Fits a designed level to its area: finds the move limit at which the coached child wins at least its area's
/// share of games (and not so many that the level is a walk-over), then takes the star thresholds from the child's
/// winning scores at that limit. The look-ahead bot plays the same level for comparison.
/// </summary>
public static class Tuner
{
    public const int Games = 200, MinMoves = 10, MaxMoves = 50;

    /// <summary>The least share (percent) of games the coached child wins, per area of 20 levels.</summary>
    public static readonly double[] AreaFloor = [80, 65, 55, 45, 35];

    /// <summary>How far above its area's floor a level's child win rate may go.</summary>
    public const double BandWidth = 16;

    /// <summary>Which of the child's winning scores the two- and three-star thresholds are: half of its wins reach two stars, a sixth three.</summary>
    public const int TwoStarPercentile = 50, ThreeStarPercentile = 83;

    public static int AreaOf(int number) => Math.Clamp((number - 1) / 20, 0, AreaFloor.Length - 1);

    /// <summary>The band of the coached child's win rates (in percent) for a level.</summary>
    public static (double Min, double Max) Band(int number)
    {
        double floor = AreaFloor[AreaOf(number)];
        return (floor, floor + BandWidth);
    }

    /// <summary>The seed of the i-th game on a level: the same on every run, and the same for both players.</summary>
    public static ulong GameSeed(int number, int i) => (ulong)number * 1_000_003UL + (ulong)i * 7919UL + 1;

    /// <summary>One player's games at a level's limit: win rate, winning scores, and the shares of wins with two and three stars.</summary>
    public sealed record Figures(double WinRate, int Median, int High, double TwoStarShare, double ThreeStarShare);

    public sealed record Result(ClustroLevel Level, Figures Child, Figures Bot);

    /// <summary>The tuned level, or null when no move limit puts the child's win rate inside the band.</summary>
    public static Result? Fit(ClustroLevel designed)
    {
        var (min, max) = Band(designed.Number);
        double target = min + BandWidth / 2;

        // With plenty of moves, how many did each game need? The child plays the same moves whatever the limit.
        var needed = new int[Games];
        var open = With(designed, 99, [0, 0]);
        for (int i = 0; i < Games; i++)
        {
            var (won, _, moves) = CoachedChild.Play(open, GameSeed(designed.Number, i));
            needed[i] = won ? moves : int.MaxValue;
        }
        int best = -1;
        double bestGap = double.MaxValue;
        for (int m = MinMoves; m <= MaxMoves; m++)
        {
            double rate = 100.0 * needed.Count(n => n <= m) / Games;
            if (rate < min || rate > max) continue;
            double gap = Math.Abs(rate - target);
            if (gap < bestGap) { bestGap = gap; best = m; }
        }
        if (best < 0) return null;

        var atLimit = With(designed, best, [0, 0]);
        var child = Measure(atLimit, CoachedChild.Play);
        if (child.WinRate < min || child.WinRate > max) return null;
        var tuned = With(designed, best, [child.Median, child.High]);
        return new Result(tuned, Measure(tuned, CoachedChild.Play), Measure(tuned, ClustroBot.Play));
    }

    /// <summary>A player's 200 games of a level: win rate (percent), the star-threshold percentiles of its winning scores, and how many wins reach the level's stars.</summary>
    public static Figures Measure(ClustroLevel level, Func<ClustroLevel, ulong, (bool Won, int Score, int Moves)> player)
    {
        var scores = new List<int>();
        for (int i = 0; i < Games; i++)
        {
            var (won, score, _) = player(level, GameSeed(level.Number, i));
            if (won) scores.Add(score);
        }
        if (scores.Count == 0) return new Figures(0, 0, 0, 0, 0);
        scores.Sort();
        int median = Percentile(scores, TwoStarPercentile);
        int high = Math.Max(median, Percentile(scores, ThreeStarPercentile));
        double two = 100.0 * scores.Count(s => s >= level.Stars[0]) / scores.Count;
        double three = 100.0 * scores.Count(s => s >= level.Stars[1]) / scores.Count;
        return new Figures(100.0 * scores.Count / Games, median, high, two, three);
    }

    private static int Percentile(List<int> sorted, int p)
    {
        double rank = p / 100.0 * (sorted.Count - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return (int)Math.Round(sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo), MidpointRounding.AwayFromZero);
    }

    private static ClustroLevel With(ClustroLevel l, int moves, int[] stars) => new()
    {
        Number = l.Number,
        Width = l.Width,
        Height = l.Height,
        Colours = l.Colours,
        Moves = moves,
        Seed = l.Seed,
        Goals = l.Goals,
        Stars = stars,
        Rows = l.Rows,
        Tutorial = l.Tutorial,
    };
}
