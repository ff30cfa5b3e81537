using System.Diagnostics;
using Crayonbox.Engine.Log;
using Debug = Crayonbox.Engine.Log.Debug;

namespace Crayonbox.Game.MyPictures;

/// <summary>
/// Asks the desktop for a photo file through a file chooser program (zenity or kdialog) when one is installed. The
/// program is started directly, never through a shell, and only its answer is read.
/// </summary>
public static class PhotoChooser
{
    private static readonly string[] Programs = { "zenity", "kdialog" };

    /// <summary>The chooser program found on the PATH, or null when the desktop offers none.</summary>
    public static string? Program()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var name in Programs)
            foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
                if (Path.IsPathRooted(dir) && File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        return null;
    }

    /// <summary>The arguments that ask a chooser program for one PNG or JPEG file.</summary>
    public static List<string> Arguments(string program, string title) => Path.GetFileName(program) switch
    {
        "kdialog" => ["--title", title, "--getopenfilename", Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } p ? p : ".", "image/png image/jpeg"],
        _ => ["--file-selection", "--title=" + title, "--file-filter=*.png *.jpg *.jpeg *.PNG *.JPG *.JPEG"],
    };

    /// <summary>The chosen file, or null when the grown-up cancelled or the program failed.</summary>
    public static async Task<string?> Choose(string program, string title)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in Arguments(program, title)) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var answer = await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
            await process.WaitForExitAsync().ConfigureAwait(false);
            var file = answer.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning("The file chooser could not be opened: " + e.Message);
            return null;
        }
    }
}
