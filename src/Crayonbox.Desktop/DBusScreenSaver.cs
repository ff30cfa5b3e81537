using Tmds.DBus.Protocol;

namespace Crayonbox.Desktop;

/// <summary>
/// Holds off the screen saver through the session's D-Bus: the desktop's screen-saver service
/// (org.freedesktop.ScreenSaver, what GNOME, KDE, Xfce and others answer on) and the desktop portal's Inhibit (what a
/// sandbox or a Wayland session offers), each where present. The bus calls run off the frame, one after another in
/// the order asked; a service that goes away lets the screen sleep by itself, as the bus ends what it held.
/// </summary>
internal sealed class DBusScreenSaver : ScreenAwake.IMeans
{
    private const string SaverName = "org.freedesktop.ScreenSaver", SaverPath = "/org/freedesktop/ScreenSaver";
    private const string PortalName = "org.freedesktop.portal.Desktop", PortalPath = "/org/freedesktop/portal/desktop";
    // The portal's flag for "the session must not go idle".
    private const uint IdleFlag = 8;
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(2);

    private readonly DBusConnection _bus;
    private readonly bool _saver, _portal;
    private readonly string _app, _reason;
    private Task _queue = Task.CompletedTask;
    private uint? _cookie;
    private string? _request;

    private DBusScreenSaver(DBusConnection bus, bool saver, bool portal, string app, string reason)
    {
        _bus = bus;
        _saver = saver;
        _portal = portal;
        _app = app;
        _reason = reason;
    }

    /// <summary>Which of the two services took the last call (for the log and tests).</summary>
    public string Services => string.Join(" and ", new[] { _saver ? SaverName : null, _portal ? "the desktop portal" : null }.OfType<string>());

    /// <summary>Connects to the session bus; null with the reason when there is no bus or neither service is on it.</summary>
    public static DBusScreenSaver? Open(string app, string reason, out string? why)
    {
        why = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")) && !File.Exists(DefaultBusPath()))
        {
            why = "no session bus (DBUS_SESSION_BUS_ADDRESS is not set)";
            return null;
        }
        DBusConnection? bus = null;
        try
        {
            bus = new DBusConnection(DBusAddress.Session!);
            var opened = Task.Run(async () =>
            {
                await bus.ConnectAsync();
                var services = await bus.ListServicesAsync();
                return (services.Contains(SaverName), services.Contains(PortalName));
            });
            if (!opened.Wait(OpenLimit)) { why = "the session bus did not answer"; bus.Dispose(); return null; }
            var (saver, portal) = opened.Result;
            if (!saver && !portal) { why = "the session bus has no screen-saver service and no desktop portal"; bus.Dispose(); return null; }
            return new DBusScreenSaver(bus, saver, portal, app, reason);
        }
        catch (Exception e) when (e is AggregateException or DBusExceptionBase or IOException or InvalidOperationException or ArgumentException)
        {
            why = "the session bus could not be reached: " + (e.InnerException ?? e).Message;
            bus?.Dispose();
            return null;
        }
    }

    private static string DefaultBusPath() => Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "/nonexistent", "bus");

    public void Suspend(bool suspend) => Enqueue(suspend ? Hold : Release);

    /// <summary>Waits for the calls asked so far (at most a second), so nothing is held once the game has ended.</summary>
    public void Dispose()
    {
        Enqueue(Release);
        try { _queue.Wait(TimeSpan.FromSeconds(1)); } catch (AggregateException) { }
        _bus.Dispose();
    }

    private void Enqueue(Func<Task> call)
    {
        _queue = _queue.ContinueWith(async _ =>
        {
            try { await call(); }
            catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or ObjectDisposedException)
            {
                Crayonbox.Engine.Log.Debug.LogWarning("The screen saver could not be told through the session bus: " + e.Message);
            }
        }, TaskScheduler.Default).Unwrap();
    }

    private async Task Hold()
    {
        if (_saver && _cookie == null)
            _cookie = await _bus.CallMethodAsync(SaverInhibit(), static (m, _) => m.GetBodyReader().ReadUInt32(), null);
        if (_portal && _request == null)
            _request = await _bus.CallMethodAsync(PortalInhibit(), static (m, _) => m.GetBodyReader().ReadObjectPathAsString(), null);
    }

    private async Task Release()
    {
        if (_cookie is { } cookie)
        {
            _cookie = null;
            await _bus.CallMethodAsync(SaverUninhibit(cookie));
        }
        if (_request is { } request)
        {
            _request = null;
            await _bus.CallMethodAsync(PortalClose(request));
        }
    }

    private MessageBuffer SaverInhibit()
    {
        using var writer = _bus.GetMessageWriter();
        writer.WriteMethodCallHeader(SaverName, SaverPath, SaverName, "Inhibit", "ss");
        writer.WriteString(_app);
        writer.WriteString(_reason);
        return writer.CreateMessage();
    }

    private MessageBuffer SaverUninhibit(uint cookie)
    {
        using var writer = _bus.GetMessageWriter();
        writer.WriteMethodCallHeader(SaverName, SaverPath, SaverName, "UnInhibit", "u");
        writer.WriteUInt32(cookie);
        return writer.CreateMessage();
    }

    private MessageBuffer PortalInhibit()
    {
        using var writer = _bus.GetMessageWriter();
        writer.WriteMethodCallHeader(PortalName, PortalPath, "org.freedesktop.portal.Inhibit", "Inhibit", "sua{sv}");
        writer.WriteString("");
        writer.WriteUInt32(IdleFlag);
        var options = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("reason");
        writer.WriteVariantString(_reason);
        writer.WriteDictionaryEnd(options);
        return writer.CreateMessage();
    }

    private MessageBuffer PortalClose(string request)
    {
        using var writer = _bus.GetMessageWriter();
        writer.WriteMethodCallHeader(PortalName, request, "org.freedesktop.portal.Request", "Close", null);
        return writer.CreateMessage();
    }
}
