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
    // Bidirectional controls would show the name mirrored or reorder what follows it.
    [InlineData("\u202Eada\u202C", "ada")]
    [InlineData("\u2067Bo\u2069b\u200E\u200F", "Bob")]
    // Zero-width and other format characters: a name of nothing else is invisible, so it is refused.
    [InlineData("\u200B\u200C\u200D\u2060\uFEFF", null)]
    [InlineData("\u00AD \u200B ", null)]
    [InlineData("Z\u200Be\u00ADy\uFEFFnep", "Zeynep")]
    [InlineData("\U000E0041\U000E0042", null)]
    // Symbols that show as blank space or as a stand-in box: nothing of a name.
    [InlineData("\U0001D159", null)]
    [InlineData("\uFFFC", null)]
    [InlineData("\uFFFD \uFFFC \U0001D159", null)]
    [InlineData("A\uFFFCd\U0001D159a\uFFFD", "Ada")]
    // Decomposed letters are composed, so that a name looks and compares the same however it was typed.
    [InlineData("Zoe\u0308 S\u0327u\u0308kru\u0308", "Zoë Şükrü")]
    // Composition happens after the cleaning: a letter and its mark split by a zero-width space still meet.
    [InlineData("e\u200B\u0301", "é")]
    // Twenty-four letters with their marks typed apart are twenty-four characters once composed.
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", "éééééééééééééééééééééééé")]
    public void NamesAreCleanedAndBounded(string raw, string? expected) =>
        Assert.Equal(expected, PlayerName.Clean(raw));
}
