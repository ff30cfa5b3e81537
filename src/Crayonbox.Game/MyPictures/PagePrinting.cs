using System.Collections;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.MyPictures;

/// <summary>
/// The print buttons: behind the gate, the page goes to the default printer, or is kept as a PDF in the gallery
/// where there is none; a notice says which, in words a parent knows ("Pictures > Crayonbox").
/// </summary>
public sealed class PagePrinting : Behaviour
{
    private const float NoticeSeconds = 5f;

    private static readonly string[] Working = Translations.Of("Printing.Working");
    private static readonly string[] Sent = Translations.Of("Printing.Sent");
    private static readonly string[] Kept = Translations.Of("Printing.Kept");
    private static readonly string[] Failed = Translations.Of("Printing.Failed");

    public bool Busy { get; private set; }

    /// <summary>Asks the gate, then prints the picture <paramref name="picture"/> gives (taken once the gate is passed).</summary>
    public void Ask(Func<Texture?> picture, string title) => GrownUpGate.Ask(() =>
    {
        if (Busy) return;
        if (picture() is not { } page)
        {
            SesSistemi.Play("Unlock");
            Say(Failed);
            return;
        }
        StartRoutine(Printing(page, title));
    });

    private IEnumerator Printing(Texture page, string title)
    {
        Busy = true;
        Say(Working);
        var gallery = Runtime.Current.Device.GalleryFolder;
        var work = Task.Run(() => PagePrinter.Print(page, title, gallery, title + ".pdf"));
        yield return work;
        Busy = false;
        var result = work.IsCompletedSuccessfully ? work.Result : new PrintResult(null, null);
        if (work.Exception is { } e) Debug.LogWarning("The page could not be made: " + e.GetBaseException().Message);
        if (result.Printer is { } printer) Say(Sent, printer);
        else if (result.SavedAs is { } path)
        {
            Debug.Log("Page kept as " + path);
            Say(Kept, FolderWords(Path.GetDirectoryName(path) ?? gallery));
        }
        else Say(Failed);
    }

    /// <summary>A folder as a parent finds it in the file manager: "Pictures > Crayonbox", not its full path.</summary>
    public static string FolderWords(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd(Path.DirectorySeparatorChar);
        var full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        var parts = (home.Length > 0 && full.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full[(home.Length + 1)..] : full)
            .Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        // Outside the home folder the last two names are what a parent recognises.
        return string.Join(" > ", parts.Length > 2 ? parts[^2..] : parts);
    }

    private static void Say(string[] words, string? value = null)
    {
        var text = Language.Pick(words) ?? words[0];
        Runtime.Current.Device.ShowNotice(value == null ? text : text.Replace("{0}", value, StringComparison.Ordinal), NoticeSeconds);
    }

    /// <summary>A small printer with a sheet coming out, drawn once per run, for the print buttons.</summary>
    public static Sprite Icon() => IconSprite.Value;

    private static readonly RunValue<Sprite> IconSprite = new(() => Sprite.Create(DrawIcon()));

    private static Texture DrawIcon()
    {
        const int side = 128;
        var t = new Texture(side, side) { Name = "Printer" };
        void Box(int x0, int y0, int x1, int y1, byte r, byte g, byte b)
        {
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int i = (y * side + x) * 4;
                    t.Pixels[i] = r; t.Pixels[i + 1] = g; t.Pixels[i + 2] = b; t.Pixels[i + 3] = 255;
                }
        }
        Box(34, 8, 94, 48, 255, 255, 255);      // the sheet going in
        Box(10, 44, 118, 96, 70, 76, 100);      // the printer
        Box(22, 56, 34, 64, 120, 230, 140);     // its light
        Box(28, 80, 100, 122, 255, 255, 255);   // the sheet coming out
        for (int row = 0; row < 3; row++) Box(38, 90 + row * 10, 90 - row * 12, 94 + row * 10, 90, 170, 240);
        return t;
    }
}
