/*
 * Starts the built desktop program as a child process and checks its exit status, its two output
 * streams and the files it leaves behind. Each test goes through Run, which points the program's
 * data and cache folders into a temporary folder and sets or removes the display variables the
 * test names. The statuses expected are 0 for help and version, 2 for a refused argument or
 * picture, and 1 when no desktop can be reached.
 */
using System.Diagnostics;

namespace Crayonbox.Desktop.Tests;

/// <summary>The program's command line: help and the version need no display, a wrong line is refused, and no desktop is one line and status 1.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row starts with an empty folder; the
    /// checks that no data folder exists rely on that.
    /// </summary>
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-cli-").FullName;

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("-V")]
    public void HelpAndVersionAnswerWithoutADisplay(string option)
    {
        var run = Run([option], ("DISPLAY", null), ("WAYLAND_DISPLAY", null));
        Assert.True(run.ExitCode == 0, run.Output);
        // Contains is case-sensitive: "-V" matches by its capital letter, "--version" by the word,
        // and "--help" and "-h" fall through to the usage check.
        if (option.Contains('V') || option.Contains("version"))
            Assert.Matches(@"^Crayonbox \d+\.\d+\.\d+\n$", run.Stdout);
        else
        {
            Assert.StartsWith("Usage: crayonbox [OPTION]...", run.Stdout);
            foreach (var o in new[] { "--help", "--version", "--data-dir DIR", "--windowed", "--fullscreen", "--language CODE" }) Assert.Contains(o, run.Stdout);
        }
        Assert.DoesNotContain("GLFW", run.Output);
        // Run only names this folder in the environment and does not create it, so finding it
        // would mean the program did.
        Assert.False(Directory.Exists(Path.Combine(_work, "data")), "help and the version touch no data");
    }

    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--language", "--language needs a CODE")]
    [InlineData("--language=xx", "unknown language xx")]
    [InlineData("--windowed=yes", "--windowed takes no value")]
    [InlineData("play", "unknown option play")]
    public void AWrongCommandLinePrintsWhyAndTheUsageAndExitsTwo(string argument, string why)
    {
        // No row holds a space, so Split gives one argument each; a row with a space would reach
        // the program as several.
        var run = Run(argument.Split(' '), ("DISPLAY", null));
        Assert.True(run.ExitCode == 2, run.Output);
        Assert.StartsWith("crayonbox: " + why, run.Stderr);
        Assert.Contains("Usage: crayonbox", run.Stderr);
        Assert.Equal("", run.Stdout);
    }

    [Theory]
    [InlineData(null, null, "DISPLAY is not set (nor WAYLAND_DISPLAY)")]
    [InlineData(null, "wayland-0", "DISPLAY is not set (WAYLAND_DISPLAY=wayland-0 is")]
    [InlineData(":987", null, "the display DISPLAY=:987 cannot be opened")]
    public void WithoutADesktopTheGameSaysSoInOneLineAndExitsOne(string? display, string? wayland, string why)
    {
        var run = Run(["--windowed"], ("DISPLAY", display), ("WAYLAND_DISPLAY", wayland));
        Assert.True(run.ExitCode == 1, $"status {run.ExitCode}: {run.Output}");
        // Output joins both streams, so Single also fails on a stray line printed to the other
        // stream.
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Crayonbox needs a desktop session to open its window: ", line);
        Assert.Contains(why, line);
    }

    [Fact]
    public void AddPictureKeepsAReadablePhotoAndRefusesAnythingElseWithStatusTwo()
    {
        var bad = Path.Combine(_work, "notes.jpg");
        File.WriteAllText(bad, "not a photo");
        var refused = Run(["--add-picture", bad], ("DISPLAY", null));
        Assert.True(refused.ExitCode == 2, refused.Output);
        Assert.StartsWith($"crayonbox: {bad}: not a PNG or JPEG picture; nothing was added", refused.Stderr);
        Assert.False(Directory.Exists(Path.Combine(_work, "data", "My pictures")), "nothing is kept of a refused file");

        var photo = Path.Combine(_work, "photo.png");
        File.WriteAllBytes(photo, Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAQAAAADAQMAAACOOjyFAAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAABlBMVEXIZDL///9u8uKjAAAAAWJLR0QB/wIt3gAAAAtJREFUCNdjYAABAAAGAAFm9MlsAAAAAElFTkSuQmCC")); // a 4 x 3 orange PNG
        // Added, then the game goes on as usual: here it stops at the missing desktop.
        var added = Run(["--add-picture", photo], ("DISPLAY", null), ("WAYLAND_DISPLAY", null));
        // Status 1 rather than 2 shows that the picture was accepted and the start went on as far
        // as the display.
        Assert.True(added.ExitCode == 1, added.Output);
        Assert.Contains("Added " + photo, added.Stdout);
        Assert.True(File.Exists(Path.Combine(_work, "data", "My pictures", "1.jpg")));
        Assert.True(File.Exists(Path.Combine(_work, "data", "My pictures", "1 page.png")));
    }

    /// <summary>
    /// Runs the program to its end and returns its status, each stream, and both joined with stdout
    /// first. A null value removes that variable.
    /// </summary>
    private (int ExitCode, string Stdout, string Stderr, string Output) Run(string[] args, params (string Name, string? Value)[] environment)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _work };
        psi.ArgumentList.Add(DesktopProgram.Locate());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["CRAYONBOX_DATA_DIR"] = Path.Combine(_work, "data");
        psi.Environment["CRAYONBOX_CACHE_DIR"] = Path.Combine(_work, "cache");
        foreach (var (k, v) in environment)
        {
            // The child inherits the test runner's environment, so a DISPLAY set there must be
            // removed, or the program could open a real window.
            if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        }
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) p.Kill(entireProcessTree: true);
        // Kill does not wait for the process to end, and ExitCode throws while it still runs.
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind rather than failing the test.
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
