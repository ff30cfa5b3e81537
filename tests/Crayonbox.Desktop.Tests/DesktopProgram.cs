/*
 * Resolves the path of Crayonbox.Desktop.dll once per test process. The first call to Locate runs
 * Build, and the lazy field then hands the same path, or the same exception, to later and
 * concurrent callers.
 */
using System.Diagnostics;

namespace Crayonbox.Desktop.Tests;

/// <summary>Finds the desktop program's build output beside this test's, building it first when it is missing.</summary>
public static class DesktopProgram
{
    private static readonly Lazy<string> Path_ = new(Build);

    public static string Locate() => Path_.Value;

    private static string Build()
    {
        // bin/<Configuration>/net10.0 under this test project.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // From bin/Debug/net10.0 this takes net10.0 and Debug, so the program is looked for, and
        // built, in the configuration the tests run in.
        string framework = output.Name, configuration = output.Parent!.Name;
        var root = output;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Crayonbox.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException($"no repository root above {output.FullName}");
        var project = Path.Combine(root.FullName, "src", "Crayonbox.Desktop");
        var dll = Path.Combine(project, "bin", configuration, framework, "Crayonbox.Desktop.dll");
        if (File.Exists(dll)) return dll;

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "build", project, "-c", configuration, "-nologo", "-v", "q" }) psi.ArgumentList.Add(a);
        using var build = Process.Start(psi)!;
        // Both pipes are drained while the build runs; a full one would block it until the time
        // limit.
        var log = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        if (!build.WaitForExit(TimeSpan.FromMinutes(4))) build.Kill(entireProcessTree: true);
        // The file decides, not the exit code, so a killed build ends here too.
        if (!File.Exists(dll)) throw new InvalidOperationException($"building the desktop program failed:\n{log.Result}\n{errors.Result}");
        return dll;
    }
}
