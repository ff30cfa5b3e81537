/*
 * Sends player names as raw percent-encoded bytes in an update and checks what the scoreboard then
 * lists. Each case registers a player of its own, posts the same update under two charset labels
 * and compares the list before and after. A refused name must leave the list unchanged, while an
 * accepted one must appear in its cleaned form.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Crayonbox.Server.Tests;

public sealed class SentNameTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    // A name as it is sent, percent-encoded, and the name the board shows after the update; null is a refusal that
    // leaves the player as it was.
    public static TheoryData<string, string, string?> Names => new()
    {
        // Nothing anyone can see.
        { "Hangul filler", "%E3%85%A4", null },
        { "Hangul lead and vowel fillers", "%E1%85%9F%E1%85%A0", null },
        { "two braille blanks", "%E2%A0%80%E2%A0%80", null },
        { "combining grapheme joiner", "%CD%8F", null },
        { "variation selector", "%EF%B8%8F", null },
        { "lone combining mark", "%CC%81", null },
        { "mark on a space", "+%CC%81+", null },
        { "private use", "%EE%80%80", null },
        { "spaces of other widths", "%E3%80%80%C2%A0%E2%80%83", null },
        { "musical null notehead", "%F0%9D%85%99", null },
        { "object replacement", "%EF%BF%BC", null },
        { "character replacement", "%EF%BF%BD%EF%BF%BD", null },
        // The invisible parts go, the rest stays.
        { "letters around fillers", "A%E3%85%A4da%E2%A0%80", "Ada" },
        { "heart with its variation selector", "%E2%9D%A4%EF%B8%8F", "\u2764" },
        { "mark on a letter", "Zoe%CC%88", "Zoë" },
        { "digits", "007", "007" },
        { "a percent sign", "100%25", "100%" },
        // Bytes that are no UTF-8, percent-encoded.
        { "byte-order bytes", "%FF%FEok", null },
        { "encoded surrogate", "%ED%A0%80", null },
        { "over-long NUL", "%C0%80", null },
        { "cut-off sequence", "%E2%82", null },
        { "Latin-1 byte", "Ren%E9", null },
    };

    /// <summary>
    /// The first string only labels the case in the test output. In "Zoe%CC%88", for example, the
    /// bytes CC 88 are a combining diaeresis, which joins the e so that the board shows "Zoë".
    /// </summary>
    [Theory, MemberData(nameof(Names))]
    public async Task InvisibleAndBrokenNamesAreRefusedAndTheRestCleaned(string _, string sent, string? shown)
    {
        var client = await fixture.ClientAsync(Backend.Sqlite);
        var key = ServerFixture.NewKey();
        await client.RegisterAsync(key, 1, "Ada");
        var before = await client.ToplistAsync(key);

        var replies = new List<(HttpStatusCode, string)>();
        // The charset label must make no difference: both posts have to get the same reply.
        foreach (var charset in new[] { "utf-8", "iso-8859-1" })
        {
            // The body is built by hand because a form encoder would escape the percent signs
            // again. After escaping it is plain ASCII, even where the bytes it stands for are not
            // valid UTF-8.
            using var content = new StringContent(
                $"UygulamaPaketAdim={key}&ID=1&KarakterAdi={sent}&Level=1&ClassID=0&AvatarID=0&BayrakID=0&Skor=5&Secret={ScoreboardClient.SecretOf(key, 1)}",
                Encoding.ASCII);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded") { CharSet = charset };
            replies.Add(await client.SendAsync("AdiniGuncelle.php", content));
        }

        var expected = shown is null ? (HttpStatusCode.BadRequest, "INVALID;") : (HttpStatusCode.OK, "OK;");
        Assert.Equal([expected, expected], replies);
        var after = await client.ToplistAsync(key);
        if (shown is null)
        {
            // The update also carried a score of 5, so equal lists show that no other part of a
            // refused request was stored.
            Assert.Equal(before, after);
        }
        else
        {
            Assert.Equal(shown, Assert.Single(ListedPlayer.Parse(after)).Name);
        }
    }
}
