using Crayonbox.Game.Clustro;

namespace Crayonbox.ClustroLevels;

/// <summary>
/// Fits a designed level to its area on three child players: the least move limit at which the greedy child and the
/// coached child each win at least the area's share of games and the sloppy child at least that share less
/// <see cref="SloppyAllowance"/>; the star thresholds come from the greedy child's winning scores there. A second,
/// easier limit is the least at which the sloppy child wins <see cref="EasySloppyFloor"/> % of games. The look-ahead
/// bot plays the fitted level for comparison; nothing is fitted to it.
/// </summary>
public static class Tuner
{
    public const int Games = 200, MinMoves = 10, MaxMoves = 50, MaxEasyMoves = 99;

    /// <summary>The least share (percent) of games the greedy and the coached child win, per area of 20 levels.</summary>
    public static readonly double[] AreaFloor = [80, 65, 55, 45, 35];

    /// <summary>How far below the area's floor the sloppy child may fall.</summary>
    public const double SloppyAllowance = 15;

    /// <summary>The sloppy child's least win rate on the easier try.</summary>
    public const double EasySloppyFloor = 70;

    /// <summary>The easier try gives at least this many moves more than the level: as many as the bought offer, so it is worth taking.</summary>
    public const int EasyExtraMoves = ClustroProgress.OfferMoves;

    /// <summary>Which of the greedy child's winning scores the two- and three-star thresholds are.</summary>
    public const int TwoStarPercentile = 50, ThreeStarPercentile = 83;

    public static int AreaOf(int number) => Math.Clamp((number - 1) / 20, 0, AreaFloor.Length - 1);

    /// <summary>The least win rates (percent) of the greedy, the coached and the sloppy child on a level.</summary>
    public static (double Greedy, double Coached, double Sloppy) Floors(int number)
    {
        double floor = AreaFloor[AreaOf(number)];
        return (floor, floor, floor - SloppyAllowance);
    }

    /// <summary>The seed of the i-th game on a level: the same on every run, and the same for every player.</summary>
    public static ulong GameSeed(int number, int i) => (ulong)number * 1_000_003UL + (ulong)i * 7919UL + 1;

    public delegate (bool Won, int Score, int Moves) Player(ClustroLevel level, ulong seed);

    /// <summary>One player's games at a level's limit: win rate, winning scores, and the shares of wins with two and three stars.</summary>
    public sealed record Figures(double WinRate, int Median, int High, double TwoStarShare, double ThreeStarShare);

    /// <summary>The fitted level with every player's figures at its limit, and the sloppy child's on the easier try.</summary>
    public sealed record Result(ClustroLevel Level, Figures Greedy, Figures Coached, Figures Sloppy, Figures Bot, Figures EasySloppy);

    /// <summary>The tuned level, or null when no limit up to <see cref="MaxMoves"/> meets every player's floor.</summary>
    public static Result? Fit(ClustroLevel designed)
    {
        var floors = Floors(designed.Number);
        // With plenty of moves, how many did each game need? None of the players looks at the moves left, so a game
        // at a lower limit is won exactly when it needed no more.
        var open = designed.WithMoves(MaxEasyMoves, [0, 0], 0);
        var greedy = Needed(open, GreedyChild.Play);
        var coached = Needed(open, CoachedChild.Play);
        var sloppy = Needed(open, SloppyChild.Play);
        int limit = -1;
        for (int m = MinMoves; m <= MaxMoves && limit < 0; m++)
            if (Rate(greedy, m) >= floors.Greedy && Rate(coached, m) >= floors.Coached && Rate(sloppy, m) >= floors.Sloppy) limit = m;
        if (limit < 0) return null;
        int easy = -1;
        for (int m = limit + EasyExtraMoves; m <= MaxEasyMoves && easy < 0; m++)
            if (Rate(sloppy, m) >= EasySloppyFloor) easy = m;
        if (easy < 0) return null;

        var atLimit = designed.WithMoves(limit, [0, 0], easy);
        var g = Measure(atLimit, GreedyChild.Play);
        var tuned = designed.WithMoves(limit, [g.Median, g.High], easy);
        var result = new Result(tuned, Measure(tuned, GreedyChild.Play), Measure(tuned, CoachedChild.Play), Measure(tuned, SloppyChild.Play),
            Measure(tuned, ClustroBot.Play), Measure(tuned.WithMoves(easy), SloppyChild.Play));
        // The bonus rockets of spare moves make winning scores differ between limits, never the wins themselves.
        if (result.Greedy.WinRate < floors.Greedy || result.Coached.WinRate < floors.Coached || result.Sloppy.WinRate < floors.Sloppy
            || result.EasySloppy.WinRate < EasySloppyFloor) return null;
        return result;
    }

    /// <summary>A player's 200 games of a level: win rate (percent), the star-threshold percentiles of its winning scores, and how many wins reach the level's stars.</summary>
    public static Figures Measure(ClustroLevel level, Player player)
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

    private static int[] Needed(ClustroLevel open, Player player)
    {
        var needed = new int[Games];
        for (int i = 0; i < Games; i++)
        {
            var (won, _, moves) = player(open, GameSeed(open.Number, i));
            needed[i] = won ? moves : int.MaxValue;
        }
        return needed;
    }

    private static double Rate(int[] needed, int moves) => 100.0 * needed.Count(n => n <= moves) / needed.Length;

    private static int Percentile(List<int> sorted, int p)
    {
        double rank = p / 100.0 * (sorted.Count - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return (int)Math.Round(sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo), MidpointRounding.AwayFromZero);
    }
}
