/*
 * Checks that the desktop entry, the metainfo, the icons and the project file agree, first by
 * reading the files alone and then by comparing the entry with a running game window. Both tests
 * find the repository through Root and build file names from Id. The window test opens a display,
 * starts the game on it, waits for the menu in the log, finds the window with xdotool and reads
 * its properties through Xprop. The game works in a temporary folder that Dispose removes.
 */
using System.Diagnostics;
using System.Xml.Linq;

namespace Crayonbox.Desktop.Tests;

/// <summary>What a desktop shows of the game before and around its window: the launcher entry, the metainfo, the icons.</summary>
[Collection(WindowCollection.Name)]
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// File stem of the entry, the metainfo and the SVG icon, and also the value expected inside
    /// them, so a change here needs those files renamed and edited together.
    /// </summary>
    private const string Id = "com.crayonbox.kids";
    /// <summary>
    /// Adding a language here makes the first test fail until it has Keywords and Comment in the
    /// entry and a summary and description paragraph in the metainfo.
    /// </summary>
    private static readonly string[] Languages = ["es", "fr", "de", "pt", "tr"];
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-launcher-").FullName;

    private static string Root
    {
        get
        {
            // Climbs from the test binaries to the folder holding the solution file, so the tests
            // have to run from somewhere inside the repository.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(dir.FullName, "Crayonbox.slnx"))) dir = dir.Parent!;
            return dir.FullName;
        }
    }

    [Fact]
    public void TheEntryTheMetainfoTheIconsAndTheBuildAgreeOnNameIconAndVersion()
    {
        var entry = File.ReadAllLines(Path.Combine(Root, "packaging", Id + ".desktop"));
        // Single fails on a missing or repeated key. Matching the equals sign too keeps "Comment"
        // from finding "Comment[es]"; for "Icon=abc" the slice starts at 5 and leaves "abc".
        string Key(string key) => entry.Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
        Assert.Equal(Id, Key("Icon"));
        Assert.Equal("crayonbox", Key("Exec"));
        Assert.Contains("Game;", Key("Categories"));
        Assert.Contains("Education;", Key("Categories"));
        Assert.All(Languages, l => Assert.NotEmpty(Key($"Keywords[{l}]")));
        Assert.All(Languages, l => Assert.NotEmpty(Key($"Comment[{l}]")));

        var meta = XDocument.Load(Path.Combine(Root, "packaging", Id + ".metainfo.xml")).Root!;
        // The attribute is xml:lang, so its name needs the XML namespace; a plain "lang" would
        // match nothing.
        XName lang = XNamespace.Xml + "lang";
        Assert.Equal(Id, meta.Element("id")!.Value);
        Assert.Equal(Id + ".desktop", meta.Element("launchable")!.Value);
        Assert.All(Languages, l => Assert.Contains(meta.Elements("summary"), s => (string?)s.Attribute(lang) == l));
        Assert.All(Languages, l => Assert.Contains(meta.Element("description")!.Elements("p"), p => (string?)p.Attribute(lang) == l));
        Assert.Contains(meta.Descendants("content_attribute"), a => (string?)a.Attribute("id") == "social-info" && a.Value != "none");

        // The release the metainfo names is the version the program reports.
        var csproj = XDocument.Load(Path.Combine(Root, "src", "Crayonbox.Desktop", "Crayonbox.Desktop.csproj"));
        var version = csproj.Descendants("Version").Single().Value;
        // Only the first release element is compared, so a new release belongs at the top of the
        // list.
        Assert.Equal(version, (string?)meta.Element("releases")!.Elements("release").First().Attribute("version"));

        // Each screenshot listed is one the game made, at the size the metainfo says.
        foreach (var image in meta.Descendants("image"))
        {
            // Only the last part of the address counts: a path ending in /a/menu.png is looked up
            // as packaging/screenshots/menu.png.
            var file = Path.Combine(Root, "packaging", "screenshots", Path.GetFileName(new Uri(image.Value).AbsolutePath));
            Assert.True(File.Exists(file), file);
            var info = StbImageSharp.ImageInfo.FromStream(File.OpenRead(file))!.Value;
            Assert.Equal(((int)image.Attribute("width")!, (int)image.Attribute("height")!), (info.Width, info.Height));
        }

        foreach (var size in new[] { 48, 64, 128, 256, 512 })
        {
            var info = StbImageSharp.ImageInfo.FromStream(File.OpenRead(Path.Combine(Root, "assets", "AppIcon", size + ".png")))!.Value;
            Assert.Equal((size, size), (info.Width, info.Height));
        }
        Assert.StartsWith("<svg", File.ReadAllText(Path.Combine(Root, "assets", "AppIcon", Id + ".svg")));
    }

    [WindowFact]
    public void TheWindowCarriesTheIconAndTheClassTheLauncherEntryNames()
    {
        if (Tools.Find("xprop") == null) Assert.Fail("xprop is missing: install x11-utils");
        using var display = XDisplay.Open();
        // Declared after the display, so it is disposed first and the game never outlives the
        // display it draws on.
        using var game = new GameProcess(display.Name, _work, new Dictionary<string, string>());
        Assert.True(game.WaitForLog("Scene drawn: Menu", TimeSpan.FromSeconds(60)), string.Join("\n", game.Output));
        var window = Tools.Xdotool(display.Name, "search", "--sync", "--onlyvisible", "--all", "--pid", game.Id.ToString(), "--name", "^Crayonbox$");
        Assert.True(window.Ok, window.Output);
        var id = window.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        var props = Xprop(display.Name, id, "WM_CLASS", "_NET_WM_ICON");
        foreach (var size in new[] { 48, 64, 128 }) Assert.Contains($"Icon ({size} x {size})", props);
        var entry = File.ReadAllLines(Path.Combine(Root, "packaging", Id + ".desktop"));
        var wmClass = entry.Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal)).Split('=')[1];
        // WM_CLASS holds two strings, instance and class, and both must equal the entry's
        // StartupWMClass.
        Assert.Contains($"WM_CLASS(STRING) = \"{wmClass}\", \"{wmClass}\"", props);
    }

    /// <summary>
    /// Returns standard output followed by standard error and ignores the exit code, so an xprop
    /// error appears in the text of the assertion that fails.
    /// </summary>
    private static string Xprop(string display, string window, params string[] properties)
    {
        var psi = new ProcessStartInfo(Tools.Find("xprop")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in new[] { "-id", window }.Concat(properties)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit(10000);
        return output;
    }

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
