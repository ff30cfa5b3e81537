/*
 * Runs the real game on an X display and checks that it holds the screen saver off while shown,
 * then that the same saver starts once the game has gone. The test opens the display, then a probe
 * with its own X connection, then the game, and sets the one-second timeout through the probe only
 * after the game's log reports the hold. The inner using block ends the game before the second
 * half polls for the saver. The probe is declared after the display, so it is disposed first,
 * while the server can still take its last requests.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Crayonbox.Desktop.Tests;

/// <summary>The game keeps the screen awake while it is shown: with a one-second screen saver, the screen stays on.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenSaverTests : IDisposable
{
    /// <summary>
    /// The state XScreenSaverQueryInfo reports while the saver is active; 0 stands for off.
    /// </summary>
    private const int ScreenSaverOn = 1;
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-awake-").FullName;

    [WindowFact]
    public void TheScreenSaverWaitsWhileTheGameIsShownAndComesOnceItHasQuit()
    {
        using var display = XDisplay.Open();
        using var x = ScreenSaverProbe.Open(display.Name);
        Assert.True(x != null, "the X server has no screen-saver extension to test with");

        using (var game = new GameProcess(display.Name, _work, new Dictionary<string, string>()))
        {
            var log = Path.Combine(_work, "data", "log.txt");
            var clock = Stopwatch.StartNew();
            // The log line, an early exit or 60 seconds ends this wait, and the two asserts below
            // tell which it was. The log is tested for existence first because reading it before
            // the game has created it would throw.
            while (clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains("held off while the game is shown")))
                Thread.Sleep(100);
            Assert.False(game.HasExited, "the game ended by itself");
            Assert.True(File.Exists(log) && File.ReadAllText(log).Contains("held off while the game is shown"), "the game never held off the screen saver");
            // Set only now: a saver that came on while the game was still starting would stay on until some input.
            x.SetTimeout(1);
            Thread.Sleep(2500);
            // The 2.5 seconds without input are well past the one-second timeout, so a saver that
            // was not held off would be on by now.
            Assert.NotEqual(ScreenSaverOn, x.State());
            // One xdotool call chains the commands: windowfocus and key act on the window that
            // search found.
            var key = Tools.Xdotool(display.Name, "search", "--sync", "--onlyvisible", "--all", "--pid", game.Id.ToString(), "--name", "^Crayonbox$", "windowfocus", "--sync", "key", "Escape");
            Assert.True(key.Ok, key.Output);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)));
        }

        // Without the game the same one-second screen saver starts: the check above could have failed.
        var until = Stopwatch.StartNew();
        while (x.State() != ScreenSaverOn && until.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(100);
        Assert.Equal(ScreenSaverOn, x.State());
    }

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>A connection of the test's own that sets the screen-saver timeout and reads whether it is on.</summary>
    private sealed class ScreenSaverProbe : IDisposable
    {
        private readonly IntPtr _display;
        private ScreenSaverProbe(IntPtr display) => _display = display;

        public static ScreenSaverProbe? Open(string name)
        {
            var d = XOpenDisplay(name);
            if (d == IntPtr.Zero) return null;
            // The connection is already open here, so it is closed before returning null; the
            // caller then has nothing to dispose.
            if (XScreenSaverQueryExtension(d, out _, out _) == 0) { XCloseDisplay(d); return null; }
            return new ScreenSaverProbe(d);
        }

        public void SetTimeout(int seconds)
        {
            XSetScreenSaver(_display, seconds, 0, 0, 1);
            // Xlib buffers requests; XSync sends them and waits for the server, so the timeout is
            // in force on return.
            XSync(_display, 0);
        }

        public int State()
        {
            var info = new Info();
            XScreenSaverQueryInfo(_display, XDefaultRootWindow(_display), ref info);
            return info.State;
        }

        public void Dispose()
        {
            // A timeout of 0 turns the saver off, so a display that outlives the test does not
            // keep the one-second setting. It has to be sent before the connection closes.
            XSetScreenSaver(_display, 0, 0, 0, 1);
            XSync(_display, 0);
            XCloseDisplay(_display);
        }

        /// <summary>
        /// Must match the field order and sizes of the C struct XScreenSaverInfo, which the library
        /// fills in. The X ids and unsigned longs are pointer-sized on Linux, hence UIntPtr: in a
        /// 64-bit process State sits at byte 8 and TilOrSince at byte 16.
        /// </summary>
        [StructLayout(LayoutKind.Sequential)]
        private struct Info
        {
            public UIntPtr Window;
            public int State;
            public int Kind;
            public UIntPtr TilOrSince;
            public UIntPtr Idle;
            public UIntPtr EventMask;
        }

        [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, int discard);
        [DllImport("libX11.so.6")] private static extern UIntPtr XDefaultRootWindow(IntPtr display);
        [DllImport("libX11.so.6")] private static extern int XSetScreenSaver(IntPtr display, int timeout, int interval, int preferBlanking, int allowExposures);
        [DllImport("libXss.so.1")] private static extern int XScreenSaverQueryExtension(IntPtr display, out int eventBase, out int errorBase);
        [DllImport("libXss.so.1")] private static extern int XScreenSaverQueryInfo(IntPtr display, UIntPtr drawable, ref Info info);
    }
}
