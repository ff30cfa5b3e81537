using Crayonbox.Engine.Content;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

/// <summary>An asset that cannot be read or holds no picture is treated as a missing one, with one log line naming it and what is wrong.</summary>
public class DamagedAssetsTests
{
    public static TheoryData<string, string, string> Damages => new()
    {
        // asset file, damage, scene that reads it
        { "Clustro/Levels/1.json", "unreadable", "Map" },
        { "Levels/World_1/Level_1.json", "unreadable", "Hexa" },
        { "Coloring/Coloring.json", "unreadable", "Album" },
        { "Backgrounds/Menu.png", "unreadable", "Menu" },
        { "Backgrounds/Menu.png", "cut short", "Menu" },
        { "Backgrounds/Menu.png", "no picture", "Menu" },
        { "Backgrounds/Menu.png", "empty", "Menu" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedAssetTakesTheMissingFilesPathWithOneLogLine(string asset, string damage, string scene)
    {
        var (damaged, log) = Run(asset, damage, scene);
        var (missing, missingLog) = Run(asset, "missing", scene);

        Assert.Equal(missing, damaged);
        bool About(string line) => line.Contains(Path.GetFileName(asset), StringComparison.Ordinal) || line.Contains(Path.ChangeExtension(asset, null), StringComparison.Ordinal);
        // The line that said "not found" now says what is wrong with the file; the callers' own lines stay as they were.
        Assert.Equal(missingLog.Count(About), log.Count(About));
        var said = Assert.Single(log, l => About(l) && l.Contains(damage switch
        {
            "unreadable" => "not readable",
            "cut short" => "picture whose data is cut short or damaged",
            "no picture" => "not a PNG or JPEG picture",
            _ => "the file is empty",
        }, StringComparison.Ordinal));
        Assert.Contains(Path.GetFileName(asset), said);
        Assert.DoesNotContain(said, c => char.IsControl(c));
    }

    /// <summary>What the scene shows (active objects, interactable buttons, exceptions) over a copy of the assets with one file damaged.</summary>
    private static (string Shown, IReadOnlyList<string> Log) Run(string asset, string damage, string scene)
    {
        var real = ResourceStore.FindRoot();
        var copy = Directory.CreateTempSubdirectory("crayonbox-assets-").FullName;
        try
        {
            var file = LinkAllBut(real, copy, asset);
            switch (damage)
            {
                // A link to itself exists but cannot be opened, whoever runs the test.
                case "unreadable": File.CreateSymbolicLink(file, file); break;
                case "cut short": File.WriteAllBytes(file, File.ReadAllBytes(Path.Combine(real, asset))[..200]); break;
                case "no picture": File.WriteAllBytes(file, Enumerable.Range(0, 300).Select(i => (byte)(i * 7)).ToArray()); break;
                case "empty": File.WriteAllBytes(file, Array.Empty<byte>()); break;
            }
            var paths = ProfileHosts.FreshPaths();
            Directory.CreateDirectory(paths.DataFolder);
            File.WriteAllText(Path.Combine(paths.DataFolder, "settings.json"), "{" + ProfileHosts.Finished + "}");
            using var h = new HeadlessHost(GameScenes.Catalog, "Menu", paths, assetsRoot: copy);
            h.Seconds(0.5f);
            if (scene != "Menu")
            {
                SceneFlow.LoadScene(scene);
                h.Seconds(2f);
            }
            var shown = string.Join(",", h.Runtime.Scenes.AllObjects().Where(g => !g.IsDestroyed && g.ActiveInHierarchy).Select(g => g.Name).Order(StringComparer.Ordinal))
                + " | open: " + string.Join(",", h.Components<Button>(includeInactive: false).Where(b => b.Interactable).Select(b => b.GameObject.Name).Order(StringComparer.Ordinal))
                + " | exceptions: " + h.Runtime.Exceptions.Count;
            return (shown, h.Log);
        }
        finally { Directory.Delete(copy, recursive: true); }
    }

    /// <summary>Fills <paramref name="copy"/> with links to everything in <paramref name="real"/> except the path to <paramref name="asset"/>; returns where the asset goes.</summary>
    private static string LinkAllBut(string real, string copy, string asset)
    {
        var parts = asset.Split('/');
        string from = real, to = copy;
        foreach (var part in parts)
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(from).Where(e => Path.GetFileName(e) != part))
                File.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(entry)), entry);
            from = Path.Combine(from, part);
            to = Path.Combine(to, part);
            if (part != parts[^1]) Directory.CreateDirectory(to);
        }
        return to;
    }
}
