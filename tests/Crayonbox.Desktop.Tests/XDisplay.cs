using System.Diagnostics;

namespace Crayonbox.Desktop.Tests;

/// <summary>The X display to open windows on: the one in DISPLAY, else a private Xvfb on a free display number.</summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _xvfb;

    private XDisplay(string name, Process? xvfb)
    {
        Name = name;
        _xvfb = xvfb;
    }

    public string Name { get; }

    // Tests run side by side: one search at a time, so two of them never start servers on one number.
    private static readonly object Searching = new();

    public static XDisplay Open()
    {
        if (Tools.HasDisplay) return new XDisplay(Environment.GetEnvironmentVariable("DISPLAY")!, null);
        lock (Searching) return Start();
    }

    private static XDisplay Start()
    {
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (Taken(n)) continue;
            var psi = new ProcessStartInfo(Tools.Find("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var xvfb = Process.Start(psi)!;
            xvfb.OutputDataReceived += (_, _) => { };
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginOutputReadLine();
            xvfb.BeginErrorReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // Ready once the display is this server's (its lock names it) and it answers.
            while (DateTime.UtcNow < deadline && !xvfb.HasExited && !(LockHolder(n) == xvfb.Id && Answers(n))) Thread.Sleep(50);
            if (!xvfb.HasExited && LockHolder(n) == xvfb.Id && Answers(n)) return new XDisplay($":{n}", xvfb);
            // Another server took the number first: try the next one.
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.Dispose();
        }
        throw new InvalidOperationException("no free X display number for Xvfb");
    }

    /// <summary>
    /// A display is taken while the server named in its lock file runs. Servers that were killed leave their lock and
    /// socket behind; a new server clears them, so they do not count.
    /// </summary>
    private static bool Taken(int n) => LockHolder(n) is not { } pid || (pid > 0 && Directory.Exists($"/proc/{pid}"));

    /// <summary>The process named in the display's lock file: 0 without a lock file, null when it cannot be read.</summary>
    private static int? LockHolder(int n)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int pid) ? pid : null; }
        catch (FileNotFoundException) { return 0; }
        catch (DirectoryNotFoundException) { return 0; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Whether a server accepts connections on the display's socket (a socket left by a killed one refuses them).</summary>
    private static bool Answers(int n)
    {
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        try
        {
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"));
            return true;
        }
        catch (System.Net.Sockets.SocketException) { return false; }
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb.Dispose();
    }
}
