/*
 * Covers printing from the choice of paper to the notice on screen. Paper.FromSystem and
 * PrintedPage.Pdf are checked by themselves first, then PagePrinter.Print with and without CUPS
 * programs in the folder it is given, and last the album scene that leads a click through the
 * grown-up gate to a print. Files that the tests make themselves go under one temporary folder.
 */
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.MyPictures;
using Crayonbox.Game.Tests.Profile;
using Crayonbox.Game.Tests.Shell;
using PdfSharp.Pdf.IO;

namespace Crayonbox.Game.Tests.MyPictures;

public sealed class PrintingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with an empty folder of
    /// its own and Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("crayonbox-print-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Columns are the environment, the text of the papersize file (null for no file) and the
    /// expected paper. The rows fix the precedence: PAPERSIZE, LC_PAPER and the file each win over
    /// LANG, and a locale that names no country, such as C, falls back to A4.
    /// </summary>
    public static TheoryData<string, string?, string> Papers => new()
    {
        { "PAPERSIZE=letter", null, "Letter" },
        { "PAPERSIZE=A4 LANG=en_US.UTF-8", null, "A4" },
        { "LANG=en_US.UTF-8", null, "Letter" },
        { "LANG=fr_FR.UTF-8", null, "A4" },
        { "LC_PAPER=en_CA.UTF-8 LANG=de_DE.UTF-8", null, "Letter" },
        { "LC_ALL=pt_BR.UTF-8", null, "A4" },
        { "LANG=C", null, "A4" },
        { "", null, "A4" },
        { "LANG=en_US.UTF-8", "# the system's paper\na4\n", "A4" },
        { "LANG=de_DE.UTF-8", "letter", "Letter" },
    };

    [Theory]
    [MemberData(nameof(Papers))]
    public void The_paper_is_the_systems(string environment, string? papersize, string expected)
    {
        // Entries are parted by spaces, so a value cannot contain one. RemoveEmptyEntries turns
        // the empty environment into an empty dictionary; without it the single empty entry would
        // have no v[1].
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        var file = Path.Combine(_folder, "papersize");
        if (papersize != null) File.WriteAllText(file, papersize);
        Assert.Equal(expected, Paper.FromSystem(name => variables.GetValueOrDefault(name), file).Name);
    }

    [Theory]
    [InlineData(1600, 1200, 842, 595)]
    [InlineData(900, 1200, 595, 842)]
    public void A_page_is_one_sheet_turned_to_the_picture_with_the_picture_on_it(int width, int height, int pageWidth, int pageHeight)
    {
        // A4 is about 595.28 by 841.89 points, which the comparisons below round to 595 and 842.
        // The 1600 by 1200 picture is wider than high, so the sheet's sides are swapped to 842 by
        // 595.
        var pdf = PrintedPage.Pdf(new Texture(width, height), Paper.A4, "Crayonbox Lion");
        var document = PdfReader.Open(new MemoryStream(pdf), PdfDocumentOpenMode.Import);
        Assert.Equal(1, document.PageCount);
        var page = document.Pages[0];
        Assert.Equal(pageWidth, page.Width.Point, 0);
        Assert.Equal(pageHeight, page.Height.Point, 0);
        // The search works on raw bytes because the image's dictionary is plain text in the PDF.
        // Finding the texture's own width there shows that the picture was embedded without being
        // scaled down.
        Assert.Contains("/Image", System.Text.Encoding.ASCII.GetString(pdf));
        Assert.Contains($"/Width {width}", System.Text.Encoding.ASCII.GetString(pdf));
    }

    [Fact]
    public async Task Without_a_printer_the_page_is_kept_as_a_pdf_and_never_over_another()
    {
        var gallery = Path.Combine(_folder, "gallery");
        var noCups = Path.Combine(_folder, "no-cups");
        // The no-cups folder is never created, so no lpstat or lp can be found in it and printing
        // has to fall back to the gallery. The second call uses the same name and must get a
        // numbered one.
        var first = await PagePrinter.Print(new Texture(40, 30), "Crayonbox Lion", gallery, "Crayonbox Lion.pdf", noCups);
        var second = await PagePrinter.Print(new Texture(40, 30), "Crayonbox Lion", gallery, "Crayonbox Lion.pdf", noCups);
        Assert.Null(first.Printer);
        Assert.Equal(Path.Combine(gallery, "Crayonbox Lion.pdf"), first.SavedAs);
        Assert.Equal(Path.Combine(gallery, "Crayonbox Lion (2).pdf"), second.SavedAs);
        Assert.StartsWith("%PDF-", File.ReadAllText(first.SavedAs!)[..8]);
    }

    [Fact]
    public async Task With_a_default_printer_the_page_goes_to_it_and_nothing_is_kept()
    {
        // CUPS's programs stood in by two scripts: lpstat names a printer, lp keeps what it was given.
        var cups = Path.Combine(_folder, "cups");
        Directory.CreateDirectory(cups);
        var got = Path.Combine(_folder, "printed.pdf");
        Script(Path.Combine(cups, "lpstat"), "echo 'system default destination: Kitchen'");
        // The empty loop leaves the last argument in $last, so this relies on lp being given the
        // PDF's path last.
        Script(Path.Combine(cups, "lp"), $"for last; do :; done; cp \"$last\" '{got}'");
        var gallery = Path.Combine(_folder, "gallery");

        var result = await PagePrinter.Print(new Texture(40, 30), "Crayonbox Lion", gallery, "Crayonbox Lion.pdf", cups);

        Assert.Equal("Kitchen", result.Printer);
        Assert.StartsWith("%PDF-", File.ReadAllText(got)[..8]);
        Assert.False(Directory.Exists(gallery));
    }

    private static void Script(string path, string body)
    {
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // A newly written file has no execute permission, and without it the script could not be
        // started. The call is not supported on Windows.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void The_album_prints_a_kept_picture_only_past_the_gate_and_says_where_it_went()
    {
        using var host = ProfileHosts.Start();
        host.Frames(2);
        Directory.CreateDirectory(host.Paths.CacheFolder);
        // The picture is stored before the Album scene loads, so that the album has something to
        // print.
        File.WriteAllBytes(Crayonbox.Game.Colouring.Resimcek.CachePath(0), new Texture(64, 48).EncodeToPNG());
        SceneFlow.LoadScene("Album");
        host.Seconds(1.6f);
        var gallery = host.Runtime.Device.GalleryFolder;

        Assert.True(host.ClickObject("Print Button"));
        host.Frames(1);
        // EnumerateFiles throws on a missing folder, so existence is tested first.
        Assert.False(Directory.Exists(gallery) && Directory.EnumerateFiles(gallery, "*.pdf").Any(), "nothing before the grown-up answers");
        GrownUpGateTests.Answer(host, right: true);
        // The page is made on a worker: frames go on until its notice is up.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Goes on while there is no notice (null != false is true) or while the notice contains
        // "ready"; another text ends it. After 30 seconds it simply stops and leaves the verdict
        // to the assertion below.
        while (host.Runtime.Device.CurrentNotice?.Text.Contains("ready") != false && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.Frames(1);
            Thread.Sleep(5);
        }

        // Where the test machine has a printer, the page went there instead.
        var notice = host.Runtime.Device.CurrentNotice!.Text;
        Assert.True(notice.Contains(PagePrinting.FolderWords(gallery)) || notice.StartsWith("Sent to the printer"), notice);
    }
}
