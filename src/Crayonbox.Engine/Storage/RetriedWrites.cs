using Crayonbox.Engine.Log;

namespace Crayonbox.Engine.Storage;

/// <summary>
/// Files written atomically that are tried again when a write fails (a full disk, a folder made read-only): the
/// newest content of each file waits and goes out every few seconds until it is written, as the settings do.
/// </summary>
public sealed class RetriedWrites
{
    /// <summary>Seconds between two tries of the files that wait.</summary>
    public const double RetrySeconds = 5;

    private readonly Dictionary<string, byte[]> _waiting = new(StringComparer.Ordinal);
    private readonly Func<double> _now;
    private double _nextTry;

    /// <summary><paramref name="now"/> (seconds) paces the tries.</summary>
    public RetriedWrites(Func<double> now) => _now = now;

    /// <summary>True while a file waits for a write that went through.</summary>
    public bool Failing => _waiting.Count > 0;

    /// <summary>Writes the file now; when that fails it waits (one log line) and true is only returned once it is written.</summary>
    public bool Write(string path, byte[] bytes)
    {
        bool waited = _waiting.Remove(path);
        if (TryWrite(path, bytes, out var problem)) return true;
        if (!waited) Debug.LogWarning($"{Path.GetFileName(path)} could not be written ({problem}); trying again every {RetrySeconds:0} s");
        if (_waiting.Count == 0) _nextTry = _now() + RetrySeconds;
        _waiting[path] = bytes;
        return false;
    }

    /// <summary>Tries the waiting files when their time has come (once a frame, from the runtime); <paramref name="force"/> tries now.</summary>
    public void Retry(bool force = false)
    {
        if (_waiting.Count == 0 || (!force && _now() < _nextTry)) return;
        _nextTry = _now() + RetrySeconds;
        foreach (var (path, bytes) in _waiting.ToList())
        {
            if (!TryWrite(path, bytes, out _)) continue;
            _waiting.Remove(path);
            Debug.Log($"{Path.GetFileName(path)} written after all");
        }
    }

    private static bool TryWrite(string path, byte[] bytes, out string? problem)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
