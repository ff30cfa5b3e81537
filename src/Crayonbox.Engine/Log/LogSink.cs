using System.Text;

namespace Crayonbox.Engine.Log;

/// <summary>
/// The debug log: every line goes to a rotated log file in the data folder and to a ring of recent lines in memory;
/// the console shows only warnings, errors and the timing lines. The file is held open and written through a buffer
/// that the runtime flushes once a frame and on shutdown.
/// </summary>
public sealed class LogSink : IDisposable
{
    private const long RotateBytes = 1024 * 1024;
    private const int BufferBytes = 64 * 1024;

    /// <summary>Lines that reach the console besides warnings and errors: start-up, scene and frame-rate figures.</summary>
    private static readonly string[] ConsolePrefixes = { "First frame drawn after", "Scene loaded:", "Scene drawn:", "Frames drawn:" };

    // Each logical flow (a test, the desktop's main loop) writes to the log of its own runtime.
    private static readonly AsyncLocal<LogSink?> _current = new();

    /// <summary>The log of the runtime running in this flow, if any.</summary>
    public static LogSink? Current { get => _current.Value; internal set => _current.Value = value; }

    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly string? _file;
    private StreamWriter? _writer;
    private long _written;
    private bool _dirty;
    private bool _failed;
    private double _failedAt;
    private readonly Func<double> _now;

    /// <summary>Seconds after a failed write before the file is tried again (a full disk may get space back).</summary>
    public const double RetrySeconds = 5;

    public LogSink(string? file, bool console = true, int keep = 2000, Func<double>? now = null)
    {
        _file = file;
        Console = console;
        Keep = keep;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _now = now ?? (() => clock.Elapsed.TotalSeconds);
    }

    public bool Console { get; set; }
    public int Keep { get; }

    public IReadOnlyList<string> Recent { get { lock (_gate) return _recent.ToList(); } }

    /// <summary>Whether a line belongs on the console: warnings, errors and the timing lines.</summary>
    public static bool ShownOnConsole(string level, string message) =>
        level.Length > 0 || Array.Exists(ConsolePrefixes, p => message.StartsWith(p, StringComparison.Ordinal));

    public void Write(string level, string message)
    {
        message = Printable(message);
        var line = level.Length == 0 ? message : $"{level}: {message}";
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > Keep) _recent.Dequeue();
            if (Console && ShownOnConsole(level, message)) System.Console.WriteLine(line);
            if (_file == null || (_failed && _now() - _failedAt < RetrySeconds)) return;
            _failed = false;
            try
            {
                var writer = Writer();
                var stamped = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}\n";
                writer.Write(stamped);
                _written += Encoding.UTF8.GetByteCount(stamped);
                _dirty = true;
                if (_written > RotateBytes) Rotate();
            }
            catch (IOException) { Lost(); /* logging must never stop the game */ }
            catch (UnauthorizedAccessException) { Lost(); }
        }
    }

    /// <summary>Longest message kept whole; a longer one (a server's garbage reply) is cut, saying how much was left out.</summary>
    public const int MaxMessage = 8000;

    /// <summary>
    /// A message as printable text: control characters and lone halves of surrogate pairs (what binary bytes in a
    /// reply or a stored value turn into) are written as escapes, line breaks and tabs stay.
    /// </summary>
    public static string Printable(string message)
    {
        bool clean = message.Length <= MaxMessage;
        for (int i = 0; clean && i < message.Length; i++) clean = IsPlain(message, i);
        if (clean) return message;
        var b = new StringBuilder(Math.Min(message.Length, MaxMessage) + 16);
        int end = Math.Min(message.Length, MaxMessage);
        for (int i = 0; i < end; i++)
        {
            char c = message[i];
            if (IsPlain(message, i)) b.Append(c);
            else b.Append(c <= 0xFF ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
            // A whole pair is copied as it is.
            if (char.IsHighSurrogate(c) && IsPlain(message, i)) b.Append(message[++i]);
        }
        if (end < message.Length) b.Append($" ... ({message.Length - end} more characters)");
        return b.ToString();
    }

    private static bool IsPlain(string s, int i)
    {
        char c = s[i];
        if (c is '\n' or '\t') return true;
        if (char.IsControl(c) || c == '\uFFFE' || c == '\uFFFF') return false;
        if (char.IsHighSurrogate(c)) return i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
        if (char.IsLowSurrogate(c)) return i > 0 && char.IsHighSurrogate(s[i - 1]);
        return true;
    }

    /// <summary>Writes the buffered lines to the file (once a frame, and before the program ends).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (!_dirty || _writer == null) return;
            _dirty = false;
            try { _writer.Flush(); }
            catch (IOException) { Lost(); }
            catch (UnauthorizedAccessException) { Lost(); }
        }
    }

    /// <summary>Flushes and closes the file; a later line opens it again.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            Flush();
            _writer?.Dispose();
            _writer = null;
        }
    }

    private StreamWriter Writer()
    {
        if (_writer != null) return _writer;
        var info = new FileInfo(_file!);
        if (info.Exists && info.Length > RotateBytes) File.Move(_file!, _file + ".1", overwrite: true);
        // Shared for reading and deleting: tests and tools read the log while the game runs.
        var stream = new FileStream(_file!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 4096);
        _written = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false), BufferBytes);
        return _writer;
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        _dirty = false;
        File.Move(_file!, _file + ".1", overwrite: true);
    }

    // A file that cannot be written rests for a few seconds, so a full disk does not cost an exception a line.
    private void Lost()
    {
        _failed = true;
        _failedAt = _now();
        try { _writer?.Dispose(); } catch (IOException) { }
        _writer = null;
    }
}
