/*
 * Exercises the store of own photos on a folder of its own: what Add keeps, what it refuses and
 * how many pictures fit. Sample files are built in memory, as real pictures or as PNGs whose
 * header claims another size. After each call both the result and the store's list are checked,
 * and after a refusal the folder as well.
 */
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.MyPictures;

namespace Crayonbox.Game.Tests.MyPictures;

public sealed class OwnPicturesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and starts
    /// with an empty store.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crayonbox-own-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A refused file may leave no folder at all, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Two flat halves, orange on the left and blue on the right, so there is one clear edge for
    /// the page's line.
    /// </summary>
    private static byte[] Photo(int width, int height, bool jpeg = false)
    {
        var t = new Texture(width, height);
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            int x = i / 4 % width;
            t.Pixels[i] = (byte)(x < width / 2 ? 220 : 40); t.Pixels[i + 1] = 120; t.Pixels[i + 2] = (byte)(x < width / 2 ? 40 : 200); t.Pixels[i + 3] = 255;
        }
        return jpeg ? t.EncodeToJPG(90) : t.EncodeToPNG();
    }

    /// <summary>A PNG whose header names a size and whose pixel data is not there.</summary>
    private static byte[] PngHeaderOnly(int width, int height)
    {
        // A real 8 x 8 PNG in which only the stated size is overwritten: 8000 becomes the bytes 0,
        // 0, 31, 64. The image data still covers just 64 pixels.
        var png = Photo(8, 8);
        // IHDR's width and height sit at bytes 16-23, big-endian.
        for (int i = 0; i < 4; i++) { png[16 + i] = (byte)(width >> (24 - 8 * i)); png[20 + i] = (byte)(height >> (24 - 8 * i)); }
        return png;
    }

    [Fact]
    public void A_photo_is_kept_cut_to_the_picture_size_with_its_page()
    {
        var store = new OwnPictures(_folder);
        var result = store.Add(Photo(900, 400, jpeg: true));

        Assert.True(result.Added, result.Detail);
        var kept = Assert.Single(store.List());
        // What Add returned and what the list gives must be equal, so a caller can use the result
        // without reading the list again.
        Assert.Equal(result.Picture, kept);
        var photo = Texture.LoadImage(File.ReadAllBytes(kept.PhotoPath));
        Assert.Equal((OwnPictures.Width, OwnPictures.Height), (photo.Width, photo.Height));
        var page = Texture.LoadImage(File.ReadAllBytes(kept.PagePath));
        // Every channel is fully off or fully on, with no grey between line and paper.
        Assert.All(page.Pixels, v => Assert.True(v is 0 or 255));
        // The two halves of the photo are two regions, split by a line.
        Assert.Contains(page.Pixels, v => v == 0);
    }

    /// <summary>
    /// The two header-only files differ in where they fail. 8000 x 8000 must be refused for its
    /// stated size although its pixels are missing, while 2000 x 1500, 3 megapixels, passes that
    /// limit and fails as a picture.
    /// </summary>
    public static TheoryData<string, byte[], AddRefusal> Refused => new()
    {
        { "text", "hello"u8.ToArray(), AddRefusal.NotAPicture },
        { "empty", [], AddRefusal.NotAPicture },
        { "cut-short JPEG", Photo(300, 200, jpeg: true)[..200], AddRefusal.NotAPicture },
        { "64 megapixels", PngHeaderOnly(8000, 8000), AddRefusal.TooLarge },
        { "a damaged PNG of a fair size", PngHeaderOnly(2000, 1500), AddRefusal.NotAPicture },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_no_usable_photo_keeps_nothing(string what, byte[] bytes, AddRefusal why)
    {
        var store = new OwnPictures(_folder);
        var result = store.Add(bytes);

        Assert.False(result.Added, what);
        Assert.Equal(why, result.Refusal);
        Assert.NotEmpty(result.Detail);
        Assert.Empty(store.List());
        // An empty folder is allowed, but a photo or page half written before the refusal is not.
        Assert.False(Directory.Exists(store.Folder) && Directory.EnumerateFileSystemEntries(store.Folder).Any(), "files were left behind");
    }

    [Fact]
    public void At_most_so_many_pictures_are_kept_and_a_removed_one_makes_room()
    {
        var store = new OwnPictures(_folder);
        var photo = Photo(64, 48);
        // The same bytes are added again and again, and each copy counts as a picture of its own.
        for (int i = 0; i < OwnPictures.MaxPictures; i++) Assert.True(store.Add(photo).Added);

        Assert.Equal(AddRefusal.Full, store.Add(photo).Refusal);
        Assert.True(store.Remove(3));
        // A second removal of the same number finds nothing and says so, without taking another
        // picture away.
        Assert.False(store.Remove(3));
        Assert.Equal(OwnPictures.MaxPictures - 1, store.List().Count);
        var added = store.Add(photo);
        Assert.True(added.Added);
        Assert.Equal(OwnPictures.MaxPictures + 1, added.Picture!.Id); // numbers are never reused while newer ones stand
    }
}
