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
}
