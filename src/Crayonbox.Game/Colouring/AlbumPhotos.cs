using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The album's saved photos at album size. Each saved photo gets a small copy beside it ("n - Images.png.album", a PNG too,
/// valid while it is newer than the photo), kept in memory for the run too: a photo is read whole and reduced once,
/// when its small copy is missing or older, and every album entry decodes only the small copies, side by side.
/// </summary>
public static class AlbumPhotos
{
    private sealed record Kept(DateTime Written, long Length, byte[] Small);

    private static readonly RunValue<Dictionary<string, Kept>> RunKept = new(() => new Dictionary<string, Kept>());

    /// <summary>Where the small copy of a saved photo is kept.</summary>
    public static string SmallCopyOf(string photo) => photo + ".album";

    /// <summary>The photo of each picture 0 .. count - 1 that has a readable saved file, else null (an unreadable one with a log line).</summary>
    public static Texture?[] Read(int count, Func<int, string> pathOf, int size)
    {
        var kept = RunKept.Value;
        var photos = new Texture?[count];
        var small = new byte[]?[count];
        var stale = new List<(int Index, string Path, FileInfo File)>();
        for (int i = 0; i < count; i++)
        {
            var path = pathOf(i);
            var file = new FileInfo(path);
            if (!file.Exists || file.Length == 0) { kept.Remove(path); continue; }
            if (kept.TryGetValue(path, out var k) && k.Written == file.LastWriteTimeUtc && k.Length == file.Length) small[i] = k.Small;
            else stale.Add((i, path, file));
        }

        var problems = new string?[count];
        Parallel.For(0, count, i =>
        {
            try
            {
                if (small[i] is { } bytes) photos[i] = Texture.LoadImage(bytes);
                else if (stale.FindIndex(s => s.Index == i) >= 0)
                {
                    var path = pathOf(i);
                    var copy = SmallCopyOf(path);
                    if (File.Exists(copy) && File.GetLastWriteTimeUtc(copy) >= File.GetLastWriteTimeUtc(path))
                    {
                        small[i] = File.ReadAllBytes(copy);
                        photos[i] = Texture.LoadImage(small[i]!);
                    }
                    else
                    {
                        photos[i] = Texture.LoadImage(File.ReadAllBytes(path)).Reduced(size, size);
                        small[i] = photos[i]!.EncodeToPNG();
                        // Without its small copy on disk the photo is only read whole again next run.
                        try { AtomicFile.WriteAllBytes(copy, small[i]!); }
                        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                    }
                }
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                problems[i] = e.Message;
            }
        });
        // Only drawn: the small photos keep no pixels once uploaded.
        foreach (var photo in photos) if (photo != null) photo.ReleaseAfterUpload = true;
        foreach (var (i, path, file) in stale)
        {
            if (photos[i] != null) kept[path] = new Kept(file.LastWriteTimeUtc, file.Length, small[i]!);
            else
            {
                kept.Remove(path);
                Debug.LogWarning("Album picture " + i + " could not be read: " + Path.GetFileName(path) + ": " + problems[i]);
            }
        }
        return photos;
    }
}
