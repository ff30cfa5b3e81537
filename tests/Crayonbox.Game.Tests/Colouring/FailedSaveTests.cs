using Crayonbox.Engine.Storage;
using Crayonbox.Game.Colouring;
using static Crayonbox.Game.Tests.Colouring.SavedColouringTests;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>A drawing file that cannot be written (a full disk, a read-only folder) is tried again until it is, and the child is told once.</summary>
public sealed class FailedSaveTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crayonbox-failed-" + Guid.NewGuid().ToString("N"));
    private AppPaths Paths => new(Path.Combine(_root, "data"), Path.Combine(_root, "cache")) { GalleryFolder = Path.Combine(_root, "gallery") };

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void ADrawingThatCouldNotBeWrittenIsWrittenOnceTheFolderCanBeAndTheNoticeComesOnce()
    {
        using var g = new ColouringGame(shape: 0, paths: Paths);
        var folder = Path.Combine(_root, "data", DrawingFile.Folder);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        // A file where the drawings' folder should be: every write into it fails, as on a read-only or full disk.
        File.WriteAllText(folder, "");
        ThreeFills(g);
        LineAndStamp(g);
        g.Host.Find("Scripts")!.GetComponent<Crayonbox.Game.Menu.MenuControl>()!.KaydetCevapla(1);
        g.Host.Frames(2);
        Assert.True(g.Host.Runtime.SavesFailing);
        var notice = g.Host.Runtime.Device.CurrentNotice?.Text;
        Assert.True(g.Host.Until(() => g.Host.Scene == "Album", 6));
        Assert.Equal("Crayonbox cannot save right now: your colouring stays on screen.", notice);
        Assert.Single(g.Host.Log, l => l.Contains("0 Shape.json could not be written", StringComparison.Ordinal));
        g.Host.Seconds(12);
        Assert.Single(g.Host.Log, l => l == "The child is told that the game cannot save");

        File.Delete(folder);
        g.Host.Seconds(6);
        Assert.False(g.Host.Runtime.SavesFailing);
        var written = DrawingFile.Read(File.ReadAllBytes(Path.Combine(folder, "0 Shape.json")), out _, out _);
        Assert.Equal(5, written!.Count);
        Assert.Contains(g.Host.Log, l => l == "Saving works again");
    }
}
