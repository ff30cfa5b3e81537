/*
 * Makes saving fail or go stale by changing files under _root, then checks that the game recovers
 * and that album photos match the kept pictures. The drawing steps come from SavedColouringTests,
 * and results are read from the host log, the files and the platform's last render. One test
 * blocks the drawings' folder, one damages a photo between two runs, and one compares the photo
 * made at shutdown with the picture's own size.
 */
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Colouring;
using static Crayonbox.Game.Tests.Colouring.SavedColouringTests;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>Saves that fail are tried again and told once; every kept picture has an album photo drawn from the picture itself.</summary>
public sealed class SavesAndPhotosTests : IDisposable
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
        // A file cannot take the name of an existing directory, so a folder already made by the
        // starting game has to go first.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        // A file where the drawings' folder should be: every write into it fails, as on a read-only or full disk.
        File.WriteAllText(folder, "");
        ThreeFills(g);
        LineAndStamp(g);
        g.Host.Find("Scripts")!.GetComponent<Crayonbox.Game.Menu.MenuControl>()!.KaydetCevapla(1);
        g.Host.Frames(2);
        Assert.True(g.Host.Runtime.SavesFailing);
        // Picked up before the wait for the album, since the notice may no longer be current by
        // then.
        var notice = g.Host.Runtime.Device.CurrentNotice?.Text;
        Assert.True(g.Host.Until(() => g.Host.Scene == "Album", 6));
        Assert.Equal("Crayonbox cannot save right now: your colouring stays on screen.", notice);
        // Single means exactly one such line, although the write goes on being tried while the
        // folder is blocked.
        Assert.Single(g.Host.Log, l => l.Contains("0 Shape.json could not be written", StringComparison.Ordinal));
        // Leaves time for more failed tries, which must not tell the child again.
        g.Host.Seconds(12);
        Assert.Single(g.Host.Log, l => l == "The child is told that the game cannot save");

        // Removes only the obstacle. The test neither makes the folder nor asks for another save,
        // so the waiting write must do both by itself within the next six seconds.
        File.Delete(folder);
        g.Host.Seconds(6);
        Assert.False(g.Host.Runtime.SavesFailing);
        var written = DrawingFile.Read(File.ReadAllBytes(Path.Combine(folder, "0 Shape.json")), out _, out _);
        // The three fills, the line and the stamp all reach the file, not just the last step.
        Assert.Equal(5, written!.Count);
        Assert.Contains(g.Host.Log, l => l == "Saving works again");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("older than the drawing")]
    public void AKeptPictureWithoutAnUpToDatePhotoGetsOneDrawnAtTheNextStart(string photo)
    {
        using (var g = new ColouringGame(shape: 5, paths: Paths))
        {
            ThreeFills(g);
            LineAndStamp(g);
            SaveAndLeave(g);
        }
        var cache = Path.Combine(_root, "cache", "5 - Images.png");
        var drawing = Path.Combine(_root, "data", DrawingFile.Folder, "5 Shape.json");
        // As a kill between the save and the photo would leave it.
        if (photo == "missing") File.Delete(cache);
        else File.SetLastWriteTimeUtc(cache, File.GetLastWriteTimeUtc(drawing).AddMinutes(-5));
        // A missing photo counts as the earliest possible time, so any new file is later. In the
        // other case this is five minutes before the drawing's own time.
        var before = File.Exists(cache) ? File.GetLastWriteTimeUtc(cache) : DateTime.MinValue;
        // Starts on picture 0, so the photo of picture 5 has to come from the kept drawing and not
        // from the picture on screen.
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            g.Host.Frames(4);
            Assert.True(File.Exists(cache));
            Assert.True(File.GetLastWriteTimeUtc(cache) > before);
            Assert.Contains(g.Host.Log, l => l.Contains("The album photo of picture 5 is drawn again from what is kept", StringComparison.Ordinal));
            // Drawn from the picture itself: its lines and stamp were among what was drawn.
            var drawn = ((Crayonbox.Engine.Hosting.HeadlessPlatform)g.Host.Runtime.Platform).LastRender!.Value;
            // The picture's art and outline are two items, and the line and stamp bring it to
            // four. A photo of the bare picture would have only two.
            Assert.True(drawn.Items.Count >= 4, "only " + drawn.Items.Count + " items were drawn");
        }
    }

    [Fact]
    public void APhotoOnClosingIsThePictureAloneAtItsUnzoomedSizeWhateverTheViewShows()
    {
        int width, height;
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            ThreeFills(g);
            // The expected size is the picture's bounds in world units times 108, rounded, so a
            // width of 10 units gives 1080 pixels. Bounds do not depend on the camera, which is
            // zoomed only afterwards.
            var b = g.Picture.GetComponent<Crayonbox.Engine.Rendering.SpriteRenderer>()!.Bounds;
            (width, height) = ((int)MathF.Round(b.Width * 108), (int)MathF.Round(b.Height * 108));
            // Zoomed in and moved, as a child leaves it.
            var view = g.View;
            view.OrthographicSize = 2f;
            view.Transform.Position = new System.Numerics.Vector3(3, -1, -10);
            g.Host.Frames(1);
            // Read back after a frame instead of taken from the values set above, because the game
            // may adjust the view; the next check makes sure it is still zoomed in.
            var (size, at) = (view.OrthographicSize, view.Transform.Position);
            Assert.True(size < 3f);
            g.Host.Runtime.Shutdown();
            // Taking the photo must leave the child's zoom and position as they were.
            Assert.Equal((size, at), (view.OrthographicSize, view.Transform.Position));
            // Read after the shutdown, so the last render is the photo and not the zoomed frame
            // before it.
            var drawn = ((Crayonbox.Engine.Hosting.HeadlessPlatform)g.Host.Runtime.Platform).LastRender!.Value;
            Assert.Equal((width, height), (drawn.Width, drawn.Height));
            // Only the picture's own renderers: its art and its outline (no line or stamp was drawn).
            Assert.Equal(2, drawn.Items.Count);
        }
        // Checks the stored file as well as the render, so a photo resized on its way to disk
        // would be noticed.
        var photo = Crayonbox.Engine.Rendering.Texture.LoadImage(File.ReadAllBytes(Path.Combine(_root, "cache", "0 - Images.png")));
        Assert.Equal((width, height), (photo.Width, photo.Height));
    }
}
