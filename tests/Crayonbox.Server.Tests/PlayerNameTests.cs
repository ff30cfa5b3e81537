using Crayonbox.Server.Protocol;

namespace Crayonbox.Server.Tests;

public sealed class PlayerNameTests
{
    [Theory]
    [InlineData("  Ada  ", "Ada")]
    [InlineData("A\u0007d\u0000a\r\n", "Ada")]
    [InlineData("Ada;Bob", "Ada,Bob")]
    [InlineData("\u2028 Zoë Şükrü \u2029", "Zoë Şükrü")]
    [InlineData("123456789012345678901234", "123456789012345678901234")]
    [InlineData("🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊", "🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊🦊")]
    [InlineData("1234567890123456789012345", null)]
    [InlineData(" \t\u0001 ", null)]
    public void Names_are_cleaned_and_bounded(string raw, string? expected) =>
        Assert.Equal(expected, PlayerName.Clean(raw));
}
