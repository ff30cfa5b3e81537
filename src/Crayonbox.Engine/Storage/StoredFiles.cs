namespace Crayonbox.Engine.Storage;

/// <summary>Paths inside a folder and the words for what stopped a file.</summary>
public static class StoredFiles
{
    /// <summary>Joins a folder and a name that may start with a slash, refusing names that climb out of the folder.</summary>
    public static string Combine(string folder, string name)
    {
        var full = Path.GetFullPath(Path.Combine(folder, name.TrimStart('/', '\\')));
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal)) throw new ArgumentException($"'{name}' leaves the folder");
        return full;
    }

    /// <summary>What stopped a stored file from being read or moved, naming it: "Veri.json is a folder, not a file".</summary>
    public static string Problem(string path, Exception e)
    {
        var name = Path.GetFileName(path);
        if (Directory.Exists(path)) return name + " is a folder, not a file";
        return e switch
        {
            UnauthorizedAccessException => name + " is not readable or writable by this user",
            FileNotFoundException or DirectoryNotFoundException => name + " is gone or a broken link",
            _ => name + ": " + e.Message,
        };
    }
}
