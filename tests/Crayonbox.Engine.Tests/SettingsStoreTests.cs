using System.Diagnostics;
using Crayonbox.Engine.Persistence;

namespace Crayonbox.Engine.Tests;

public class SettingsStoreTests
{
    private static string TempFile() => Path.Combine(Path.GetTempPath(), "crayonbox-settings-" + Guid.NewGuid().ToString("N"), "settings.json");

    [Fact]
    public void ValuesKeepTheirTypesAcrossASave()
    {
        var file = TempFile();
        var a = new SettingsStore(file);
        a.SetInt("Gold", 100);
        a.SetFloat("Exp", 12.7f);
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
        Assert.False(b.Dirty);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\": [1]}")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        var file = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        var s = new SettingsStore(file);
        Assert.Equal(0, s.Count);
        Assert.False(File.Exists(file));
        Assert.Equal(content, File.ReadAllText(file + ".damaged"));
        s.SetInt("x", 1);
        s.Save();
        Assert.Equal(1, new SettingsStore(file).GetInt("x"));
    }

    [Fact]
    public void AKillDuringWritingLeavesTheLastSavedFileWhole()
    {
        var file = TempFile();
        var writer = Path.Combine(AppContext.BaseDirectory, "Crayonbox.Engine.Tests.dll");
        // A child process saves a big store over and over; we kill it at random moments and read the file each time.
        for (int round = 0; round < 6; round++)
        {
            using var p = Process.Start(new ProcessStartInfo("dotnet", $"exec \"{writer}\" --settings-writer \"{file}\"") { RedirectStandardOutput = true })!;
            Assert.Equal("ready", p.StandardOutput.ReadLine());
            Thread.Sleep(50 + round * 37);
            p.Kill();
            p.WaitForExit();
            var s = new SettingsStore(file);
            Assert.False(File.Exists(file + ".damaged"), "the file was torn by the kill");
            Assert.Equal(5000, s.Count);
        }
    }
}
