using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Jigsaw;

/// <summary>A photo never replaces another in the gallery, and the line that says where it went names the folder as a parent finds it.</summary>
public sealed class GalleryNameTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crayonbox-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void TwoJigsawsWithTheSameNameKeepBothPhotos()
    {
        var paths = new AppPaths(Path.Combine(_root, "data"), Path.Combine(_root, "cache")) { GalleryFolder = Path.Combine(_root, "gallery") };
        using var host = ProfileHosts.Start(paths: paths);
        host.Frames(2);
        // Picture 1, easy, 15 s and picture 11, easy, 5 s: the name is the three run together.
        var names = new[] { (1, 1, "15"), (11, 1, "5"), (1, 1, "15") }.Select(j => j.Item1.ToString() + j.Item2 + j.Item3 + ".jpg").ToList();
        Assert.Single(names.Distinct());
        var saved = names.Select((n, i) => Device.SaveToGallery(new[] { (byte)i }, n)).ToList();
        Assert.Equal(new[] { "1115.jpg", "1115 (2).jpg", "1115 (3).jpg" }, saved.Select(Path.GetFileName));
        Assert.Equal(new byte[] { 0 }, File.ReadAllBytes(saved[0]!));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(saved[1]!));
    }

    [Theory]
    [InlineData("~/Pictures/Crayonbox", "Pictures > Crayonbox")]
    [InlineData("~/Bilder/Crayonbox", "Bilder > Crayonbox")]
    [InlineData("~/Crayonbox", "Crayonbox")]
    [InlineData("/srv/family/photos/Crayonbox", "photos > Crayonbox")]
    public void TheSavedLineNamesTheLastTwoFoldersNotTheFullPath(string folder, string words)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(words, Resimcek.FolderWords(folder.StartsWith('~') ? home + folder[1..] : folder));
    }
}
