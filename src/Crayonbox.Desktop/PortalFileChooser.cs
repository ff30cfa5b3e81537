/*
 * Asks the desktop portal over D-Bus to let the user pick one picture, and hands back its local
 * path. ChoosePicture connects, checks that the portal's name is on the bus, subscribes to the
 * Response signal on a request path it works out itself, and only then sends the message OpenFile
 * builds. ReadResponse decodes the signal, whose arrival completes the task ChoosePicture is
 * waiting on. The token in the message and the one in the path must be the same, or the answer is
 * never heard.
 */
using Tmds.DBus.Protocol;

namespace Crayonbox.Desktop;

/// <summary>
/// The desktop portal's file chooser over the session's D-Bus (org.freedesktop.portal.FileChooser): what GNOME, KDE
/// and a sandbox each show as their own open dialog. The answer comes as a Response signal on a request object whose
/// path the caller names beforehand, so it is listened for before the call is made.
/// </summary>
internal static class PortalFileChooser
{
    private const string PortalName = "org.freedesktop.portal.Desktop", PortalPath = "/org/freedesktop/portal/desktop";
    private const string ChooserInterface = "org.freedesktop.portal.FileChooser", RequestInterface = "org.freedesktop.portal.Request";
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(2);

    /// <summary>Whether a portal was there to ask, the file chosen (null when cancelled), and what went wrong if anything.</summary>
    public static async Task<(bool Offered, string? File, string? Problem)> ChoosePicture(string title, string? busAddress = null)
    {
        var address = busAddress ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(address)) return (false, null, null);
        using var bus = new DBusConnection(address);
        try
        {
            // One two-second budget covers connecting and listing together; running out throws a
            // cancellation, reported below as a problem. The wait for the user's choice lies
            // outside it, since a dialog may stay open for minutes.
            using (var limit = new CancellationTokenSource(OpenLimit))
            {
                await bus.ConnectAsync().AsTask().WaitAsync(limit.Token);
                if (!(await bus.ListServicesAsync().WaitAsync(limit.Token)).Contains(PortalName)) return (false, null, null);
            }
            string token = "crayonbox" + Random.Shared.Next(1, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A bus name such as :1.42 becomes 1_42, giving a request path ending in
            // /request/1_42/crayonbox987.
            string sender = (bus.UniqueName ?? "").TrimStart(':').Replace('.', '_');
            string request = $"{PortalPath}/request/{sender}/{token}";
            // Continuations run asynchronously so that the rest of ChoosePicture does not run
            // inside the signal handler that sets the result.
            var answer = new TaskCompletionSource<(uint Code, string? Uri)>(TaskCreationOptions.RunContinuationsAsynchronously);
            using var listening = await bus.AddMatchAsync(
                new MatchRule { Type = MessageType.Signal, Interface = RequestInterface, Member = "Response", Path = request },
                static (Message m, object? _) => ReadResponse(m),
                (Notification<(uint Code, string? Uri)> n) =>
                {
                    // A notification without a value means the subscription ended; failing the
                    // task then keeps the caller from waiting forever.
                    if (n.HasValue) answer.TrySetResult(n.Value);
                    else answer.TrySetException(n.CompletionReason ?? new IOException("the session bus went away"));
                },
                false, ObserverFlags.None, null);
            // The reply carries only the request's path, not the choice, so it is awaited for
            // errors and otherwise dropped.
            await bus.CallMethodAsync(OpenFile(bus, title, token), static (m, _) => m.GetBodyReader().ReadObjectPathAsString(), null);
            var (code, uri) = await answer.Task;
            // 0: chosen, 1: cancelled, 2: the dialog ended otherwise.
            if (code != 0 || uri == null) return (true, null, null);
            return (true, Uri.TryCreate(uri, UriKind.Absolute, out var u) && u.IsFile ? u.LocalPath : null, null);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or OperationCanceledException or TimeoutException or ArgumentException)
        {
            return (false, null, "the desktop's file chooser could not be asked: " + e.Message);
        }
    }

    private static (uint Code, string? Uri) ReadResponse(Message m)
    {
        var reader = m.GetBodyReader();
        uint code = reader.ReadUInt32();
        var results = reader.ReadDictionaryOfStringToVariantValue();
        // Only the first URI is used; a response without any yields null.
        string? uri = results.TryGetValue("uris", out var uris) && uris.Count > 0 ? uris.GetItem(0).GetString() : null;
        return (code, uri);
    }

    private static MessageBuffer OpenFile(DBusConnection bus, string title, string token)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(PortalName, PortalPath, ChooserInterface, "OpenFile", "ssa{sv}");
        writer.WriteString("");
        writer.WriteString(title);
        var options = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("handle_token");
        writer.WriteVariantString(token);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("modal");
        writer.WriteVariantBool(true);
        // One filter, "Photos": PNG and JPEG by their names (0 = a glob).
        writer.WriteDictionaryEntryStart();
        writer.WriteString("filters");
        // A variant is its signature followed by its value, so what is written next must match: an
        // array of (name, array of (kind, pattern)).
        writer.WriteSignature("a(sa(us))");
        var filters = writer.WriteArrayStart(DBusType.Struct);
        writer.WriteStructureStart();
        writer.WriteString("Photos");
        var patterns = writer.WriteArrayStart(DBusType.Struct);
        foreach (var glob in new[] { "*.png", "*.jpg", "*.jpeg", "*.PNG", "*.JPG", "*.JPEG" })
        {
            writer.WriteStructureStart();
            writer.WriteUInt32(0);
            writer.WriteString(glob);
        }
        // Arrays are closed innermost first, each with the start it was opened with.
        writer.WriteArrayEnd(patterns);
        writer.WriteArrayEnd(filters);
        writer.WriteDictionaryEnd(options);
        return writer.CreateMessage();
    }
}
