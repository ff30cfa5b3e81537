using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Shell;

// A tapping bot against the grown-up's gate: random taps over the gate's panel, 20 a second. It reopens the gate
// whenever it closes (its close button, ten idle seconds, a pass). An attempt is an answer given (the "Unlock" of a
// wrong one, or a pass). Beside it, in the same run, the same bot against the gate as it was before: three answer
// buttons, one of them right, closing after a wrong answer.
//
//   dotnet run -c Release --project bench/Crayonbox.GateBench [-- runs minutes modelHours]

int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 6;
double minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
double modelHours = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 20_000;
const double TapsPerSecond = 20;

Console.WriteLine($"load average {Load()}");
long realAttempts = 0, realPasses = 0, oldAttempts = 0, oldPasses = 0;
var realTimes = new List<double>();
for (int run = 0; run < runs; run++)
{
    // Alternating: the real gate in the game, then the old gate's rules under the same taps.
    var watch = Stopwatch.StartNew();
    var (attempts, passes) = RealGate(seed: run, minutes);
    realTimes.Add(watch.Elapsed.TotalSeconds);
    realAttempts += attempts;
    realPasses += passes;
    var (oa, op) = OldGate(new Random(run), minutes * 60 * TapsPerSecond);
    oldAttempts += oa;
    oldPasses += op;
    Console.WriteLine($"run {run + 1}: gate {passes} passes in {attempts} attempts over {minutes} min ({realTimes[^1]:F1} s to run); " +
        $"the old gate {op} in {oa}; load average {Load()}");
}
Console.WriteLine($"the gate in the game, {runs} x {minutes} min: {realPasses} passes in {realAttempts} attempts");
Console.WriteLine($"the old gate, same taps: {oldPasses} passes in {oldAttempts} attempts ({Rate(oldPasses, oldAttempts)})");

// The same pad (the game's own GatePad) with taps drawn over the same areas, for long enough to count rare passes.
var model = ModelGate(new Random(12345), modelHours * 3600 * TapsPerSecond);
Console.WriteLine($"the gate's pad, {modelHours:N0} h of taps: {model.Passes} passes in {model.Attempts} attempts ({Rate(model.Passes, model.Attempts)}); load average {Load()}");

static string Rate(long passes, long attempts) => attempts == 0 ? "no attempt" : $"1 in {attempts / Math.Max(1.0, passes):N0}, {1000.0 * passes / attempts:F3} per 1000";

static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

static (long Attempts, long Passes) RealGate(int seed, double minutes)
{
    var folder = Path.Combine(Path.GetTempPath(), "crayonbox-gatebench-" + Guid.NewGuid().ToString("N"));
    var paths = new AppPaths(Path.Combine(folder, "data"), Path.Combine(folder, "cache"));
    Directory.CreateDirectory(paths.DataFolder);
    File.WriteAllText(Path.Combine(paths.DataFolder, "settings.json"),
        "{\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerLevels\": 1, \"PlayerName\": \"Ada\", \"ScoreboardConsent\": 2}");
    using var host = new HeadlessHost(GameScenes.Catalog, "Menu", paths);
    host.Seconds(2);
    var random = new Random(seed);
    long passes = 0;
    int framesPerTap = (int)Math.Round(1 / (HeadlessHost.FrameTime * 20));
    long taps = (long)(minutes * 60 * 20);
    int unlocksBefore = host.CountSounds("Unlock");
    for (long t = 0; t < taps; t++)
    {
        if (GrownUpGate.Find() == null) GrownUpGate.Ask(() => passes++);
        var panel = GameObject.Find("Gate Panel");
        if (panel?.Transform is RectTransform rt)
        {
            var min = rt.TransformPoint(new Vector2(rt.Rect.XMin, rt.Rect.YMin));
            var max = rt.TransformPoint(new Vector2(rt.Rect.XMax, rt.Rect.YMax));
            host.PointerDown(new Vector2(
                min.X + random.NextSingle() * (max.X - min.X),
                min.Y + random.NextSingle() * (max.Y - min.Y)));
            host.PointerUp();
        }
        host.Frames(framesPerTap - 1);
    }
    long wrong = host.CountSounds("Unlock") - unlocksBefore;
    Directory.Delete(folder, recursive: true);
    return (wrong + passes, passes);
}

// The areas of the panel: ten digit keys and the smaller erase and OK keys; the rest, and the close button (after
// which the gate opens again as it was), change nothing.
static (long Attempts, long Passes) ModelGate(Random random, double taps)
{
    const double Panel = 1500.0 * 1040, Digit = GrownUpGate.DigitSide * GrownUpGate.DigitSide / Panel,
        Small = GrownUpGate.SmallSide * GrownUpGate.SmallSide / Panel;
    var pad = new GatePad();
    GateQuestion? question = null, previous = null;
    double now = 0, idle = 0;
    long attempts = 0, passes = 0;
    for (double t = 0; t < taps; t++, now += 0.05)
    {
        // Closed (by the close button or ten idle seconds) and opened again: the sum and the entry wait as they were.
        idle = pad.IsLocked(now) || idle >= GrownUpGate.OpenSeconds ? 0 : idle + 0.05;
        question ??= GateQuestion.Make(random, previous);
        double r = random.NextDouble();
        if (r < 10 * Digit + 2 * Small)
        {
            idle = 0;
            if (r < 10 * Digit) pad.Type((int)(r / Digit), now);
            else if (r < 10 * Digit + Small) pad.Erase(now);
            else
            {
                var answer = pad.Confirm(question.Answer, now);
                if (answer == GateAnswer.None) continue;
                attempts++;
                if (answer == GateAnswer.Right) { passes++; previous = question; question = null; }
                else question = GateQuestion.Make(random, question);
            }
        }
    }
    return (attempts, passes);
}

// The gate before: three answer buttons of 240 x 150 on a 1160 x 640 panel, one right; any answer closes it.
static (long Attempts, long Passes) OldGate(Random random, double taps)
{
    const double Panel = 1160.0 * 640, Answer = 240.0 * 150 / Panel;
    long attempts = 0, passes = 0;
    int right = random.Next(3);
    for (double t = 0; t < taps; t++)
    {
        double r = random.NextDouble();
        if (r >= 3 * Answer) continue;
        attempts++;
        if ((int)(r / Answer) == right) passes++;
        right = random.Next(3);
    }
    return (attempts, passes);
}
