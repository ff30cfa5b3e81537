using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>The album's kept small photos never show an older photo than the one saved.</summary>
public class AlbumPhotosTests
{
    private static void Save(string path, byte red)
    {
        var photo = new Texture(64, 48);
        photo.Fill(new Color32(red, 10, 10, 255));
        File.WriteAllBytes(path, photo.EncodeToPNG());
    }

    [Fact]
    public void APhotoSavedAgainOrRemovedIsShownAsItIsNowAcrossEntriesAndRuns()
    {
        var paths = ProfileHosts.FreshPaths();
        Directory.CreateDirectory(paths.CacheFolder);
        string PathOf(int i) => Path.Combine(paths.CacheFolder, i + " - Images.png");
        Save(PathOf(0), 200);
        Save(PathOf(2), 50);
        File.WriteAllText(PathOf(3), "not a picture");

        using (ProfileHosts.WithStore(ProfileHosts.Finished, paths))
        {
            var first = AlbumPhotos.Read(4, PathOf, 32);
            Assert.Equal(200, first[0]!.GetPixel(5, 5).R);
            Assert.Null(first[1]);
            Assert.Equal(50, first[2]!.GetPixel(5, 5).R);
            Assert.Null(first[3]);
            Assert.True(first[0]!.Width <= 32 && first[0]!.Height <= 32);

            // Saved again within the run: a small copy already kept is not shown.
            File.SetLastWriteTimeUtc(AlbumPhotos.SmallCopyOf(PathOf(0)), DateTime.UtcNow.AddSeconds(-10));
            Save(PathOf(0), 120);
            File.Delete(PathOf(2));
            var again = AlbumPhotos.Read(4, PathOf, 32);
            Assert.Equal(120, again[0]!.GetPixel(5, 5).R);
            Assert.Null(again[2]);
        }

        // A new run reads the small copy written beside the photo, and a photo newer than its copy afresh.
        using (ProfileHosts.WithStore(ProfileHosts.Finished, paths))
        {
            Assert.Equal(120, AlbumPhotos.Read(4, PathOf, 32)[0]!.GetPixel(5, 5).R);
            File.SetLastWriteTimeUtc(AlbumPhotos.SmallCopyOf(PathOf(0)), DateTime.UtcNow.AddSeconds(-10));
            Save(PathOf(0), 30);
        }
        using (ProfileHosts.WithStore(ProfileHosts.Finished, paths))
            Assert.Equal(30, AlbumPhotos.Read(4, PathOf, 32)[0]!.GetPixel(5, 5).R);
    }
}
