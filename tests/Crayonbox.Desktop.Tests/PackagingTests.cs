/*
 * Runs a copy of the built program from a temporary folder and judges it by its exit code, output
 * and log. Each test calls CopyOfProgram first, changes the copy's assets if its case needs that,
 * and then starts it through Run, which points the data and cache folders into the same temporary
 * folder. One test opens a window on a display of its own; the others expect the program to stop
 * without any display. Dispose removes the folder with all it holds.
 */
using System.Diagnostics;

namespace Crayonbox.Desktop.Tests;

/// <summary>The program's folder runs wherever it is copied: its assets go with it, and without them it says so and stops.</summary>
[Collection(WindowCollection.Name)]
public sealed class PackagingTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-package-").FullName;

    /// <summary>
    /// A copy of the built program's folder, away from the repository. The program and its libraries are copied (a
    /// linked program would run from where its link points), the native libraries of other systems left out and the
    /// assets linked file by file in folders of their own: a copy of everything wrote 60 MB a run.
    /// </summary>
    private string CopyOfProgram()
    {
        var from = Path.GetDirectoryName(DesktopProgram.Locate())!;
        var to = Path.Combine(_work, "program");
        // The closing separator makes the prefix match a whole folder name: "runtimes/linux-x64/"
        // does not also accept "runtimes/linux-x64-other/".
        var ownRuntime = Path.Combine("runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier) + Path.DirectorySeparatorChar;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("runtimes" + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !relative.StartsWith(ownRuntime, StringComparison.Ordinal)) continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Since each file is linked on its own, a test that deletes assets from the copy
            // removes links and leaves the build's files alone.
            if (relative.StartsWith("assets" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) File.CreateSymbolicLink(target, file);
            else File.Copy(file, target);
        }
        return Path.Combine(to, Path.GetFileName(DesktopProgram.Locate()));
    }

    [WindowFact]
    public void ACopiedProgramFolderFindsItsPicturesFontNamesAndSounds()
    {
        var program = CopyOfProgram();
        using var display = XDisplay.Open();
        var run = Run(program, display.Name, ("CRAYONBOX_QUIT_AFTER_FRAMES", "90"));
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("Resource not found", run.Output);
        // The data folder starts out empty, so there is no stored profile and the game is expected
        // to open its name page.
        Assert.Contains("Profile set-up opened: Name Page", File.ReadAllText(Path.Combine(_work, "data", "log.txt")));
    }

    [Fact]
    public void WithoutAssetsTheProgramPrintsWhereItLookedAndFails()
    {
        var program = CopyOfProgram();
        Directory.Delete(Path.Combine(Path.GetDirectoryName(program)!, "assets"), recursive: true);
        // No window is needed: the program stops before opening one.
        var run = Run(program, display: null);
        Assert.NotEqual(0, run.ExitCode);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Single also demands that exactly one line was printed, so a stack trace fails here. From
        // "... in /tmp/p/assets and /other" the first split keeps "/tmp/p/assets and /other" and
        // the second "/tmp/p/assets".
        Assert.Equal(Path.Combine(Path.GetDirectoryName(program)!, "assets"), lines.Single().Split(" in ")[1].Split(" and ")[0]);
        Assert.Contains("no game assets", lines.Single());
    }

    [Theory]
    [InlineData("only an empty Fonts folder")]
    [InlineData("Fonts/Andika-Bold.ttf")]
    [InlineData("Data/TR.txt")]
    [InlineData("Backgrounds/Hexa.png")]
    public void AssetsWithoutAFileTheGameNeedsStopTheProgramWithTheSameMessage(string missing)
    {
        var program = CopyOfProgram();
        var assets = Path.Combine(Path.GetDirectoryName(program)!, "assets");
        // This case is a marker text and not a path. It leaves an assets folder that exists but
        // holds no files, so finding the folder alone must not satisfy the program.
        if (missing == "only an empty Fonts folder")
        {
            Directory.Delete(assets, recursive: true);
            Directory.CreateDirectory(Path.Combine(assets, "Fonts"));
        }
        else File.Delete(Path.Combine(assets, missing));
        var run = Run(program, display: null);
        // The exact code is checked, so a crash that ends with another code does not pass as the
        // intended stop.
        Assert.True(run.ExitCode == 2, run.Output);
        var line = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Single();
        Assert.StartsWith("Crayonbox cannot start: no game assets (pictures, font, names, sounds) in " + assets, line);
    }

    private (int ExitCode, string Output) Run(string program, string? display, params (string Name, string Value)[] environment)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _work };
        psi.ArgumentList.Add(program);
        // An inherited DISPLAY would let the cases without a display reach the developer's own
        // desktop.
        psi.Environment.Remove("DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        // An inherited assets folder would hide that the copy's own assets are missing.
        psi.Environment.Remove("CRAYONBOX_ASSETS_DIR");
        psi.Environment["CRAYONBOX_DATA_DIR"] = Path.Combine(_work, "data");
        psi.Environment["CRAYONBOX_CACHE_DIR"] = Path.Combine(_work, "cache");
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs; otherwise a full pipe could block it until
        // the time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) p.Kill(entireProcessTree: true);
        // ExitCode can be read only after the process has ended, also when it was just killed.
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
