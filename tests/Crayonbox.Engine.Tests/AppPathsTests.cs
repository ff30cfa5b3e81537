/*
 * Checks how AppPaths picks its folders from XDG variables. The variables are handed in through a
 * lookup function, so the cases do not depend on the real environment, except for the home folder
 * that the defaults are built on.
 */
using Crayonbox.Engine.Storage;

namespace Crayonbox.Engine.Tests;

public class AppPathsTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>
    /// A null folder stands for the default under Home. In the last row "data" is relative, so the
    /// default and one note are expected, while "/srv/c" is used with the name appended.
    /// </summary>
    [Theory]
    [InlineData("/srv/xdg/data", "/srv/xdg/cache", "/srv/xdg/data/Crayonbox", "/srv/xdg/cache/Crayonbox", 0)]
    [InlineData("rel", "./cache", null, null, 2)]
    [InlineData("", "", null, null, 0)]
    [InlineData("data", "/srv/c", null, "/srv/c/Crayonbox", 1)]
    public void OnlyAbsoluteXdgFoldersAreUsedAndARelativeOneLeavesANote(string dataHome, string cacheHome, string? data, string? cache, int notes)
    {
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome, ["XDG_CACHE_HOME"] = cacheHome };
        var paths = AppPaths.FromEnvironment("Crayonbox", n => env.GetValueOrDefault(n));
        Assert.Equal(data ?? Path.Combine(Home, ".local", "share", "Crayonbox"), paths.DataFolder);
        Assert.Equal(cache ?? Path.Combine(Home, ".cache", "Crayonbox"), paths.CacheFolder);
        Assert.Equal(notes, paths.Notes.Count);
        // Passes on an empty list, so the count above is what proves that notes were left.
        Assert.All(paths.Notes, n => Assert.Contains("not an absolute path", n));
    }

    [Fact]
    public void ARelativePicturesFolderIsIgnored()
    {
        var pictures = AppPaths.PicturesFolder("Crayonbox", n => n == "XDG_PICTURES_DIR" ? "Pictures" : null);
        Assert.True(Path.IsPathRooted(pictures), pictures);
        Assert.EndsWith(Path.Combine("", "Crayonbox"), pictures);
        Assert.Equal("/srv/p/Crayonbox", AppPaths.PicturesFolder("Crayonbox", n => n == "XDG_PICTURES_DIR" ? "/srv/p" : null));
    }
}
