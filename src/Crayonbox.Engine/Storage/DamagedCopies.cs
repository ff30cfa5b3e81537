using System.Globalization;
using Crayonbox.Engine.Log;

namespace Crayonbox.Engine.Storage;

/// <summary>
/// Keeps a stored file that could not be read beside it, under its own time-stamped name ("settings.json.damaged-
/// 20260102-030405-678"), so a second damage never overwrites the copy of the first; only the newest few are kept.
/// </summary>
public static class DamagedCopies
{
    public const int Kept = 5;
    private const string Suffix = ".damaged";

    /// <summary>Moves the file aside; the copy's name, or null (with the reason logged) when it could not be moved.</summary>
    public static string? MoveAside(string path) => Keep(path, move: true);

    /// <summary>Copies the file aside and leaves it in place (its readable part is about to be written back).</summary>
    public static string? CopyAside(string path) => Keep(path, move: false);

    private static string? Keep(string path, bool move)
    {
        // A real folder is not ours to move: it stays, and the caller goes on without the file.
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null)
        {
            Debug.LogWarning($"{Path.GetFileName(path)} could not be kept aside: it is a folder, not a file, and stays where it is");
            return null;
        }
        try
        {
            var aside = FreeName(path);
            // A link to a folder is moved as the link.
            if (!move) File.Copy(path, aside);
            else if (!File.Exists(path) && new FileInfo(path).LinkTarget != null) Directory.Move(path, aside);
            else File.Move(path, aside);
            Prune(path);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{Path.GetFileName(path)} could not be kept aside: {StoredFiles.Problem(path, e)}");
            return null;
        }
    }

    /// <summary>The copies kept of a file, oldest first.</summary>
    public static List<string> Of(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + Suffix;
        if (!Directory.Exists(dir)) return new List<string>();
        // The stamps sort by time; the plain name of earlier versions is the oldest of all.
        return Directory.EnumerateFileSystemEntries(dir, prefix + "*").Where(f => Path.GetFileName(f).Length == prefix.Length || Path.GetFileName(f)[prefix.Length] == '-')
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList();
    }

    private static string FreeName(string path)
    {
        var stamp = path + Suffix + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var name = stamp;
        for (int n = 1; File.Exists(name) || Directory.Exists(name); n++) name = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    private static void Prune(string path)
    {
        var copies = Of(path);
        for (int i = 0; i < copies.Count - Kept; i++)
        {
            try { File.Delete(copies[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"An old damaged copy could not be removed: {e.Message}"); }
        }
    }
}
