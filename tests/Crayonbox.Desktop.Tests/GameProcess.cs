using System.Collections.Concurrent;
using System.Diagnostics;

namespace Crayonbox.Desktop.Tests;

/// <summary>The real desktop program, run with fresh data and cache folders on a given display, its output collected.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _logFile;
    private readonly ConcurrentQueue<string> _output = new();

    public GameProcess(string display, string workFolder, IReadOnlyDictionary<string, string> environment)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workFolder };
        psi.ArgumentList.Add(DesktopProgram.Locate());
        psi.Environment["DISPLAY"] = display;
        psi.Environment["CRAYONBOX_DATA_DIR"] = Path.Combine(workFolder, "data");
        _logFile = Path.Combine(workFolder, "data", "log.txt");
        psi.Environment["CRAYONBOX_CACHE_DIR"] = Path.Combine(workFolder, "cache");
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) _output.Enqueue(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) _output.Enqueue(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;
    /// <summary>What the program printed: warnings, errors and the timing lines.</summary>
    public IReadOnlyList<string> Output => _output.ToArray();

    /// <summary>Every line of the game's log file so far (it is written out once a frame).</summary>
    public IReadOnlyList<string> Log
    {
        get
        {
            try
            {
                using var stream = new FileStream(_logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            }
            catch (IOException) { return []; }
        }
    }

    public bool WaitForExit(TimeSpan limit) => _process.WaitForExit(limit);

    /// <summary>Waits until the log holds a line containing <paramref name="text"/>; false when the game ended or the time ran out first.</summary>
    public bool WaitForLog(string text, TimeSpan limit) => WaitUntil(() => Log.Any(l => l.Contains(text)), limit);

    /// <summary>Waits until the program printed a line containing <paramref name="text"/> (see <see cref="Output"/>).</summary>
    public bool WaitForOutput(string text, TimeSpan limit) => WaitUntil(() => Output.Any(l => l.Contains(text)), limit);

    /// <summary>Waits until <paramref name="condition"/> holds, looking ten times a second; false when the game ended or the time ran out first.</summary>
    public bool WaitUntil(Func<bool> condition, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (HasExited || clock.Elapsed > limit) return condition();
            Thread.Sleep(100);
        }
        return true;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}
