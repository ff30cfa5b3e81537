/*
 * Checks how finished jigsaws are recorded in Veri.json and shown as stars in the "Pictures"
 * scene. The tests write marks through ItemVeriTabani or put a damaged file in place, then compare
 * the whole file as text and load the scene again to read the star total. The last test leaves the
 * file alone and walks from a picture to its levels, back, and on into the puzzle.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Jigsaw;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Shell;

using Crayonbox.Game.Tests.Profile;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Tests.Jigsaw;

public class RecordTests
{
    /// <summary>
    /// The exact text of a record with nothing finished. Files are compared as strings, so the
    /// order of the properties and the absence of spaces matter.
    /// </summary>
    private static string Blank(int id) => "{\"ID\":" + id + ",\"BittiA\":false,\"BittiB\":false,\"BittiC\":false}";

    private static string Fresh => "[" + string.Join(",", Enumerable.Range(1, 20).Select(Blank)) + "]";

    [Fact]
    public void AFreshFileIsTwentyBlankRecordsAndMarksOnlyEverAddFlags()
    {
        using var host = ProfileHosts.Start("Pictures");
        host.Frames(2);
        var path = Path.Combine(host.Paths.DataFolder, "Veri.json");
        Assert.Equal(Fresh, File.ReadAllText(path));
        Assert.Equal("0/60", host.TextOf("YildizTxt"));
        var db = host.Component<ItemVeriTabani>()!;
        // Finishing at 2 sets A and B. The mark at 1 that follows must not take B away again, and
        // 3 sets all the flags at once.
        db.VerileriGir(db.IdileSorgula(3), 2);
        db.VerileriGir(db.IdileSorgula(3), 1);
        db.VerileriGir(db.IdileSorgula(20), 3);
        var before = File.ReadAllText(path);
        // Neither 21 nor 0 is the number of a record in the file, so both marks must leave its
        // text exactly as it was.
        db.VerileriGir(db.IdileSorgula(21), 3);
        db.VerileriGir(new Item(0, false, false, false), 3);
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Equal(Fresh.Replace(Blank(3), "{\"ID\":3,\"BittiA\":true,\"BittiB\":true,\"BittiC\":false}")
            .Replace(Blank(20), "{\"ID\":20,\"BittiA\":true,\"BittiB\":true,\"BittiC\":true}"), before);
        // A new store (the next visit) shows the stars: 2 + 3.
        SceneFlow.LoadScene("Pictures");
        host.Frames(3);
        Assert.Equal("5/60", host.TextOf("YildizTxt"));
        var card = host.FindAny("Picture 3")!.Transform.Find("Star Holder")!;
        // The card's stars are active in the order of the flags A, B, C.
        Assert.Equal(new[] { true, true, false }, card.Children.Select(c => c.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData("[{\"ID\":1,\"BittiA\":true,\"BittiB\":true,\"BittiC\":false},{\"ID\":2,\"BittiA\":tr", 1)] // cut short
    [InlineData("[{\"ID\":1,\"BittiA\":true,\"BittiB\":true,\"BittiC\":false}]", 1)]      // fewer than twenty
    [InlineData("[{\"ID\":1,\"BittiA\":true,\"BittiB\":true,\"BittiC\":false},{\"ID\":\"2\",\"BittiA\":true}]", 1)] // a value of another type
    [InlineData("not json at all", 0)]
    public void ADamagedFileIsKeptAsideAndRebuiltWithWhatCouldBeRead(string damaged, int stars)
    {
        // The text is written in beforeStart, so it is already on disk when the game comes up.
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu", beforeStart: rt => File.WriteAllText(Path.Combine(rt.Paths.DataFolder, "Veri.json"), damaged));
        SceneFlow.LoadScene("Pictures");
        host.Frames(3);
        var path = Path.Combine(host.Paths.DataFolder, "Veri.json");
        // Single also fails when there is no copy or more than one, so the damage must be set
        // aside exactly once, unchanged.
        Assert.Equal(damaged, File.ReadAllText(DamagedCopies.Of(path).Single()));
        // Here stars is only a switch: 1 means that record 1 could be read, and its two flags then
        // count as 2/60. The other records are rebuilt blank.
        var expected = stars == 0 ? Fresh : Fresh.Replace(Blank(1), "{\"ID\":1,\"BittiA\":true,\"BittiB\":true,\"BittiC\":false}");
        Assert.Equal(expected, File.ReadAllText(path));
        Assert.Equal(stars == 0 ? "0/60" : "2/60", host.TextOf("YildizTxt"));
        Assert.Contains(host.Log, l => l.Contains("kept aside as " + Path.GetFileName(DamagedCopies.Of(path).Single())));
    }

    [Fact]
    public void EveryPictureFinishedAtHardGivesSixtyStars()
    {
        using var host = ProfileHosts.Start("Pictures");
        host.Frames(2);
        var db = host.Component<ItemVeriTabani>()!;
        // Twenty pictures with three flags each give the full 60.
        for (int n = 1; n <= 20; n++) db.VerileriGir(db.IdileSorgula(n), 3);
        SceneFlow.LoadScene("Pictures");
        host.Frames(3);
        Assert.Equal("60/60", host.TextOf("YildizTxt"));
    }

    [Fact]
    public void APictureOpensTheLevelsAndBackReturnsToThePicturesThenToModes()
    {
        using var host = ProfileHosts.Start();
        SceneFlow.LoadScene("Pictures");
        host.Frames(3);
        Assert.True(host.ClickObject("Picture 2"));
        Assert.True(host.IsVisible("Levels"));
        Assert.False(host.IsVisible("Picture Panel"));
        Assert.Equal(2, host.FindAny("Music")!.GetComponent<DontLoad>()!.ResimID);
        // Back is called on the menu itself, with no button pressed. The picture chosen before has
        // to be chosen again afterwards.
        host.Find("Scripts")!.GetComponent<MenuControl>()!.Back();
        host.Frames(1);
        Assert.True(host.IsVisible("Picture Panel"));
        Assert.False(host.IsVisible("Levels"));
        host.Seconds(1.6f);
        Assert.True(host.ClickObject("Picture 2"));
        host.Seconds(1.6f);
        Assert.True(host.ClickObject("Level 3"));
        host.Seconds(1.5f);
        Assert.Equal("Puzzle", host.Scene);
        // Level 3 deals 30 pieces, which shows that the chosen difficulty reached the puzzle and
        // not only its scene.
        Assert.Equal(30, host.Component<ParcaManager>()!.PuzleObjelerListe.Count);
    }
}
