using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crayonbox.Desktop;

/// <summary>
/// A second copy of the game on a data folder that one already uses: it asks the running one to bring its window
/// forward, or, when that cannot be done, says so in a small window of its own. It writes nothing.
/// </summary>
internal static partial class AlreadyRunning
{
    /// <summary>The signal a running game takes as "show your window".</summary>
    public const int RaiseSignal = 10;

    private static readonly string[] Message =
    {
        "Crayonbox is already running.",
        "Crayonbox ya está abierto.",
        "Crayonbox est déjà ouvert.",
        "Crayonbox läuft schon.",
        "O Crayonbox já está aberto.",
        "Crayonbox zaten açık.",
    };

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    /// <summary>Calls the running game's window forward; false when there is no game of ours to ask.</summary>
    public static bool Raise(int? holder)
    {
        if (holder is not { } pid || pid == Environment.ProcessId || !OperatingSystem.IsLinux()) return false;
        try
        {
            using var p = Process.GetProcessById(pid);
            // A process number the system gave again to another program is left alone.
            if (p.HasExited || !(p.ProcessName.Contains("Crayonbox", StringComparison.OrdinalIgnoreCase) || p.ProcessName == "dotnet")) return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
        return Kill(pid, RaiseSignal) == 0;
    }

    /// <summary>A small window with the message in the stored language, closed by the child or after a few seconds.</summary>
    public static void Tell(string assets, int language)
    {
        var text = Message[language >= 0 && language < Message.Length ? language : 0];
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(720, 180, "Crayonbox");
        Raylib.SetTargetFPS(30);
        var codepoints = text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var path = Path.Combine(assets, TextDrawer.FontFiles[1]);
        var font = File.Exists(path) ? Raylib.LoadFontEx(path, 44, codepoints, codepoints.Length) : Raylib.GetFontDefault();
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && clock.Elapsed < TimeSpan.FromSeconds(6) && !Raylib.IsKeyPressed(KeyboardKey.Enter) && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(255, 248, 231, 255));
            var size = Raylib.MeasureTextEx(font, text, 44, 1);
            Raylib.DrawTextEx(font, text, new Vector2((720 - size.X) / 2, (180 - size.Y) / 2), 44, 1, new Raylib_cs.Color(46, 42, 64, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
