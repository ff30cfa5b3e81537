/*
 * Runs the line-art maker on photos drawn in code and judges the finished pixels. White regions
 * are measured afresh by WhiteRegions.Areas, so the page's own count is checked against them,
 * along with the case's bounds and the smallest allowed area. TypicalLineWidth then samples the
 * line thickness from the same pixels. A second test makes one photo twice and compares the
 * results, which would show up randomness or state carried between calls.
 */
using Crayonbox.Game.MyPictures;

namespace Crayonbox.Game.Tests.MyPictures;

public sealed class PhotoLineArtTests
{
    [Theory]
    [InlineData("house", 15, PhotoLineArt.MaxRegions)]
    [InlineData("face", 15, PhotoLineArt.MaxRegions)]
    [InlineData("stripes", 15, PhotoLineArt.MaxRegions)]
    // Nothing to find: a few large regions, never crumbs.
    [InlineData("flat", 1, 3)]
    [InlineData("noise", 1, 15)]
    public void A_photo_becomes_a_page_of_regions_a_child_can_fill(string photo, int fewest, int most)
    {
        var page = PhotoLineArt.Make(TestPhotos.Make(photo), TestPhotos.Width, TestPhotos.Height);

        Assert.All(page.Pixels, p => Assert.True(p is 0 or 255));
        var areas = WhiteRegions.Areas(page.Pixels, page.Width, page.Height);
        Assert.Equal(areas.Count, page.Regions);
        Assert.InRange(areas.Count, fewest, most);
        Assert.True(areas.Min() >= PhotoLineArt.MinRegionArea, $"a region of {areas.Min()} pixels");
        // A page with a single region may have no black run between two whites, and
        // TypicalLineWidth needs at least one.
        if (areas.Count > 1) Assert.InRange(TypicalLineWidth(page), 6, 10);
    }

    [Fact]
    public void The_page_is_the_same_for_the_same_photo()
    {
        var photo = TestPhotos.Make("house");
        var a = PhotoLineArt.Make(photo, TestPhotos.Width, TestPhotos.Height);
        var b = PhotoLineArt.Make(photo, TestPhotos.Width, TestPhotos.Height);
        Assert.Equal(a.Pixels, b.Pixels);
    }

    /// <summary>The most common length of a black run across a row, counting only runs with white on both sides.</summary>
    private static int TypicalLineWidth(LineArtPage page)
    {
        var counts = new Dictionary<int, int>();
        for (int y = 0; y < page.Height; y += 7)
        {
            int run = 0;
            for (int x = 0; x < page.Width; x++)
            {
                if (page.Pixels[y * page.Width + x] == 0) { run++; continue; }
                // A run that starts at column 0 gives x - run == 0 and is dropped; one that
                // reaches the right edge never meets a white pixel, so it is not counted either.
                if (run > 0 && x - run > 0) counts[run] = counts.GetValueOrDefault(run) + 1;
                run = 0;
            }
        }
        return counts.MaxBy(kv => kv.Value).Key;
    }
}
