/*
 * Looks programs up on the PATH and runs xdotool with captured output, so that tests can skip when
 * a program is missing and drive windows when it is there.
 */
using System.Diagnostics;

namespace Crayonbox.Desktop.Tests;

/// <summary>Finds programs on the PATH.</summary>
public static class Tools
{
    /// <summary>
    /// Directories are tried in PATH order and the first hit wins; null means not found.
    /// </summary>
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public static bool HasDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };

    /// <summary>Runs xdotool on a display; whether it succeeded and what it printed.</summary>
    public static (bool Ok, string Output) Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Find("xdotool")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while xdotool runs; a full pipe would block it until the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A search with --sync waits until a window appears, so the wait needs a limit.
        if (!p.WaitForExit(TimeSpan.FromSeconds(15)))
        {
            p.Kill(entireProcessTree: true);
            return (false, "timed out finding the window");
        }
        return (p.ExitCode == 0, stdout.Result + stderr.Result);
    }
}
