using Crayonbox.Engine.Rendering;
using Debug = Crayonbox.Engine.Log.Debug;

namespace Crayonbox.Game.MyPictures;

/// <summary>How a page went: to a printer (its name), into a PDF file (its path), or nowhere.</summary>
public sealed record PrintResult(string? Printer, string? SavedAs)
{
    public bool Done => Printer != null || SavedAs != null;
}

/// <summary>
/// Prints a page on the default printer through CUPS's own programs (lpstat, lp) when one is set up, else keeps it
/// as a PDF in the gallery folder. The programs are started directly, never through a shell.
/// </summary>
public static class PagePrinter
{
    /// <summary>Makes the page and sends or keeps it; meant for a worker.</summary>
    /// <remarks><paramref name="cups"/> is the folder of CUPS's programs, or null for the PATH.</remarks>
    public static async Task<PrintResult> Print(Texture picture, string title, string galleryFolder, string fileName, string? cups = null)
    {
        var pdf = PrintedPage.Pdf(picture, Paper.FromSystem(), title);
        string Program(string name) => cups == null ? name : Path.Combine(cups, name);
        if (await DefaultPrinter(Program("lpstat")).ConfigureAwait(false) is { } printer)
        {
            var file = Path.Combine(Path.GetTempPath(), "crayonbox-" + Guid.NewGuid().ToString("N") + ".pdf");
            try
            {
                await File.WriteAllBytesAsync(file, pdf).ConfigureAwait(false);
                var (status, _) = await OutsideProgram.Run(Program("lp"), ["-t", title, "--", file]).ConfigureAwait(false);
                if (status == 0) return new PrintResult(printer, null);
                Debug.LogWarning($"lp answered {status}: the page is kept as a PDF instead");
            }
            finally
            {
                try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        try
        {
            Directory.CreateDirectory(galleryFolder);
            var path = FreeName(galleryFolder, fileName);
            Engine.Storage.AtomicFile.WriteAllBytes(path, pdf);
            return new PrintResult(null, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The page could not be kept as a PDF: " + e.Message);
            return new PrintResult(null, null);
        }
    }

    /// <summary>The default printer CUPS names, or null when there is none (or no CUPS).</summary>
    public static async Task<string?> DefaultPrinter(string lpstat = "lpstat")
    {
        var (status, output) = await OutsideProgram.Run(lpstat, ["-d"]).ConfigureAwait(false);
        if (status != 0) return null;
        // "system default destination: Office"; without one: "no system default destination".
        int colon = output.IndexOf(':');
        if (!output.Contains("default destination:", StringComparison.Ordinal) || colon < 0) return null;
        var name = output[(colon + 1)..].Trim();
        return name.Length > 0 ? name : null;
    }

    /// <summary>"name.pdf", or "name (2).pdf" and on when that is taken.</summary>
    public static string FreeName(string folder, string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var ext = Path.GetExtension(fileName);
        var path = Path.Combine(folder, fileName);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}){ext}");
        return path;
    }
}
