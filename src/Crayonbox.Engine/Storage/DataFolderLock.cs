using System.Globalization;

namespace Crayonbox.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive advisory lock on a file in it, held for the whole run. The system lets go
/// of it when the process ends however it ends, so a killed game never keeps the next one out. Beside it, the
/// holder's process number, so a second copy can call the first one's window forward.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockName = ".crayonbox.lock", HolderName = ".crayonbox.pid";

    private readonly FileStream? _held;

    private DataFolderLock(FileStream? held, bool takenByOther, int? holder, string? problem)
    {
        _held = held;
        TakenByOther = takenByOther;
        Holder = holder;
        Problem = problem;
    }

    /// <summary>This run holds the folder.</summary>
    public bool Held => _held != null;

    /// <summary>Another running game holds the folder: this one must not touch it.</summary>
    public bool TakenByOther { get; }

    /// <summary>The process number of the game that holds the folder, when it left one.</summary>
    public int? Holder { get; }

    /// <summary>Why no lock could be taken although no other game holds it (a folder that cannot be written); null otherwise.</summary>
    public string? Problem { get; }

    /// <summary>Takes the folder's lock, making the folder when it is missing; never waits.</summary>
    public static DataFolderLock Take(string folder)
    {
        var lockPath = Path.Combine(folder, LockName);
        var holderPath = Path.Combine(folder, HolderName);
        FileStream? stream;
        try
        {
            Directory.CreateDirectory(folder);
            stream = Open(lockPath);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(lockPath))
        {
            // Refused because another process holds it.
            return new DataFolderLock(null, takenByOther: true, ReadHolder(holderPath), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, takenByOther: false, null, e.Message);
        }
        try { File.WriteAllText(holderPath, Environment.ProcessId.ToString(CultureInfo.InvariantCulture)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return new DataFolderLock(stream, takenByOther: false, null, null);
    }

    // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows: either way a second open fails.
    private static FileStream Open(string path)
    {
        try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A folder made read-only after the lock file was made: a read handle locks as well.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    private static int? ReadHolder(string path)
    {
        try
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var r = new StreamReader(s);
            return int.TryParse(r.ReadLine(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0 ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => _held?.Dispose();
}
