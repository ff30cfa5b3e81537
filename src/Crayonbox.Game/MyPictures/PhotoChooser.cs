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
        var (status, answer) = await OutsideProgram.Run(program, Arguments(program, title)).ConfigureAwait(false);
        if (status == -1) Debug.LogWarning("The file chooser could not be opened: " + program);
        var file = answer.Trim();
        return status == 0 && file.Length > 0 ? file : null;
    }
}
