namespace Crayonbox.Server.Tests;

/// <summary>One record of a list reply, read the way the game reads it.</summary>
public sealed record ListedPlayer(
    string Id, string Level, string Name, string Score, string Class, string Character, string Flag, string Registered)
{
    /// <summary>Splits a list reply into records; fails unless it is 8N elements each followed by ";".</summary>
    public static IReadOnlyList<ListedPlayer> Parse(string reply)
    {
        var elements = reply.Split(';');
        Assert.Equal("", elements[^1]);
        Assert.Equal(1, elements.Length % 8);
        return elements.Chunk(8).Where(c => c.Length == 8)
            .Select(e => new ListedPlayer(e[0], e[1], e[2], e[3], e[4], e[5], e[6], e[7]))
            .ToList();
    }
}
