/*
 * Damages the player's stored files and checks what the game makes of them. Damages lists the
 * cases; the theory writes a healthy profile where the settings are not the target, lets the row's
 * Make spoil its file, starts the menu and hands the result to the row's Kept. The log is judged
 * after that, against the row's Logged text. Feed answers the web requests, and for Veri.json the
 * test also finishes a puzzle, so that a row sees what a later write does to damaged records.
 */
using System.Net;
using System.Text;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Jigsaw;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

/// <summary>Stored files damaged on purpose: the game keeps what it can, keeps the original aside, says so, and plays on.</summary>
public class DamagedFilesTests
{
    /// <summary>
    /// The healthy store without its outer braces, so that rows can append keys. Rows also edit it
    /// by replacing 250, 500.0 and "Ada"; each must stay in the text exactly once, or a row would
    /// damage nothing or too much.
    /// </summary>
    private const string Profile = "\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerName\": \"Ada\", \"ClassDeger\": 2, \"ElimdekiAltinMiktar\": 250, \"PlayerLevels\": 7, \"ToplamSkor\": 500.0";
    private const string GoodFeed = "[{\"UygulamaID\":2,\"UygulamaAdi\":\"Puzzles\",\"ResimURL\":\"http://feed.test/p.png\",\"UygulamaURL\":\"https://crayonbox.example/puzzles\",\"PaketAdi\":\"com.crayonbox.puzzles\"}]";
    /// <summary>
    /// BittiA and BittiB count one star each, so this record is worth two in Stars.
    /// </summary>
    private const string Star1 = "{\"ID\":1,\"BittiA\":true,\"BittiB\":true,\"BittiC\":false}";

    /// <summary>One row: which file, how it is damaged, what the game keeps, and the log line that says so (none: no line about it).</summary>
    public sealed record Damage(string File, string How, Action<string> Make, Action<HeadlessHost, string> Kept, string? Logged, bool Online = false)
    {
        /// <summary>
        /// Replaces the record's own text, which would print the delegates too, with a short name
        /// that tells the rows apart in the test results.
        /// </summary>
        public override string ToString() => File + ": " + How;
    }

    /// <summary>
    /// Returns the writer instead of writing, because the data folder is not known until the test
    /// has made its paths.
    /// </summary>
    private static Action<string> Settings(string keys) => data => Write(data, "settings.json", "{" + keys + "}");

    private static void Write(string data, string name, string text) => File.WriteAllText(Path.Combine(data, name), text);

    /// <summary>
    /// Single holds two rules: a copy was put aside, and not more than one.
    /// </summary>
    private static string Copy(HeadlessHost h, string name) => File.ReadAllText(DamagedCopies.Of(Path.Combine(h.Paths.DataFolder, name)).Single());

    private static void ProfileKept(HeadlessHost h)
    {
        Assert.Equal("Ada", h.Store.GetString("PlayerName"));
        Assert.Equal(250, h.Store.GetInt("ElimdekiAltinMiktar"));
        // The amount is compared on the screen as well as in the store. The hidden name page then
        // shows that the finished set-up was recognised.
        Assert.Equal(Gold.AmountText(250), h.Component<Gold>()!.AltinTxt!.Value);
        Assert.False(h.IsVisible("Name Page"));
    }

    /// <summary>The rewritten settings file holds the kept keys and not the dropped one; the original sits aside whole.</summary>
    private static void Dropped(HeadlessHost h, string key, string original)
    {
        ProfileKept(h);
        var file = File.ReadAllText(Path.Combine(h.Paths.DataFolder, "settings.json"));
        Assert.DoesNotContain("\"" + key + "\"", file);
        Assert.Contains("\"PlayerName\": \"Ada\"", file);
        // The braces are added back because original is the body that was given to Settings.
        Assert.Equal("{" + original + "}", Copy(h, "settings.json"));
    }

    /// <summary>
    /// The label puts the number of stars before a slash; the part after it is ignored.
    /// </summary>
    private static int Stars(HeadlessHost h) => int.Parse(h.TextOf("YildizTxt")!.Split('/')[0]);

    public static TheoryData<Damage> Damages()
    {
        // Not the language: a first start without one stored picks the system's.
        var nul = Profile + ", \"PuzzleHak\": null";
        var array = Profile + ", \"KarakterDeger\": [1, 2]";
        var boolean = Profile + ", \"Ses\": true";
        // 1e309 is well-formed JSON but lies beyond even a double, whose largest value is about
        // 1.8e308, so no finite float can hold it.
        var infinite = Profile.Replace("\"ToplamSkor\": 500.0", "\"ToplamSkor\": 1e309");
        var longName = Profile.Replace("\"Ada\"", "\"" + new string('W', 1 << 20) + "\"");
        return new TheoryData<Damage>
        {
            new("settings.json", "one null value", Settings(nul), (h, _) => Dropped(h, "PuzzleHak", nul), "Settings key PuzzleHak held null"),
            new("settings.json", "one array value", Settings(array), (h, _) => Dropped(h, "KarakterDeger", array), "Settings key KarakterDeger held an array"),
            new("settings.json", "one boolean value", Settings(boolean), (h, _) => Dropped(h, "Ses", boolean), "Settings key Ses held true"),
            new("settings.json", "a float past the largest", Settings(infinite), (h, _) =>
            {
                Dropped(h, "ToplamSkor", infinite);
                // The lost total reads as 0, yet the stored level stays 7: it is not worked out
                // again from the total at this start.
                Assert.Equal(0f, h.Store.GetFloat("ToplamSkor"));
                Assert.Equal(7, h.Store.GetInt("PlayerLevels"));
            }, "Settings key ToplamSkor held the number 1e309"),
            new("settings.json", "gold written as text", Settings(Profile.Replace("250", "\"250\"")), (h, _) => ProfileKept(h), null),
            new("settings.json", "gold past an int", Settings(Profile.Replace("250", "2147483648")), (h, _) =>
            {
                // 2147483648 is int.MaxValue + 1. The amount is not clamped but reads as 0, and
                // the other keys stay. The log line shows the number in a float's rounded digits.
                Assert.Equal(0, h.Store.GetInt("ElimdekiAltinMiktar"));
                Assert.Equal("Ada", h.Store.GetString("PlayerName"));
            }, "Settings key ElimdekiAltinMiktar holds the number 2.1474836E+09 where an int is read"),
            new("settings.json", "a megabyte name", Settings(longName), (h, _) =>
            {
                // A name of 1048576 letters is still valid JSON, so no log line is expected; the
                // name is cut to MaxNameLength both on the bar and in what StoredName reads.
                Assert.Equal(new string('W', NameSelect.MaxNameLength), ProfileHosts.Profile().BarProfileNameTxt!.Value);
                Assert.Equal(new string('W', NameSelect.MaxNameLength), StoredName.Read());
            }, null),
            new("settings.json", "cut short before the set-up was finished", data => Write(data, "settings.json", "{\"PlayerName\": \"Ada\", \"Elim"), (h, _) =>
            {
                Assert.Equal("{\"PlayerName\": \"Ada\", \"Elim", Copy(h, "settings.json"));
                Assert.Equal("Ada", h.Store.GetString("PlayerName"));
                // The cut comes before OyunaIlkGiris was written, so the name survives but the
                // set-up counts as unfinished: the name page opens and the gold is a new player's
                // 100.
                Assert.True(h.IsVisible("Name Page"));
                Assert.Equal(100, h.Store.GetInt("ElimdekiAltinMiktar"));
            }, "Settings file was damaged"),
            new("settings.json", "cut short after the profile", data => Write(data, "settings.json", "{" + Profile + ", \"DilDeger\": 2, \"Ses\": 1"), (h, _) =>
            {
                ProfileKept(h);
                Assert.Equal(2, h.Store.GetInt("DilDeger"));
                // The text ends right after the 1, with nothing to close the value, so Ses is
                // given up and reads as 0. DilDeger is closed by its comma and is kept.
                Assert.Equal(0, h.Store.GetInt("Ses"));
                Assert.Equal("{" + Profile + ", \"DilDeger\": 2, \"Ses\": 1", Copy(h, "settings.json"));
            }, "Settings file was damaged"),
            new("settings.json", "a bare NaN in the middle", data => Write(data, "settings.json", "{" + Profile.Replace("500.0", "NaN") + ", \"DilDeger\": 2}"), (h, _) =>
            {
                ProfileKept(h);
                Assert.Equal(7, h.Store.GetInt("PlayerLevels"));
                // DilDeger stands after the NaN, so finding it shows that reading goes on past the
                // bad value and loses ToplamSkor alone.
                Assert.Equal(2, h.Store.GetInt("DilDeger"));
                Assert.Equal(0f, h.Store.GetFloat("ToplamSkor"));
            }, "Settings file was damaged"),
            new("settings.json", "a folder in its place", data => Directory.CreateDirectory(Path.Combine(data, "settings.json")), (h, _) =>
            {
                // Saving cannot work while the folder is in the way. Twelve seconds of play must
                // still give a single line about it, and the folder must be left in place.
                h.Seconds(12);
                Assert.Equal(100, h.Store.GetInt("ElimdekiAltinMiktar"));
                Assert.Single(h.Log, l => l.Contains("Settings could not be saved"));
                Assert.True(Directory.Exists(Path.Combine(h.Paths.DataFolder, "settings.json")));
            }, "settings.json is a folder"),

            new("Veri.json", "cut short", data => Write(data, "Veri.json", "[" + Star1 + ",{\"ID\":2,\"BittiA\":tr"), (h, records) =>
            {
                Assert.Equal("[" + Star1 + ",{\"ID\":2,\"BittiA\":tr", Copy(h, "Veri.json"));
                Assert.StartsWith("[" + Star1 + ",", records);
                // Two stars from the record before the cut and two from picture 3, which the test
                // finishes at medium.
                Assert.Equal(2 + 2, Stars(h));
            }, "Veri.json is damaged"),
            new("Veri.json", "a folder in its place", data => Directory.CreateDirectory(Path.Combine(data, "Veri.json")), (h, records) =>
            {
                // Nothing can be written there, so the mark is not kept; the game goes on without stars.
                Assert.True(Directory.Exists(Path.Combine(h.Paths.DataFolder, "Veri.json")));
                // The test looks for the records with File.Exists, which is false for a folder,
                // hence the empty text.
                Assert.Equal("", records);
                Assert.Equal(0, Stars(h));
                Assert.Contains("WARNING: The records could not be read: Veri.json is a folder, not a file", h.Log);
                Assert.Contains(h.Log, l => l.Contains("Veri.json could not be kept aside: it is a folder, not a file", StringComparison.Ordinal));
            }, "The records were not written"),
            new("Veri.json", "unreadable (a link to a folder)", data =>
            {
                Directory.CreateDirectory(Path.Combine(data, "elsewhere"));
                File.CreateSymbolicLink(Path.Combine(data, "Veri.json"), Path.Combine(data, "elsewhere"));
            }, (h, records) =>
            {
                // Copy cannot be used here, as it would read the link's target, a folder, as a
                // file. The link itself was moved aside and is known by its target. A fresh list
                // takes its place, so picture 1 has lost its stars and the two of picture 3
                // remain.
                var aside = DamagedCopies.Of(Path.Combine(h.Paths.DataFolder, "Veri.json")).Single();
                Assert.Equal(Path.Combine(h.Paths.DataFolder, "elsewhere"), new FileInfo(aside).LinkTarget);
                Assert.StartsWith("[{\"ID\":1,\"BittiA\":false", records);
                Assert.Equal(2, Stars(h));
            }, "Veri.json could not be read"),

            new("OtherGames.json", "no JSON, no network", data => Write(data, "OtherGames.json", "[{\"UygulamaID\":1,"), (h, _) =>
            {
                Assert.Equal("[{\"UygulamaID\":1,", Copy(h, "OtherGames.json"));
                // Without a network nothing replaces the bad copy, so after the move no file of
                // that name may be left.
                Assert.False(File.Exists(Path.Combine(h.Paths.DataFolder, "OtherGames.json")));
            }, "The kept feed copy cannot be read"),
            new("OtherGames.json", "no JSON, then a good feed", data => Write(data, "OtherGames.json", "[{\"UygulamaID\":1,"), (h, _) =>
            {
                Assert.Equal("[{\"UygulamaID\":1,", Copy(h, "OtherGames.json"));
                // The new feed is stored character for character under the old name, while the
                // damaged text stays in the copy beside it.
                Assert.Equal(GoodFeed, File.ReadAllText(Path.Combine(h.Paths.DataFolder, "OtherGames.json")));
                Assert.False(h.IsVisible("Other App"));
            }, "The kept feed copy cannot be read", Online: true),
            new("OtherGames.json", "a folder in its place", data => Directory.CreateDirectory(Path.Combine(data, "OtherGames.json")), (h, _) =>
                Assert.True(Directory.Exists(Path.Combine(h.Paths.DataFolder, "OtherGames.json"))), "The kept feed copy cannot be read (OtherGames.json is a folder, not a file); it stays where it is"),
        };
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileKeepsWhatCanBeKeptAndSaysWhatHappened(Damage damage)
    {
        var paths = ProfileHosts.FreshPaths();
        Directory.CreateDirectory(paths.DataFolder);
        // Without a finished profile the set-up page would come up first. Rows about the settings
        // write that file themselves.
        if (damage.File != "settings.json") Settings(Profile)(paths.DataFolder);
        damage.Make(paths.DataFolder);
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu", paths, new Feed(), rt =>
        {
            // Requests to this address end in Feed, so the test needs no real network. The
            // override decides for the row whether the game believes it is online.
            rt.Config.Set("ServerUrl", "http://feed.test");
            rt.Web.ReachableOverride = damage.Online;
        });
        host.Runtime.ThrowOnComponentException = true;
        // Every reply read, then the start-up's delayed steps (the gold display, the hand-over) run.
        Assert.True(host.SettleWeb());
        host.Seconds(1.5f);

        var records = "";
        if (damage.File == "Veri.json")
        {
            // A finished puzzle marks picture 3 at medium: two more stars.
            SceneFlow.LoadScene("Pictures");
            // The frames let the scene set up its parts before the database is looked up. Loading
            // the scene again afterwards makes the star label count the new result.
            host.Frames(3);
            var db = host.Component<ItemVeriTabani>()!;
            db.VerileriGir(db.IdileSorgula(3), 2);
            SceneFlow.LoadScene("Pictures");
            host.Frames(3);
            var file = Path.Combine(host.Paths.DataFolder, "Veri.json");
            records = File.Exists(file) ? File.ReadAllText(file) : "";
        }

        damage.Kept(host, records);
        // && binds tighter than ||, so leaving out lines that end in Veri.json affects that middle
        // condition alone. A row without a Logged text demands that this list is empty; otherwise
        // one matching line is enough and others may stand beside it.
        var about = host.Log.Where(l => l.Contains("Settings") || l.Contains("Veri") && !l.EndsWith("Veri.json", StringComparison.Ordinal) || l.Contains("feed copy")).ToList();
        if (damage.Logged == null) Assert.Empty(about);
        else Assert.Contains(about, l => l.Contains(damage.Logged));
        Assert.Empty(host.Runtime.Exceptions);
        // Every line names the file and what was wrong with it, in words.
        Assert.DoesNotContain(host.Log, l => l.Contains("Could not find file", StringComparison.Ordinal) || l.Any(char.IsControl));
    }

    /// <summary>Answers the feed with one good entry; everything else is not found.</summary>
    private sealed class Feed : HttpMessageHandler
    {
        /// <summary>
        /// Compares the path alone, so the host and a query string make no difference to the
        /// answer.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(request.RequestUri!.AbsolutePath == "/OtherGames.txt"
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(GoodFeed, Encoding.UTF8) }
                : new HttpResponseMessage(HttpStatusCode.NotFound));
    }
}
