/*
 * Checks over a private session bus that the game holds off the screen saver while it runs and
 * releases the same cookie when it quits. The test starts PrivateBus, registers FakeScreenSaver
 * under the well-known name, and only then starts the game with the bus address in its
 * environment. The fake notes its calls in a queue that the test polls from another thread.
 * PrivateBus is also what the file chooser tests use for their bus.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Crayonbox.Desktop.Tests;

/// <summary>
/// On a session bus of the test's own, a small screen-saver service: the game asks it to hold off the screen saver
/// while it is shown and lets go when it ends.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SessionBusScreenSaverTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-bus-").FullName;

    [WindowFact]
    public void TheGameInhibitsThroughTheSessionBusAndReleasesTheSameCookieWhenItEnds()
    {
        if (Tools.Find("dbus-daemon") == null) Assert.Fail("dbus-daemon is missing: install the dbus package");
        using var bus = PrivateBus.Start();
        var saver = new FakeScreenSaver();
        // Connected away from the test's own context, so the service answers while the test waits.
        using var service = Task.Run(async () =>
        {
            var connection = new DBusConnection(bus.Address);
            await connection.ConnectAsync();
            connection.AddMethodHandler(saver);
            // Claimed after the handler is added, so the game cannot find the name before there is
            // something to answer it.
            await connection.RequestNameAsync("org.freedesktop.ScreenSaver");
            return connection;
        }).GetAwaiter().GetResult();

        using var display = XDisplay.Open();
        // The inner block ends the game while the bus and the service are still up, so its last
        // call can still be received and checked below.
        using (var game = new GameProcess(display.Name, _work, new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address }))
        {
            Assert.True(game.WaitUntil(() => saver.Calls.Any(c => c.StartsWith("Inhibit", StringComparison.Ordinal)), TimeSpan.FromSeconds(60)), $"exited {game.HasExited} calls {saver.Calls.Count}\n" + string.Join("\n", game.Log));
            Assert.Equal("Inhibit Crayonbox", saver.Calls.First());
            Assert.True(game.WaitForLog("Screen kept awake through org.freedesktop.ScreenSaver", TimeSpan.FromSeconds(5)), string.Join("\n", game.Log));
            // Escape quits once the menu is up.
            Assert.True(game.WaitForLog("Scene drawn: Menu", TimeSpan.FromSeconds(30)));
            Thread.Sleep(500);
            // One xdotool command chain: the window found by search is the one that windowfocus
            // and key then act on.
            var key = Tools.Xdotool(display.Name, "search", "--sync", "--onlyvisible", "--all", "--pid", game.Id.ToString(), "--name", "^Crayonbox$", "windowfocus", "--sync", "key", "Escape");
            Assert.True(key.Ok, key.Output);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), string.Join("\n", game.Output.Concat(game.Log.TakeLast(10))));
        }
        // The release passes through the bus and may be noted only after the game's process has
        // gone, so it gets up to 5 seconds to arrive.
        var clock = Stopwatch.StartNew();
        while (!saver.Calls.Contains("UnInhibit 1") && clock.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(50);
        // The whole list is compared, so a second Inhibit, a repeated release or a different
        // cookie fails the test.
        Assert.Equal(["Inhibit Crayonbox", "UnInhibit 1"], saver.Calls.ToArray());
    }

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>org.freedesktop.ScreenSaver's Inhibit and UnInhibit, counting cookies from 1 and noting each call.</summary>
    private sealed class FakeScreenSaver : IPathMethodHandler
    {
        /// <summary>
        /// The last cookie given out; it is raised before use, so the first Inhibit gets 1 and the
        /// expected release is "UnInhibit 1".
        /// </summary>
        private uint _next;
        /// <summary>
        /// Filled by the connection's handler while the test thread reads it, hence a concurrent
        /// queue; it also keeps the order of the calls.
        /// </summary>
        public ConcurrentQueue<string> Calls { get; } = new();
        public string Path => "/org/freedesktop/ScreenSaver";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.ScreenSaver") { context.ReplyUnknownMethodError(); return default; }
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Inhibit":
                    {
                        // Only the first argument, the application's name, is read and noted; the
                        // rest of the body is left unread.
                        Calls.Enqueue("Inhibit " + reader.ReadString());
                        using var writer = context.CreateReplyWriter("u");
                        writer.WriteUInt32(++_next);
                        context.Reply(writer.CreateMessage());
                        break;
                    }
                case "UnInhibit":
                    {
                        Calls.Enqueue("UnInhibit " + reader.ReadUInt32());
                        // No signature means a reply without a body, which still tells the caller
                        // that its call is done.
                        using var writer = context.CreateReplyWriter(null);
                        context.Reply(writer.CreateMessage());
                        break;
                    }
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }
    }

    /// <summary>A dbus-daemon of the test's own, on a socket in a fresh folder.</summary>
    internal sealed class PrivateBus : IDisposable
    {
        private readonly Process _daemon;
        private readonly string _folder;

        /// <summary>
        /// Takes over the running daemon and its folder; Dispose ends the one and deletes the
        /// other.
        /// </summary>
        private PrivateBus(Process daemon, string folder, string address)
        {
            _daemon = daemon;
            _folder = folder;
            Address = address;
        }

        public string Address { get; }

        /// <summary>
        /// Returns only once the daemon has printed its address, so callers can connect straight
        /// away. The caller owns the result and must dispose it to end the daemon.
        /// </summary>
        public static PrivateBus Start()
        {
            var folder = Directory.CreateTempSubdirectory("crayonbox-dbus-").FullName;
            var config = System.IO.Path.Combine(folder, "bus.conf");
            // The socket lies in the fresh folder, so several buses can run side by side. The
            // policy lets any client own any name, which the fake services need in order to pose
            // as desktop ones.
            File.WriteAllText(config, $"""
                <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
                <busconfig>
                  <type>session</type>
                  <listen>unix:path={folder}/bus</listen>
                  <auth>EXTERNAL</auth>
                  <policy context="default">
                    <allow send_destination="*" eavesdrop="true"/>
                    <allow eavesdrop="true"/>
                    <allow own="*"/>
                  </policy>
                </busconfig>
                """);
            var psi = new ProcessStartInfo(Tools.Find("dbus-daemon")!) { RedirectStandardOutput = true, RedirectStandardError = true };
            // With --nofork the started process stays the daemon itself, so Dispose can kill it;
            // --print-address writes the address that is read next.
            foreach (var a in new[] { "--config-file=" + config, "--nofork", "--print-address" }) psi.ArgumentList.Add(a);
            var daemon = Process.Start(psi)!;
            // Waits for the first line of output. A daemon that exits early, for example over its
            // configuration, gives null, and its error text goes into the exception.
            var address = daemon.StandardOutput.ReadLine()?.Trim();
            if (string.IsNullOrEmpty(address)) throw new InvalidOperationException("dbus-daemon gave no address: " + daemon.StandardError.ReadToEnd());
            return new PrivateBus(daemon, folder, address);
        }

        public void Dispose()
        {
            // The daemon is stopped before its folder is deleted, since its socket and
            // configuration lie there.
            if (!_daemon.HasExited) _daemon.Kill();
            _daemon.WaitForExit(5000);
            _daemon.Dispose();
            try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        }
    }
}
