/*
 * Sends malformed, oversized and oddly spelled requests to the scoreboard server and checks both
 * the refusal and that nothing was stored. The write tests start from PlayerOneAsync, which sets
 * up one known player and keeps its list reply, and end in AssertUnchangedAsync, which compares
 * against that reply. Each test uses a new key, so tests sharing the fixture's server do not see
 * each other's players. The last tests cover names that are accepted but cleaned before they are
 * listed.
 */
using System.Net;
using System.Text;

namespace Crayonbox.Server.Tests;

public sealed class BadInputTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// A complete update for player 1 whose name, level and score all differ from the stored ones,
    /// so that it would show in the list if it got through. The text KEY is a placeholder that each
    /// test replaces with its own key.
    /// </summary>
    private static readonly (string, string)[] GoodUpdate =
    [
        ("UygulamaPaketAdim", "KEY"), ("ID", "1"), ("KarakterAdi", "Eve"), ("Level", "9"), ("ClassID", "3"),
        ("AvatarID", "4"), ("BayrakID", "5"), ("Skor", "999"),
    ];

    // Each case breaks one field of an update that would otherwise overwrite player 1.
    public static TheoryData<string, string, string?> BrokenUpdates => new()
    {
        { "over-long name", "KarakterAdi", new string('x', 25) },
        { "name of spaces and controls", "KarakterAdi", " \t\u0001 " },
        { "empty name", "KarakterAdi", "" },
        { "non-numeric id", "ID", "abc" },
        { "id with a sign", "ID", "+1" },
        { "id with a space", "ID", " 1" },
        { "id past 32 bits", "ID", "4294967297" },
        { "id zero", "ID", "0" },
        { "class 9", "ClassID", "9" },
        { "flag 6", "BayrakID", "6" },
        { "negative level", "Level", "-1" },
        { "fractional score", "Skor", "12.5" },
        { "upper-case key", "UygulamaPaketAdim", "AABBCC" },
        { "key with a dot", "UygulamaPaketAdim", "aa.bb" },
        { "key too long", "UygulamaPaketAdim", new string('a', 65) },
        { "missing score", "Skor", null },
        { "missing key", "UygulamaPaketAdim", null },
    };

    /// <summary>
    /// The first argument only labels the case in the test's name.
    /// </summary>
    [Theory, MemberData(nameof(BrokenUpdates))]
    public async Task ABrokenUpdateIsRefusedAndChangesNothing(string _, string field, string? value)
    {
        var (client, key, before) = await PlayerOneAsync();
        // A null value drops the field, and any other value replaces it. The real key is filled in
        // unless the key itself is the broken field: for "upper-case key" the first branch is
        // passed over and AABBCC is sent, while for "missing score" Skor is filtered out and the
        // other seven fields go out intact.
        var fields = GoodUpdate
            .Where(f => f.Item1 != field || value is not null)
            .Select(f => f.Item1 == "UygulamaPaketAdim" && field != f.Item1 ? (f.Item1, key)
                : f.Item1 == field ? (f.Item1, value!) : f)
            .ToArray();

        var (status, body) = await client.PostAsync("AdiniGuncelle.php", fields);

        // The status and the body are both part of the reply the game sees, so both are pinned.
        Assert.Equal((HttpStatusCode.BadRequest, "INVALID;"), (status, body));
        await AssertUnchangedAsync(client, key, before);
    }

    [Fact]
    public async Task ARegistrationWithABadFieldCreatesNoPlayer()
    {
        var (client, key, before) = await PlayerOneAsync();

        // Id 2 is free, so these refusals come from the fields and not from a conflict. The three
        // requests carry a name of 25 characters, a class of 9 and no BayrakID.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.RegisterAsync(key, 2, new string('x', 25))).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await client.RegisterAsync(key, 2, "Bo", classId: 9)).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("NewPlayer.php",
            ("UygulamaPaketAdim", key), ("ID", "2"), ("KarakterAdi", "Bo"), ("ClassID", "1"), ("AvatarID", "1"))).Status);

        await AssertUnchangedAsync(client, key, before);
    }

    [Fact]
    public async Task RepeatedFieldsOversizedBodiesAndOtherEncodingsAreRefused()
    {
        var (client, key, before) = await PlayerOneAsync();
        // The second Skor is a valid number, so the repetition alone must cause the refusal.
        var repeated = GoodUpdate.Select(f => f.Item1 == "UygulamaPaketAdim" ? (f.Item1, key) : f).Append(("Skor", "5"));
        // The padding alone is 9216 bytes, on top of fields that would be accepted without it.
        var padding = new string('a', 9 * 1024);
        var oversized = GoodUpdate.Select(f => f.Item1 == "UygulamaPaketAdim" ? (f.Item1, key) : f).Append(("pad", padding));
        using var json = new StringContent($"{{\"UygulamaPaketAdim\":\"{key}\",\"ID\":\"1\"}}", Encoding.UTF8, "application/json");

        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("AdiniGuncelle.php", repeated.ToArray())).Status);
        // Size has its own status and body, distinct from the reply to a bad field.
        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, "TOOLARGE;"),
            await client.PostAsync("AdiniGuncelle.php", oversized.ToArray()));
        Assert.Equal(HttpStatusCode.BadRequest, (await client.SendAsync("AdiniGuncelle.php", json)).Status);

        await AssertUnchangedAsync(client, key, before);
    }

    [Fact]
    public async Task ReadsWithBadFieldsAreRefused()
    {
        var client = await fixture.ClientAsync(Backend.Sqlite);

        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("Toplist.php", ("UygulamaPaketAdim", "a b"))).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("ToplistClass.php",
            ("UygulamaPaketAdim", "abc"), ("ClassID", "4"))).Status);
        // One trailing separator is the form in which a rank request sends its id; two are
        // refused.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("SiraniKonturolEt.php",
            ("UygulamaPaketAdim", "abc"), ("ID", "1;;"))).Status);
        // Sends no fields at all.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("ToplamPlayerSayi.php")).Status);
    }

    [Fact]
    public async Task ASeparatorInANameCannotChangeTheShapeOfAReply()
    {
        var client = await fixture.ClientAsync(Backend.Sqlite);
        var key = ServerFixture.NewKey();

        // Semicolons separate the elements of a reply, so a name that kept them would add elements
        // and shift those that follow. Cleaning trims the ends, drops the line break and turns
        // each semicolon into a comma, which makes this name "a,1,b,c".
        await client.RegisterAsync(key, 1, "  a;1;b\n;c  ", classId: 2);
        await client.UpdateAsync(key, 2, "x;;y", 1, 5, classId: 2);

        // Parse itself fails if the number of elements is not a multiple of eight, so it guards
        // the shape of the reply before the names are compared.
        var players = ListedPlayer.Parse(await client.ToplistClassAsync(key, 2));
        Assert.Equal([("2", "x,,y"), ("1", "a,1,b,c")], players.Select(p => (p.Id, p.Name)));
    }

    // What the board shows of a name sent with invisible, mirroring or decomposed characters; null is a refusal.
    public static TheoryData<string, string?> SentNames => new()
    {
        { "A\u0000da", "Ada" },
        { "\u0000", null },
        { "\u202Eada", "ada" },
        { "\u200B\u200D\uFEFF", null },
        { "Zoe\u0308", "Zoë" },
    };

    [Theory, MemberData(nameof(SentNames))]
    public async Task NamesAreCleanedOnRegistrationAndUpdate(string sent, string? shown)
    {
        var client = await fixture.ClientAsync(Backend.Sqlite);
        var key = ServerFixture.NewKey();

        // The same text goes through both ways of writing a name, under two ids, because each must
        // clean it alike.
        var registered = await client.RegisterAsync(key, 1, sent);
        var updated = await client.UpdateAsync(key, 2, sent, 1, 5);

        var expected = shown is null ? (HttpStatusCode.BadRequest, "INVALID;") : (HttpStatusCode.OK, "OK;");
        Assert.Equal([expected, expected], new[] { registered, updated });
        // An accepted name is listed twice, once for each id; a refused one must leave the list
        // empty.
        Assert.Equal(shown is null ? [] : [shown, shown],
            ListedPlayer.Parse(await client.ToplistAsync(key)).Select(p => p.Name));
    }

    /// <summary>
    /// Registers player 1 and then updates it, so the list holds one record with known values. The
    /// list is read last, and its text is the baseline for AssertUnchangedAsync.
    /// </summary>
    private async Task<(ScoreboardClient, string, string)> PlayerOneAsync()
    {
        var client = await fixture.ClientAsync(Backend.Sqlite);
        var key = ServerFixture.NewKey();
        await client.RegisterAsync(key, 1, "Ada", classId: 1, avatar: 2, flag: 3);
        await client.UpdateAsync(key, 1, "Ada", 2, 40, classId: 1, avatar: 2, flag: 3);
        return (client, key, await client.ToplistAsync(key));
    }

    /// <summary>
    /// The list shows a changed field of the player, and the count shows a player added beside it.
    /// </summary>
    private static async Task AssertUnchangedAsync(ScoreboardClient client, string key, string before)
    {
        Assert.Equal(before, await client.ToplistAsync(key));
        Assert.Equal("1;", await client.CountAsync(key));
    }
}
