/*
 * Checks that a colouring stays with its photo when the list of own photos changes. Colour lays
 * down what a place holds, OwnPages.Settle is run with the new list, and PhotoAt reads back which
 * photo each place's colouring belongs to. The last test starts the real colouring screen on a
 * photo's page and fills a region there.
 */
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.MyPictures;
using Crayonbox.Game.Tests.Colouring;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.MyPictures;

public sealed class OwnPagesTests
{
    /// <summary>
    /// The first place after the catalogue's pictures; with one photo added, the list of shapes is
    /// First + 1 long.
    /// </summary>
    private const int First = 24;

    // What a place holds: its stamp, a stored fill step and a drawing file, all naming the photo.
    private static void Colour(int place, int photo)
    {
        Settings.SetInt("OwnPage " + place, photo);
        // The photo's number is hidden in the third field of the stored colour, so a step that
        // moved can be traced to its photo.
        Settings.SetString(HistoryKeys.NewColor(place, 0), "1,2," + photo + ",255");
        var file = DrawingFile.PathOf(place);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "photo " + photo);
    }

    /// <summary>
    /// The photo whose colouring lies at this place, or null when there is neither a step nor a
    /// file. A place with one but not the other fails the test, as does one whose step, file and
    /// stamp name different photos.
    /// </summary>
    private static int? PhotoAt(int place)
    {
        var colour = Settings.GetString(HistoryKeys.NewColor(place, 0));
        var file = DrawingFile.PathOf(place);
        if (colour.Length == 0 && !File.Exists(file)) return null;
        Assert.Equal("photo " + colour.Split(',')[2], File.ReadAllText(file));
        Assert.Equal(int.Parse(colour.Split(',')[2]), Settings.GetInt("OwnPage " + place));
        return int.Parse(colour.Split(',')[2]);
    }

    /// <summary>
    /// Each row gives the photos before, the photos now and the colouring expected at each place.
    /// With photo 2 removed from 1, 2, 3, 4, places 24 to 26 hold the colourings of 1, 3, 4 and
    /// place 27 is empty.
    /// </summary>
    public static TheoryData<string, int[], int[], int?[]> Changes => new()
    {
        { "nothing changed", [1, 2, 3], [1, 2, 3], [1, 2, 3, null] },
        { "a middle photo removed: the later colourings move down with their photos", [1, 2, 3, 4], [1, 3, 4], [1, 3, 4, null] },
        { "the first removed", [1, 2, 3], [2, 3], [2, 3, null, null] },
        { "the last removed and a new one added: the new one starts blank", [1, 2, 3], [1, 2, 4], [1, 2, null, null] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_colouring_follows_its_photo_and_a_new_photo_never_inherits_one(string what, int[] before, int[] now, int?[] expected)
    {
        using var host = ProfileHosts.Start();
        for (int k = 0; k < before.Length; k++) Colour(First + k, before[k]);

        OwnPages.Settle(First, now);

        // The expected list can be longer than the new one, so places that were vacated are
        // checked to be empty too.
        Assert.True(expected.SequenceEqual(Enumerable.Range(0, expected.Length).Select(k => PhotoAt(First + k))), what);
        // A new photo's place is stamped even though it is blank: in the last row place 26 has no
        // colouring but names photo 4.
        for (int k = 0; k < now.Length; k++) Assert.Equal(now[k], Settings.GetInt("OwnPage " + (First + k)));
    }

    [Fact]
    public void A_photo_page_is_coloured_like_any_picture_after_the_catalogues()
    {
        var folder = Directory.CreateTempSubdirectory("crayonbox-ownpage-").FullName;
        try
        {
            var paths = new Engine.Storage.AppPaths(Path.Combine(folder, "data"), Path.Combine(folder, "cache"));
            var photo = new Texture(400, 300);
            // Red drops from 230 to 30 at x = 200, which gives the page a sharp edge between two
            // flat halves.
            for (int i = 0; i < photo.Pixels.Length; i += 4) { photo.Pixels[i] = (byte)(i / 4 % 400 < 200 ? 230 : 30); photo.Pixels[i + 1] = 100; photo.Pixels[i + 2] = 60; photo.Pixels[i + 3] = 255; }
            // The photo must be stored before the game starts on these paths, or there would be no
            // page at place 24 to open.
            Assert.True(new OwnPictures(paths.DataFolder).Add(photo.EncodeToPNG()).Added);
            using var g = new ColouringGame(shape: First, paths: paths);

            Assert.Equal(First + 1, ShapesManager.instance!.shapes.Count);
            Assert.True(OwnPages.IsOwn(ShapesManager.instance.shapes[First].definition));
            var (x, y) = (100, 150);
            // White before the tap, so the change seen after it comes from the fill.
            Assert.Equal(new Engine.Mathx.Color32(255, 255, 255, 255), g.Texture.GetPixel(x, y));
            g.Choose("BucketTool");
            g.TapPixel(x, y);
            Assert.NotEqual(new Engine.Mathx.Color32(255, 255, 255, 255), g.Texture.GetPixel(x, y));
            // The fill is one step in the history, as on a catalogue page.
            Assert.Single(g.History.pool);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
