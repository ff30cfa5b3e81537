using Crayonbox.Game.Clustro;

namespace Crayonbox.ClustroLevels;

/// <summary>
/// Fits a designed level to its area's band: finds the move limit at which the bot wins the wanted share of its
/// games, then takes the star thresholds from the bot's winning scores at that limit.
/// </summary>
public static class Tuner
{
    public const int Games = 200, MinMoves = 10, MaxMoves = 35;

    /// <summary>The band of win rates (in percent) for a level: 60 to 100 in the first area, down to 25 to 70 in the last.</summary>
    public static (double Min, double Max) Band(int number)
    {
        int area = (number - 1) / 20;
        return (60 - 35.0 * area / 4, 100 - 30.0 * area / 4);
    }

    /// <summary>The seed of the bot's i-th game on a level: the same on every run.</summary>
    public static ulong GameSeed(int number, int i) => (ulong)number * 1_000_003UL + (ulong)i * 7919UL + 1;

    public sealed record Result(ClustroLevel Level, double WinRate, int Median, int P80);

    /// <summary>The tuned level, or null when no move limit puts it inside the band.</summary>
    public static Result? Fit(ClustroLevel designed)
    {
        var (min, max) = Band(designed.Number);
        double target = (min + max) / 2;

        // With plenty of moves, how many did each game need? The bot plays the same moves whatever the limit.
        var needed = new int[Games];
        var open = With(designed, 99, [0, 0]);
        for (int i = 0; i < Games; i++)
        {
            var (won, _, moves) = ClustroBot.Play(open, GameSeed(designed.Number, i));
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

        // Check at the limit itself, nudging it while the real games fall outside the band.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            var (rate, median, p80) = Measure(With(designed, best, [0, 0]));
            if (rate < min) { best++; continue; }
            if (rate > max) { best--; continue; }
            return new Result(With(designed, best, [median, p80]), rate, median, p80);
        }
        return null;
    }

    /// <summary>The bot's win rate (percent) over its 200 games of a level, and the median and 80th-percentile winning scores.</summary>
    public static (double WinRate, int Median, int P80) Measure(ClustroLevel level)
    {
        var scores = new List<int>();
        for (int i = 0; i < Games; i++)
        {
            var (won, score, _) = ClustroBot.Play(level, GameSeed(level.Number, i));
            if (won) scores.Add(score);
        }
        if (scores.Count == 0) return (0, 0, 0);
        scores.Sort();
        int median = Percentile(scores, 50);
        return (100.0 * scores.Count / Games, median, Math.Max(median, Percentile(scores, 80)));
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
