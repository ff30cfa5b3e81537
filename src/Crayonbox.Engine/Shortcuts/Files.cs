using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Storage;

namespace Crayonbox.Engine.Shortcuts;

/// <summary>File access in the data and cache folders for game code; paths like "/Veri.json" are relative to the folder.</summary>
public static class Files
{
    public static string PersistentDataPath => Runtime.Current.Paths.DataFolder;
    public static string TemporaryCachePath => Runtime.Current.Paths.CacheFolder;

    /// <summary>Joins a folder and a name that may start with a slash, refusing names that climb out of the folder.</summary>
    public static string Combine(string folder, string name) => StoredFiles.Combine(folder, name);

    public static string Data(string name) => Combine(PersistentDataPath, name);
    public static string Cache(string name) => Combine(TemporaryCachePath, name);

    /// <summary>What stopped a stored file from being read or moved, naming it: "Veri.json is a folder, not a file".</summary>
    public static string Problem(string path, Exception e) => StoredFiles.Problem(path, e);
}
