using Crayonbox.ClustroLevels;
using Crayonbox.Engine.Content;
using Crayonbox.Game.Clustro;

namespace Crayonbox.Game.Tests.Clustro;

public class ShippedLevelTests
{
    [Fact]
    public void Every_shipped_level_reads_and_the_bot_wins_it_with_one_of_a_few_fixed_seeds()
    {
        var store = new ResourceStore(ResourceStore.FindRoot());
        var problems = new List<string>();
        for (int n = 1; n <= ClustroLevelBook.Count; n++)
        {
            var level = ClustroLevelBook.Load(n, store.LoadText, problems.Add);
            if (level == null) continue;
            bool won = false;
            for (ulong seed = 1; seed <= 40 && !won; seed++) won = ClustroBot.Play(level, seed).Won;
            if (!won) problems.Add($"level {n} never won");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(55)]
    [InlineData(86)]
    [InlineData(100)]
    public void A_shipped_level_still_fits_its_band_and_its_stars_are_the_bots_median_and_80th_percentile(int n)
    {
        // Catches level files left behind when the rules or the bot change: the tool's measure must still agree.
        var store = new ResourceStore(ResourceStore.FindRoot());
        var level = ClustroLevelBook.Load(n, store.LoadText, _ => { })!;
        var (rate, median, p80) = Tuner.Measure(level);
        var (min, max) = Tuner.Band(n);
        Assert.InRange(rate, min, max);
        Assert.Equal([median, p80], level.Stars);
    }
}
