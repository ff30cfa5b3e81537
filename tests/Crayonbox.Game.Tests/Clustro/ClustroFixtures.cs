using Crayonbox.Game.Clustro;

namespace Crayonbox.Game.Tests.Clustro;

/// <summary>Small hand-made levels: rows from the top, in the layout letters of the level files.</summary>
internal static class ClustroFixtures
{
    public static ClustroLevel Level(string[] rows, int moves = 10, int colours = 4, ClustroGoal[]? goals = null, int[]? stars = null) => new()
    {
        Number = 1,
        Width = rows[0].Length,
        Height = rows.Length,
        Colours = colours,
        Moves = moves,
        Seed = 7,
        Goals = goals ?? [new ClustroGoal(GoalKind.Score, -1, 1_000_000)],
        Stars = stars ?? [100, 200],
        Rows = rows,
    };

    public static ClustroGame Play(string[] rows, int moves = 10, ClustroGoal[]? goals = null) =>
        new(Level(rows, moves, goals: goals), 1);

    /// <summary>The cells a tap emptied or changed (before the board settled), as (x, y).</summary>
    public static HashSet<(int, int)> Changed(ClustroGame g, ClustroReport report, int wave = -1) =>
        report.Events.Where(e => e.Pass == 0 && (wave < 0 || e.Wave == wave) && e.After.IsEmpty)
            .Select(e => (e.Cell % g.Board.Width, e.Cell / g.Board.Width)).ToHashSet();
}
