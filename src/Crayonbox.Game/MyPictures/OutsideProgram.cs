using System.Diagnostics;

namespace Crayonbox.Game.MyPictures;

/// <summary>Runs a desktop program (a file chooser, a printing command) directly, never through a shell, and reads its answer.</summary>
public static class OutsideProgram
{
    /// <summary>The program's exit status and what it wrote; status -1 when it could not be started.</summary>
    public static async Task<(int Status, string Output)> Run(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return (-1, "");
            var output = await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
            await process.WaitForExitAsync().ConfigureAwait(false);
            return (process.ExitCode, output);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return (-1, "");
        }
    }
}
