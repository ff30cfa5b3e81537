/*
 * Checks that settings survive damaged text, values of the wrong kind, failed saves, kills during
 * writing and oversized files. Some tests use a SettingsStore directly on a temporary path, others
 * a headless game from GameOver, where log lines or saves during frames matter. A store reads its
 * file when it is constructed, so opening the same path a second time shows what really reached
 * the disk. If the text is damaged, the original goes into a copy that DamagedCopies.Of lists, and
 * the pairs that could be read stay in the store.
 */
using System.Diagnostics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Storage;

namespace Crayonbox.Engine.Tests;

public class SettingsStoreTests
{
    /// <summary>
    /// Each call names a new folder but does not create it: tests that write the file themselves
    /// create it first, while the others leave that to Save.
    /// </summary>
    private static string TempFile() => Path.Combine(Path.GetTempPath(), "crayonbox-settings-" + Guid.NewGuid().ToString("N"), "settings.json");

    [Fact]
    public void ValuesKeepTheirTypesAcrossASave()
    {
        var file = TempFile();
        var a = new SettingsStore(file);
        a.SetInt("Gold", 100);
        a.SetFloat("Exp", 12.7f);
        // A whole number is the hard case for a float, as it must not come back as an int key.
        a.SetFloat("Whole", 3f);
        a.SetString("Name", "Çağla \"Ö\" ß");
        a.Save();
        var b = new SettingsStore(file);
        Assert.Equal(100, b.GetInt("Gold"));
        Assert.Equal(12.7f, b.GetFloat("Exp"));
        Assert.Equal(3f, b.GetFloat("Whole"));
        Assert.Equal(0, b.GetInt("Whole")); // a float key is not an int key
        Assert.Equal("Çağla \"Ö\" ß", b.GetString("Name"));
        Assert.Equal(7, b.GetInt("Missing", 7));
        Assert.Equal("", b.GetString("Missing"));
        // Reading, even of a missing key with a default, does not mark the store as changed.
        Assert.False(b.Dirty);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
    public void AFileThatIsNoObjectIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        var file = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        var s = new SettingsStore(file);
        Assert.Equal(0, s.Count);
        // Nothing could be read here, so the file is moved away and no new one appears until Save.
        Assert.False(File.Exists(file));
        Assert.Equal(content, File.ReadAllText(DamagedCopies.Of(file).Single()));
        s.SetInt("x", 1);
        s.Save();
        Assert.Equal(1, new SettingsStore(file).GetInt("x"));
    }

    /// <summary>
    /// A value counts only when its end is certain: 250 at the very end of the text may have lost
    /// digits and is dropped, while 2.5 before a comma is kept. A malformed value such as 12x is
    /// dropped whole, not read as 12, and reading goes on at the next key.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        // file text, the keys kept with their values
        { "{\"a\": 1, \"b\": 2.5, \"c\": \"xy", "a=1 b=2.5" },
        { "{\"a\": 1, \"b\": 2.5, \"c\": 250", "a=1 b=2.5" },
        { "{\"a\": 1, \"b\": 2.5,", "a=1 b=2.5" },
        { "{\"a\": 1, \"b", "a=1" },
        { "{\"a\": 1, \"b\": NaN, \"c\": \"x\"}", "a=1 c=x" },
        { "{\n  \"a\": 1,\n  \"b\": Infinity,\n  \"c\": -3,\n  \"d\": \"q\\\"r\"\n}", "a=1 c=-3 d=q\"r" },
        { "{\"a\": 1 \"b\": 2}", "a=1 b=2" },
        { "{\"a\": 1, \"b\": 2}}", "a=1 b=2" },
        { "{\"a\": 1, \"b\": [1, 2, \"c\": 3}", "a=1 c=3" },
        { "{\"a\": 1, \"b\": 12x, \"c\": 3}", "a=1 c=3" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileKeepsEveryPairThatCanBeReadAndTheOriginalAside(string content, string kept)
    {
        var file = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        var s = new SettingsStore(file);
        // Sorted keys and the invariant culture give the same text whatever the storage order or
        // the machine's decimal sign.
        string Shown(SettingsStore store) => string.Join(" ", store.Keys.Order(StringComparer.Ordinal).Select(k => k + "=" + Convert.ToString(store.Raw(k), System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(kept, Shown(s));
        Assert.Equal(content, File.ReadAllText(DamagedCopies.Of(file).Single()));
        // What was kept is written back at once, so the next start reads it whole.
        Assert.Equal(kept, Shown(new SettingsStore(file)));
        // The second store found a sound file and so made no further copy.
        Assert.Single(DamagedCopies.Of(file));
    }

    /// <summary>Runs a headless game over a data folder holding this settings text, for what the store logs.</summary>
    private static HeadlessHost GameOver(string settings, out string folder)
    {
        folder = Path.Combine(Path.GetTempPath(), "crayonbox-settings-" + Guid.NewGuid().ToString("N"));
        var paths = new AppPaths(Path.Combine(folder, "data"), Path.Combine(folder, "cache"));
        Directory.CreateDirectory(paths.DataFolder);
        // The text has to be in place before the host is constructed, since its store reads it
        // then. The caller disposes the host and can reach the files through `folder`.
        File.WriteAllText(Path.Combine(paths.DataFolder, "settings.json"), settings);
        return new HeadlessHost(TestGame.Catalog(), "First", paths);
    }

    /// <summary>
    /// Each row holds a JSON member, the read to try, the value expected and the log text, with
    /// null where nothing may be logged. 2147483648 is one more than the largest int and is held as
    /// a float, hence the rounded number in its message. An int read as a float is accepted
    /// silently.
    /// </summary>
    public static TheoryData<string, Func<SettingsStore, object>, object, string?> WrongKinds => new()
    {
        // A number stored as text reads as that number when it is one of the key's kind.
        { "\"Gold\": \"250\"", s => s.GetInt("Gold"), 250, null },
        { "\"Exp\": \"12.5\"", s => s.GetFloat("Exp"), 12.5f, null },
        { "\"Gold\": \"lots\"", s => s.GetInt("Gold"), 0, "Settings key Gold holds the text \"lots\" where an int is read" },
        { "\"Exp\": \"NaN\"", s => s.GetFloat("Exp"), 0f, "Settings key Exp holds the text \"NaN\" where a float is read" },
        // Past an int32 a whole number is no int.
        { "\"Gold\": 2147483648", s => s.GetInt("Gold"), 0, "Settings key Gold holds the number 2.1474836E+09 where an int is read" },
        { "\"Gold\": 2.5", s => s.GetInt("Gold"), 0, "Settings key Gold holds the number 2.5 where an int is read" },
        { "\"Name\": 42", s => s.GetString("Name"), "", "Settings key Name holds the int 42 where a text is read" },
        { "\"Exp\": 7", s => s.GetFloat("Exp"), 7f, null },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void AValueOfTheWrongKindReadsAsTheDefaultWithOneLogLine(string stored, Func<SettingsStore, object> read, object expected, string? logged)
    {
        using var host = GameOver("{" + stored + "}", out _);
        Assert.Equal(expected, read(host.Store));
        // The second read must give the same value without adding a second log line.
        Assert.Equal(expected, read(host.Store));
        var lines = host.Log.Where(l => l.Contains("Settings key")).ToList();
        // Before the comparison the line loses its prefix up to the first colon and everything
        // from the first semicolon on.
        if (logged == null) Assert.Empty(lines);
        else Assert.Equal(logged, Assert.Single(lines)[(lines[0].IndexOf(':') + 2)..].Split(';')[0]);
    }

    [Fact]
    public void InfinityAndNanAreNotStored()
    {
        var s = new SettingsStore(null);
        s.SetFloat("Score", 5f);
        s.SetFloat("Score", float.PositiveInfinity);
        s.SetFloat("Score", float.NaN);
        // A refused value leaves the earlier one in place; it neither clears the key nor sets it
        // to zero.
        Assert.Equal(5f, s.GetFloat("Score"));
    }

    [Fact]
    public void AFailingSaveIsLoggedOnceAndTriedAgainEveryFewSecondsWhileTheGameGoesOn()
    {
        using var host = GameOver("{}", out var folder);
        var file = Path.Combine(folder, "data", "settings.json");
        File.Delete(file);
        // A folder at the file's own path makes saving fail until it is removed.
        Directory.CreateDirectory(file);
        host.Store.SetInt("Gold", 5);
        host.Seconds(12);
        // However many attempts fall within these 12 seconds, the failure is logged a single time.
        Assert.Single(host.Log, l => l.Contains("Settings could not be saved"));
        Directory.Delete(file);
        // One full retry interval and a little more is sure to contain the next attempt. Nothing
        // is set again in between, so the store itself must still remember that Gold is unsaved.
        host.Seconds((float)SettingsStore.SaveRetrySeconds + 0.5f);
        Assert.Contains("\"Gold\": 5", File.ReadAllText(file));
        Assert.Contains(host.Log, l => l.Contains("Settings saved again"));
        Assert.Equal(5, host.Store.GetInt("Gold"));
    }

    [Fact]
    public void EachDamageKeepsItsOwnCopyAndOnlyTheLastFiveStay()
    {
        var file = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Each store moves the damaged file aside, so every round writes a new one. Of seven
        // copies the first two go, and "damage 3" to "damage 7" remain, oldest first.
        for (int i = 1; i <= 7; i++)
        {
            File.WriteAllText(file, "damage " + i);
            _ = new SettingsStore(file);
        }
        var copies = DamagedCopies.Of(file);
        Assert.Equal(DamagedCopies.Kept, copies.Count);
        Assert.Equal(Enumerable.Range(3, 5).Select(i => "damage " + i), copies.Select(File.ReadAllText));
    }

    [Fact]
    public void TemporaryFilesOfInterruptedSavesAreRemovedAtStartButNotThoseOfARunningProgram()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crayonbox-tmp-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Supplies the id of a live process other than this one; how long it sleeps matters only
        // in that it must outlast the test.
        using var running = Process.Start(new ProcessStartInfo("sleep", "30"))!;
        string Tmp(string name, int pid) => Path.Combine(data, "." + name + "." + pid + ".tmp");
        // The number in the name is the id of the process that wrote the file. These two lie above
        // 4,194,304, the highest limit Linux allows for ids, so no process there has them.
        var gone = new[] { Tmp("settings.json", 999_999_9), Tmp("Veri.json", 999_999_8) };
        // Kept are the files of another live process and of this one, and a .tmp file whose name
        // does not follow the pattern.
        var kept = new[] { Tmp("settings.json", running.Id), Tmp("settings.json", Environment.ProcessId), Path.Combine(data, "notes.tmp") };
        foreach (var f in gone.Concat(kept)) File.WriteAllText(f, "{}");
        try
        {
            // Removal happens while the host is being constructed, so the checks need no frame.
            using var host = new HeadlessHost(TestGame.Catalog(), "First", new AppPaths(data, Path.Combine(folder, "cache")));
            Assert.All(gone, f => Assert.False(File.Exists(f), f));
            Assert.All(kept, f => Assert.True(File.Exists(f), f));
        }
        finally { running.Kill(); }
    }

    /// <summary>Keys of the store the child process saves over and over (about 60 KB, many pages).</summary>
    internal const int WriterKeys = 1000;

    [Fact]
    public void AKillDuringWritingLeavesTheLastSavedFileWhole()
    {
        var file = TempFile();
        var writer = Path.Combine(AppContext.BaseDirectory, "Crayonbox.Engine.Tests.dll");
        // A child process saves a big store over and over; we kill it at random moments and read the file each time.
        for (int round = 0; round < 6; round++)
        {
            // The child runs this same test assembly as a program, with an argument that makes it
            // the writer.
            using var p = Process.Start(new ProcessStartInfo("dotnet", $"exec \"{writer}\" --settings-writer \"{file}\"") { RedirectStandardOutput = true })!;
            // Waiting for this line keeps the child's start-up time out of the short sleep, so
            // that the kill falls into its writing.
            Assert.Equal("ready", p.StandardOutput.ReadLine());
            // The delay grows from 10 to 45 ms over the six rounds, so the kills hit different
            // points of a save.
            Thread.Sleep(10 + round * 7);
            p.Kill();
            p.WaitForExit();
            var s = new SettingsStore(file);
            // A half-written file would have been moved aside on reading, so no copies means it
            // was whole; the key count below confirms it.
            Assert.True(DamagedCopies.Of(file).Count == 0, "the file was torn by the kill");
            Assert.Equal(WriterKeys, s.Count);
        }
    }

    // A file no game writes (millions of keys, tens of megabytes): what fits is kept, the original is kept aside.
    [Theory]
    [InlineData("more keys than the game writes", SettingsStore.MaxKeys + 25, 0, SettingsStore.MaxKeys)]
    [InlineData("larger than the game writes", 0, 600_000, -1)]
    public void AFileBeyondTheBoundsKeepsWhatFitsWithTheOriginalAside(string what, int keys, int bigKeys, int kept)
    {
        var file = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Gold comes first, so it is among the pairs kept whichever bound is reached. In the first
        // row the file has MaxKeys + 26 keys and exactly MaxKeys stay; -1 in the second means that
        // just a range is checked.
        var text = new System.Text.StringBuilder("{\"Gold\": 100");
        for (int i = 0; i < keys; i++) text.Append(",\"k").Append(i).Append("\": 1");
        // 30 bytes a key: 600 000 of them pass the size the store reads.
        for (int i = 0; i < bigKeys; i++) text.Append(",\"padding-").Append(i.ToString("D8")).Append("\": \"xxxxxx\"");
        File.WriteAllText(file, text.Append('}').ToString());
        // The size is taken before the store opens the file, because the store puts a smaller one
        // in its place.
        long size = new FileInfo(file).Length;
        var store = new SettingsStore(file);
        Assert.True(store.GetInt("Gold") == 100, what);
        if (kept > 0) Assert.Equal(kept, store.Count);
        else Assert.InRange(store.Count, 100_000, SettingsStore.MaxKeys);
        Assert.Single(DamagedCopies.Of(file));
        Assert.Equal(size, new FileInfo(DamagedCopies.Of(file)[0]).Length);
        // The rewritten file must itself be within the bound, or the next start would find it too
        // large again.
        Assert.True(new FileInfo(file).Length <= SettingsStore.MaxBytes);
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }
}
