using System.Diagnostics;
using Raylib_cs;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Scenes;

namespace Crayonbox.Desktop;

/// <summary>The desktop game: a resizable window showing the game screen letterboxed, with sound where there is a device.</summary>
public static class Program
{
    // The frame rate is reported from here on, past start-up and the first scene loads.
    private const int SteadyFrom = 120;

    public static int Main(string[] args)
    {
        // Help, the version and a command line that cannot be read are answered before anything needs a display.
        var parsed = CommandLine.Parse(args, LaunchOptions.FromEnvironment());
        if (parsed.Options is not { } options)
        {
            (parsed.Status == 0 ? Console.Out : Console.Error).WriteLine(parsed.Text);
            return parsed.Status;
        }
        MallocTuning.Apply();
        if (!ResourceStore.TryFindRoot(GameScenes.RequiredAssets.Concat(TextDrawer.FontFiles).ToArray(), out var assets, out var looked))
        {
            Console.Error.WriteLine($"Crayonbox cannot start: no game assets (pictures, font, names, sounds) in {looked}.");
            return 2;
        }
        if (options.AddPicture is { } photo && AddPicture(photo, options) is { } refused)
        {
            Console.Error.WriteLine(refused);
            return CommandLine.UsageStatus;
        }
        if (DesktopSession.Missing(out var probe) is { } noDesktop)
        {
            Console.Error.WriteLine(noDesktop);
            return 1;
        }

        // One game per data folder: a second copy would overwrite the first one's progress with its own.
        var paths = AppPaths.FromEnvironment();
        if (options.DataDir is { } dataDir) paths = paths with { DataFolder = dataDir };
        using var folderLock = DataFolderLock.Take(paths.DataFolder);
        if (folderLock.TakenByOther)
        {
            Console.WriteLine($"Crayonbox is already running on {paths.DataFolder}");
            if (!AlreadyRunning.Raise(folderLock.Holder)) AlreadyRunning.Tell(assets, StoredLanguage(paths.DataFolder));
            return 3;
        }
        using var raise = RaiseRequests.Register();
        using var probeUntilExit = probe;

        // Initialise
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: pictures and text are smooth through filtering, and a multisampled window costs tens of megabytes.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 640, "Crayonbox");
        probe?.Dispose();
        if (!Raylib.IsWindowReady())
        {
            // The display went away after it was looked at, or it refused a window: stop before any window call.
            Console.Error.WriteLine(DesktopSession.Refused(Environment.GetEnvironmentVariable("DISPLAY")));
            return 1;
        }
        Raylib.SetWindowMinSize(320, 160);
        if (!WindowIcon.Set(assets)) Console.WriteLine("The window has no icon: assets/AppIcon holds none");
        // Escape is the game's back key; the game quits by itself.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Frames are paced by the loop itself (FramePacer), presented or not.
        if (!MouseButtonQueue.Install(out var why)) Console.WriteLine($"Mouse buttons are read once a frame ({why}): a click shorter than a frame may be missed");

        var audio = RaylibAudio.Open();
        var platform = new DesktopPlatform(assets, audio);
        var runtime = new Runtime(GameScenes.Catalog, platform, paths, assets);
        if (folderLock.Problem is { } unlocked) runtime.Log.Write("", $"The data folder could not be locked ({unlocked}): a second copy of the game would not be kept out");
        runtime.Device.SystemLocale = SystemLocale.FromEnvironment();
        runtime.Device.RequestedLanguage = options.Language;
        Raylib.SetWindowTitle(runtime.Device.ProductName);
        // A frame that changes nothing is not presented only where the window says when it needs its picture again.
        if (options.PresentEveryFrame) Console.WriteLine("Every frame is presented (CRAYONBOX_PRESENT_EVERY_FRAME)");
        else if (WindowDamage.Install(out var unhooked)) platform.PresentEveryFrame = false;
        else Console.WriteLine($"Every frame is presented: the window cannot tell when it needs its picture again ({unhooked})");
        var pacer = new FramePacer(options.FrameRate, Stopwatch.Frequency);
        var input = new InputFeed();
        var window = new WindowMode();
        if (options.FullScreen) window.Toggle();
        using var awake = ScreenAwake.ForDesktop(runtime.Device.ProductName);

        // A logout, a closed terminal or a shutdown asks the program to stop: it ends like a closed window, so the
        // game keeps what it would keep then. The handlers only raise a flag; the loop ends after its frame.
        using var stopSignals = StopSignals.Register();

        var pace = Stopwatch.StartNew();
        int loadsSeen = 0;
        try
        {
            runtime.Start();
            while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && !stopSignals.Requested)
            {
                // Update and draw: the runtime presents its frame through the platform.
                float dt = pacer.BeginFrame(Stopwatch.GetTimestamp());
                input.Read(runtime.Input, DesktopPlatform.WindowBox);
                if (Raylib.IsFileDropped()) runtime.Device.Drop(DroppedFiles());
                if (runtime.Input.GetKeyDown(KeyCode.F11)) window.Toggle();
                if (raise.Take())
                {
                    // A second start of the game: this window comes forward instead.
                    if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
                    Raylib.SetWindowFocused();
                }
                // A scene load is applied at the end of a frame, so the frame shows the scene that is active before it.
                int loads = runtime.Scenes.LoadCount;
                if (loads != loadsSeen)
                {
                    // Written as the frame showing the new scene is presented, before the rest of the frame's work.
                    loadsSeen = loads;
                    string shown = runtime.Scenes.Active.Name;
                    platform.AfterNextPresent = () => runtime.Log.Write("", $"Scene drawn: {shown}, {SinceStart():0} ms after start");
                }
                runtime.Frame(dt);
                awake.Update(runtime.Device.KeepScreenAwake && Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden());
                if (audio is SilentAudio silent) silent.Advance(dt);

                int frame = platform.FramesPresented;
                if (frame == SteadyFrom) pace.Restart();
                if (frame == 1) runtime.Log.Write("", $"First frame drawn after {SinceStart():0} ms");
                if (options.ScreenshotPath is { } shot && frame == options.ScreenshotFrame) Screenshot.Save(platform, shot);
                if (options.RedrawRequest is { } request && File.Exists(request))
                {
                    Screenshot.Save(platform.ReadWindow(), request + ".png");
                    File.Delete(request);
                }
                if (frame == options.QuitAfterFrames) break;
                if (options.JumpToScene is { } jump && runtime.Scenes.Active.Name == "Menu" && runtime.Scenes.LoadCount == 2) SceneFlow.LoadScene(jump);

                // Wait out the frame, then read what came meanwhile, as raylib's end of drawing would.
                FramePacer.SleepUntil(pacer.EndFrame(Stopwatch.GetTimestamp()));
                Raylib.PollInputEvents();
            }
        }
        finally
        {
            if (stopSignals.Requested) Console.WriteLine($"Stopping on {stopSignals.Received}");
            int steady = platform.FramesPresented - SteadyFrom;
            if (steady > 0) runtime.Log.Write("", $"Frames drawn: {platform.FramesPresented}, {steady / pace.Elapsed.TotalSeconds:0.0} per second after the first {SteadyFrom}");
            runtime.Log.Write("", $"Frames presented to the window: {platform.FramesShownInWindow} of {platform.FramesPresented}");
            // Unload
            runtime.Shutdown();
            platform.Dispose();
            if (audio is IDisposable device) device.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    // The language the child chose, for the one line a second copy shows; English when the settings say nothing.
    private static int StoredLanguage(string dataFolder)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataFolder, "settings.json")));
            return doc.RootElement.TryGetProperty("DilDeger", out var v) && v.TryGetInt32(out int n) ? n : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException) { return 0; }
    }

    /// <summary>Adds a photo to the own pictures of the data folder the game will use; the refusal in a line, or null.</summary>
    private static string? AddPicture(string file, LaunchOptions options)
    {
        var data = options.DataDir ?? AppPaths.FromEnvironment().DataFolder;
        var result = new Game.MyPictures.OwnPictures(data).AddFile(file);
        if (result.Added) Console.WriteLine($"Added {file} to the own pictures");
        return result.Added ? null : $"crayonbox: {file}: {result.Detail}; nothing was added";
    }

    private static unsafe List<string> DroppedFiles()
    {
        var dropped = Raylib.LoadDroppedFiles();
        var files = new List<string>();
        try
        {
            for (int i = 0; i < dropped.Count; i++)
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)dropped.Paths[i]) is { Length: > 0 } path) files.Add(path);
        }
        finally
        {
            Raylib.UnloadDroppedFiles(dropped);
        }
        return files;
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
