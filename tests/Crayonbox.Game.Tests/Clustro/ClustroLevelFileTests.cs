/*
 * Checks that level files are read strictly. ClustroLevel.Parse gives a level or null with an
 * error text, and ClustroLevelBook.Load adds the lookup by number and a log line for each failure.
 * The tests start from one good level and damage its JSON.
 */
using Crayonbox.Game.Clustro;

namespace Crayonbox.Game.Tests.Clustro;

public class ClustroLevelFileTests
{
    /// <summary>
    /// The board holds one crate, which is as many as the crate goal asks for; raising that target
    /// to 3 makes the level impossible to win.
    /// </summary>
    private static ClustroLevel Good() => ClustroFixtures.Level(["0c12", "b012", "2101"], goals: [new ClustroGoal(GoalKind.Crates, -1, 1), new ClustroGoal(GoalKind.Colour, 2, 5)]);

    [Fact]
    public void ALevelSurvivesWritingAndReading()
    {
        var back = ClustroLevel.Parse(Good().ToJson(), out string error);
        Assert.Equal("", error);
        Assert.NotNull(back);
        Assert.Equal(Good().ToJson(), back.ToJson());
        Assert.Equal(Good().BuildBoard().Cells, back.BuildBoard().Cells);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("\"width\": 4")]
    public void DamagedTextGivesNoLevel(string text)
    {
        Assert.Null(ClustroLevel.Parse(text, out string error));
        Assert.NotEqual("", error);
    }

    [Theory]
    [InlineData("\"width\": 4", "\"width\": 12")]
    [InlineData("\"colours\": 4", "\"colours\": 9")]
    [InlineData("\"moves\": 10", "\"moves\": 0")]
    [InlineData("\"0c12\"", "\"0c1\"")]
    [InlineData("\"0c12\"", "\"0c1Z\"")]
    [InlineData("\"0c12\"", "\"0c19\"")]
    [InlineData("\"colour\": 2", "\"colour\": 7")]
    [InlineData("\"target\": 1", "\"target\": 3")]
    [InlineData("\"kind\": \"crates\"", "\"kind\": \"dragons\"")]
    [InlineData("100,", "300,")]
    public void ALevelThatCannotBePlayedIsRefused(string from, string to)
    {
        string json = Good().ToJson();
        // Replace changes nothing when the text is not found, so this tells a changed file format
        // apart from a reader that accepts a bad level.
        Assert.Contains(from, json);
        Assert.Null(ClustroLevel.Parse(json.Replace(from, to), out _));
    }

    [Fact]
    public void ADamagedOrMisplacedLevelFileGivesNoLevelAndALogLine()
    {
        var log = new List<string>();
        Assert.Null(ClustroLevelBook.Load(5, _ => "{ \"number\": 5, \"wid", log.Add));
        Assert.Null(ClustroLevelBook.Load(5, _ => null, log.Add));
        Assert.Null(ClustroLevelBook.Load(5, _ => Good().ToJson(), log.Add)); // the file holds level 1
        Assert.Equal(3, log.Count(l => l.StartsWith("Clustro level 5 unreadable", StringComparison.Ordinal)));
        // The path is built from the number, and the level inside must carry the same number.
        Assert.NotNull(ClustroLevelBook.Load(1, p => p == "Clustro/Levels/1" ? Good().ToJson() : null, log.Add));
    }
}
