/*
 * Times how long the running game takes to change on screen after a button press. Run starts the
 * program with a throwaway data folder, waits for its output to name the scene, finds its window
 * and makes the taps that lead to the button. It then reads frames for a second to learn each
 * pixel's range, presses, and compares new frames with those ranges. Widen builds the ranges and
 * Outside tests against them, so the learning has to be finished before the press.
 */
using System.Diagnostics;
using System.Globalization;

namespace Crayonbox.TapProbe;

/// <summary>One run of the game for one button: settle, learn what moves by itself, press, and time the first change.</summary>
internal static class Probe
{
    /// <summary>
    /// The game's window must be at least this large, since X rejects an image request that reaches
    /// past the window.
    /// </summary>
    public const int Width = 1280, Height = 640;
    /// <summary>A change of this share of the window away from the button counts as a panel or scene on the move.</summary>
    public const double MovingShare = 0.01;
    // A pixel counts as changed past this difference in a channel; a press shows once this many pixels changed.
    private const int Threshold = 24, FirstPixels = 40;
    // The press of a button is looked for this far round the place pressed (slow clouds elsewhere are not it).
    private const int Near = 150;
    /// <summary>
    /// A movement slower than Learn is only partly learnt, so its later values can still count as a
    /// change.
    /// </summary>
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3), Learn = TimeSpan.FromSeconds(1), Give = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Both change times count from just before the press and are NaN when no such change was seen.
    /// PollMs is the mean time per read, so a change may have come about that much earlier than
    /// noted.
    /// </summary>
    public sealed record Result(double FirstMs, double MovingMs, double PollMs, double Load)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"first {FirstMs:0} ms, moving {MovingMs:0} ms, polled every {PollMs:0.0} ms, load {Load:0.0}");
    }

    public static string Root
    {
        get
        {
            // Climbs from the folder of the probe's binaries, so the result does not depend on the
            // working directory.
            var d = new DirectoryInfo(AppContext.BaseDirectory);
            while (d != null && !File.Exists(Path.Combine(d.FullName, "Crayonbox.slnx"))) d = d.Parent;
            return d?.FullName ?? throw new InvalidOperationException("no repository root above the probe");
        }
    }

    private const string Finished = "{\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerLevels\": 1, \"ToplamSkor\": 50.0, " +
        "\"ElimdekiAltinMiktar\": 100, \"PlayerName\": \"Ada\", \"ClassDeger\": 2, \"KarakterDeger\": 5}";

    /// <summary>
    /// A scene that is not drawn within a minute throws, while a press that changes nothing is a
    /// normal result with NaN times.
    /// </summary>
    public static Result Run(string program, string display, Case c, string? shotsInto)
    {
        var work = Directory.CreateTempSubdirectory("crayonbox-tap-").FullName;
        Directory.CreateDirectory(Path.Combine(work, "data"));
        File.WriteAllText(Path.Combine(work, "data", "settings.json"), Finished);
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        psi.Environment["CRAYONBOX_DATA_DIR"] = Path.Combine(work, "data");
        psi.Environment["CRAYONBOX_CACHE_DIR"] = Path.Combine(work, "cache");
        psi.Environment["CRAYONBOX_GALLERY_DIR"] = Path.Combine(work, "gallery");
        if (c.Scene != "Menu") psi.Environment["CRAYONBOX_JUMP_TO_SCENE"] = c.Scene;
        using var game = Process.Start(psi)!;
        var drawn = new ManualResetEventSlim();
        game.OutputDataReceived += (_, e) => { if (e.Data?.Contains("Scene drawn: " + c.Scene) == true) drawn.Set(); };
        // Error output is redirected, so it has to be drained even though it is ignored; a full
        // pipe would block the game.
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        double load = Load();
        try
        {
            if (!drawn.Wait(TimeSpan.FromSeconds(60))) throw new InvalidOperationException($"{c.Name}: the game never drew {c.Scene}");
            ulong window = FindWindow(display, game.Id);
            using var x = new X11(display);
            // The places in a case are relative to the window, but the pointer moves in screen
            // coordinates, so the window's origin is added to each.
            var (ox, oy) = x.Position(window);
            Thread.Sleep(Settle);
            foreach (var (bx, by, wait) in c.Before)
            {
                Tap(x, ox + bx, oy + by);
                Thread.Sleep(wait);
            }

            // What moves by itself (a floating logo, a pulsing button) changes each pixel within a range: learnt first,
            // and only a value outside its pixel's range counts as a change.
            var now = new uint[Width * Height];
            var low = new uint[Width * Height];
            var high = new uint[Width * Height];
            // The pointer rests on the button before the learning starts, so what hovering changes
            // goes into the ranges and is not taken for the press.
            x.MoveTo(ox + c.X, oy + c.Y);
            x.Read(window, Width, Height, now);
            // Both bounds start from a real frame. Left at zero, low could not rise, and a pixel
            // turning darker would go unnoticed.
            Array.Copy(now, low, now.Length);
            Array.Copy(now, high, now.Length);
            if (shotsInto != null) Ppm.Save(Path.Combine(shotsInto, c.Name.Replace(' ', '-').Replace(":", "") + ".ppm"), now, Width, Height);
            var learn = Stopwatch.StartNew();
            while (learn.Elapsed < Learn)
            {
                x.Read(window, Width, Height, now);
                for (int i = 0; i < now.Length; i++) Widen(ref low[i], ref high[i], now[i]);
            }
            load = Math.Max(load, Load());

            double first = double.NaN, movingMs = double.NaN;
            int reads = 0;
            // The clock starts before the press is sent, so the sending is part of the measured
            // time.
            var clock = Stopwatch.StartNew();
            x.Button(true);
            bool released = false;
            while (clock.Elapsed < Give && double.IsNaN(movingMs))
            {
                // The release is checked between reads, so the button is held for 50 ms plus
                // whatever is left of the read and comparison under way.
                if (!released && clock.ElapsedMilliseconds >= 50) { x.Button(false); released = true; }
                x.Read(window, Width, Height, now);
                // Taken before the pixels are compared, so the time includes the capture but not
                // this frame's comparison.
                double at = clock.Elapsed.TotalMilliseconds;
                reads++;
                int near = 0, far = 0;
                for (int i = 0; i < now.Length; i++)
                {
                    if (!Outside(now[i], low[i], high[i])) continue;
                    // The index splits into column (i % Width) and row (i / Width). For a button
                    // at 640, 408 the near square covers columns 490 to 790 and rows 258 to 558.
                    if (Math.Abs(i % Width - c.X) <= Near && Math.Abs(i / Width - c.Y) <= Near) near++;
                    else far++;
                }
                // A press shows at the button; a panel or a scene change on its way, away from it.
                if (far >= MovingShare * Width * Height) movingMs = at;
                // A large change elsewhere also sets the first time, even if the button itself
                // stays still. The share comes to 8192 of the 819200 pixels.
                if (double.IsNaN(first) && (near >= FirstPixels || !double.IsNaN(movingMs))) first = at;
            }
            // The loop can end on a change before the 50 ms are up, with the button still down.
            if (!released) x.Button(false);
            return new Result(first, movingMs, clock.Elapsed.TotalMilliseconds / Math.Max(1, reads), Math.Max(load, Load()));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit(10000);
            }
            // Deleted only after the game has been stopped, as it may still be using these files.
            // If a file cannot be removed, the folder stays and the result still counts.
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The pauses let the game see the pointer arrive and the button held, instead of getting the
    /// events all at once.
    /// </summary>
    private static void Tap(X11 x, int px, int py)
    {
        x.MoveTo(px, py);
        Thread.Sleep(100);
        x.Button(true);
        Thread.Sleep(60);
        x.Button(false);
    }

    /// <summary>
    /// Each channel is widened by itself, as comparing whole pixels would let red decide for the
    /// others. A range of just 0x102030 that meets 0x0F4030 becomes low 0x0F2030 and high 0x104030.
    /// The top byte is left out and comes back as zero.
    /// </summary>
    private static void Widen(ref uint low, ref uint high, uint value)
    {
        uint l = 0, h = 0;
        for (int shift = 0; shift < 24; shift += 8)
        {
            uint v = (value >> shift) & 0xFF;
            l |= Math.Min(v, (low >> shift) & 0xFF) << shift;
            h |= Math.Max(v, (high >> shift) & 0xFF) << shift;
        }
        low = l;
        high = h;
    }

    private static bool Outside(uint value, uint low, uint high)
    {
        for (int shift = 0; shift < 24; shift += 8)
        {
            int v = (int)((value >> shift) & 0xFF);
            // With a learnt range of 100 to 110, values from 76 to 134 pass as unchanged. The
            // casts to int matter: a low of 10 gives a bound of -14, which would wrap to a huge
            // number if unsigned.
            if (v < (int)((low >> shift) & 0xFF) - Threshold || v > (int)((high >> shift) & 0xFF) + Threshold) return true;
        }
        return false;
    }

    private static ulong FindWindow(string display, int pid)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = display;
        // With --sync xdotool waits until a matching window exists; if it prints several ids, the
        // first is used.
        foreach (var a in new[] { "search", "--sync", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "^Crayonbox$" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(15000);
        return ulong.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0], CultureInfo.InvariantCulture);
    }

    private static double Load() => double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
}
