using BenchmarkDotNet.Attributes;
using Crayonbox.Engine.Content;
using Crayonbox.Game.Clustro;

namespace Crayonbox.Bench;

/// <summary>
/// The block-blast logic: the biggest cascade one tap can start on a 9 x 11 board (two colour balls on a board of
/// boosts, two-layer crates and balloons: every boost goes off, the balloons float up and are freed, the board
/// refills twice), an ordinary 9-block blast, and the bot playing the hardest shipped level.
/// </summary>
[MemoryDiagnoser]
public class ClustroBenchmarks
{
    private static readonly string[] CascadeRows =
    [
        "hvxhvxhvx", "vxhvxhvxh", "xhvxCxhvx", "hvxhvxhvx", "vxhvoohvx", "xhvxhvxhv",
        "hvxCvxCvx", "vxhvxhvxh", "xhvxhvxhv", "hvxhvxhvx", "bbbbbbbbb",
    ];

    private static readonly string[] PlainRows =
    [
        "000000000", "123412341", "234123412", "341234123", "412341234", "123412341",
        "234123412", "341234123", "412341234", "123412341", "234123412",
    ];

    private ClustroGame _cascade = null!, _cascadeStart = null!, _plain = null!, _plainStart = null!;
    private ClustroLevel _hardest = null!;

    [GlobalSetup]
    public void Setup()
    {
        _cascadeStart = new ClustroGame(Level(CascadeRows, 6), 1);
        _cascade = new ClustroGame(_cascadeStart, 1);
        _plainStart = new ClustroGame(Level(PlainRows, 5), 1);
        _plain = new ClustroGame(_plainStart, 1);
        var store = new ResourceStore(ResourceStore.FindRoot());
        _hardest = ClustroLevelBook.Load(Hardest, store.LoadText, _ => { }) ?? throw new InvalidOperationException("level " + Hardest);
    }

    /// <summary>The shipped level the bot wins least often (33.5 % in the level tool's table).</summary>
    public const int Hardest = 86;

    [Benchmark(Description = "largest cascade on 9 x 11 (board copy included)")]
    public int LargestCascade()
    {
        _cascade.CopyFrom(_cascadeStart, 1);
        _cascade.Tap(4, 4);
        return _cascade.Score;
    }

    [Benchmark(Description = "9-block blast making a ball on 9 x 11 (board copy included)")]
    public int PlainBlast()
    {
        _plain.CopyFrom(_plainStart, 1);
        _plain.Tap(0, 0);
        return _plain.Score;
    }

    [Benchmark(Description = "board copy alone")]
    public int CopyOnly()
    {
        _cascade.CopyFrom(_cascadeStart, 1);
        return _cascade.Score;
    }

    [Benchmark(Description = "bot: 1,000 games of the hardest level", OperationsPerInvoke = 1)]
    [IterationCount(3)]
    [WarmupCount(1)]
    public int Bot1000()
    {
        int won = 0;
        for (ulong seed = 1; seed <= 1000; seed++) if (ClustroBot.Play(_hardest, seed).Won) won++;
        return won;
    }

    private static ClustroLevel Level(string[] rows, int colours) => new()
    {
        Number = 1,
        Width = 9,
        Height = 11,
        Colours = colours,
        Moves = 50,
        Seed = 3,
        Goals = [new ClustroGoal(GoalKind.Score, -1, 1_000_000)],
        Stars = [1, 2],
        Rows = rows,
    };
}
