/*
 * Tests PortalFileChooser.ChoosePicture against a private D-Bus daemon, so no real desktop portal
 * takes part. In the first test FakePortal owns the portal's bus name, records what it was asked
 * and answers with a file or a cancel. In the second nobody owns the name, and the chooser must
 * report that nothing was offered, without a problem. FakePortal needs its Connection set before
 * the first call arrives, because it sends the Response signal through it.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Crayonbox.Desktop.Tests;

/// <summary>The desktop portal's file chooser, asked on a bus of the test's own where a small fake portal answers.</summary>
public sealed class PortalFileChooserTests
{
    [Theory]
    [InlineData(0u, "/home/ada/Pictures/Family day.jpg", "/home/ada/Pictures/Family day.jpg")]
    [InlineData(1u, null, null)]
    public async Task ThePortalIsAskedForAPhotoAndItsAnswerIsTheFileOrNothing(uint response, string? chosen, string? expected)
    {
        if (Tools.Find("dbus-daemon") == null) Assert.Fail("dbus-daemon is missing: install the dbus package");
        using var bus = SessionBusScreenSaverTests.PrivateBus.Start();
        var portal = new FakePortal(response, chosen == null ? null : new Uri(chosen).AbsoluteUri);
        using var service = new DBusConnection(bus.Address);
        await service.ConnectAsync();
        portal.Connection = service;
        service.AddMethodHandler(portal);
        // The name is claimed last, so whoever sees the portal on the bus finds its handler
        // already in place.
        await service.RequestNameAsync("org.freedesktop.portal.Desktop");

        var (offered, file, problem) = await PortalFileChooser.ChoosePicture("Add a photo", bus.Address).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Null(problem);
        // A cancel still counts as offered, with a null file; only a missing portal gives false.
        Assert.True(offered);
        Assert.Equal(expected, file);
        Assert.Equal("Add a photo", Assert.Single(portal.Titles));
        Assert.Contains("*.jpg", portal.Patterns);
    }

    [Fact]
    public async Task WithoutAPortalOnTheBusTheGameFallsBackToItsOtherWays()
    {
        if (Tools.Find("dbus-daemon") == null) Assert.Fail("dbus-daemon is missing: install the dbus package");
        using var bus = SessionBusScreenSaverTests.PrivateBus.Start();
        var (offered, file, problem) = await PortalFileChooser.ChoosePicture("Add a photo", bus.Address).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.False(offered);
        Assert.Null(file);
        Assert.Null(problem);
    }

    /// <summary>FileChooser.OpenFile: answers with the request object, then its Response signal with the file or a cancel.</summary>
    private sealed class FakePortal(uint response, string? uri) : IPathMethodHandler
    {
        public DBusConnection? Connection;
        public ConcurrentQueue<string> Titles { get; } = new();
        public ConcurrentBag<string> Patterns { get; } = new();
        public string Path => "/org/freedesktop/portal/desktop";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.portal.FileChooser" || request.MemberAsString != "OpenFile") { context.ReplyUnknownMethodError(); return default; }
            var reader = request.GetBodyReader();
            // The body is read in order, so this first string must be consumed, though unused, to
            // reach the title.
            reader.ReadString();
            Titles.Enqueue(reader.ReadString());
            var options = reader.ReadDictionaryOfStringToVariantValue();
            var token = options["handle_token"].GetString();
            var filters = options["filters"];
            for (int f = 0; f < filters.Count; f++)
            {
                // Each filter pairs a name with a list of (kind, pattern) entries, so item 1 is
                // taken twice: ("Images", [(0, "*.jpg")]) yields "*.jpg".
                var globs = filters.GetItem(f).GetItem(1);
                for (int g = 0; g < globs.Count; g++) Patterns.Add(globs.GetItem(g).GetItem(1).GetString());
            }
            var sender = request.SenderAsString!;
            // The caller can work out this path beforehand from its bus name and token: sender
            // ":1.42" with token "t" gives ".../request/1_42/t".
            var handle = $"{Path}/request/{sender.TrimStart(':').Replace('.', '_')}/{token}";
            using (var writer = context.CreateReplyWriter("o"))
            {
                writer.WriteObjectPath(handle);
                context.Reply(writer.CreateMessage());
            }
            using (var signal = Connection!.GetMessageWriter())
            {
                // Addressed to the caller alone; the body is the response code followed by a
                // dictionary, which stays empty on a cancel.
                signal.WriteSignalHeader(sender, handle, "org.freedesktop.portal.Request", "Response", "ua{sv}");
                signal.WriteUInt32(response);
                var results = signal.WriteDictionaryStart();
                if (uri != null)
                {
                    signal.WriteDictionaryEntryStart();
                    signal.WriteString("uris");
                    // A variant is written as its signature and then its value, here an array of
                    // strings.
                    signal.WriteSignature("as");
                    signal.WriteArray(new[] { uri });
                }
                signal.WriteDictionaryEnd(results);
                Connection.TrySendMessage(signal.CreateMessage());
            }
            return default;
        }
    }
}
