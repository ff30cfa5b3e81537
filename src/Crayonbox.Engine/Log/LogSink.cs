using System.Text;

namespace Crayonbox.Engine.Log;

/// <summary>The debug log: console, a rotated log file in the data folder, and a ring of recent lines in memory.</summary>
public sealed class LogSink
{
    private const long RotateBytes = 1024 * 1024;
    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly string? _file;

    public LogSink(string? file, bool console = true, int keep = 2000)
    {
        _file = file;
        Console = console;
        Keep = keep;
    }

    public bool Console { get; set; }
    public int Keep { get; }

    public IReadOnlyList<string> Recent { get { lock (_gate) return _recent.ToList(); } }

    public void Write(string level, string message)
    {
        var line = level.Length == 0 ? message : $"{level}: {message}";
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > Keep) _recent.Dequeue();
            if (Console) System.Console.WriteLine(line);
            if (_file == null) return;
            try
            {
                var fi = new FileInfo(_file);
                if (fi.Exists && fi.Length > RotateBytes) File.Move(_file, _file + ".1", overwrite: true);
                File.AppendAllText(_file, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}\n", Encoding.UTF8);
            }
            catch (IOException) { /* logging must never stop the game */ }
            catch (UnauthorizedAccessException) { }
        }
    }
}
