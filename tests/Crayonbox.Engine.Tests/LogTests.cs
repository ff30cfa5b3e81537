/*
 * Checks the log both through a running game, whose Debug.Log lines end up in log.txt in the data
 * folder, and through LogSink alone, for console filtering, recovery after failed writes and
 * escaping. FileLines reads the file back, even while a writer still holds it open. Each line
 * starts with a prefix of 20 characters, which tests cut off or step over before they compare the
 * text.
 */
using Crayonbox.Engine.Log;

namespace Crayonbox.Engine.Tests;

/// <summary>The log file is written through a buffer: each frame's lines reach the file by the frame's end, and none is lost on exit.</summary>
public class LogTests
{
    private static string[] FileLines(string file)
    {
        // The host may still have the log open for writing, so the reader has to share write and
        // delete access; a stricter share mode can make the open fail.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void EveryLineOfARunIsInTheFileAfterANormalExitInTheOrderWritten()
    {
        using var host = TestGame.Start();
        var file = Path.Combine(host.Paths.DataFolder, "log.txt");
        for (int frame = 0; frame < 30; frame++)
        {
            for (int i = 0; i < 200; i++) Debug.Log($"frame {frame} line {i}");
            // One frame after every 200 lines spreads the 6000 lines over 30 frames, so order is
            // also checked across separate writes to the file.
            host.Frames(1);
        }
        // No frame follows this line, so it is Shutdown that has to bring it to the file.
        Debug.LogWarning("the last line, written after the last frame");
        // What the program does on a normal exit (the host's own folder goes only when the host is disposed).
        host.Runtime.Shutdown();

        var lines = FileLines(file).Select(l => l[20..]).ToList();
        // Other lines may stand in the file too, so the count takes just the test's own; the check
        // for the last line uses the unfiltered list.
        var ours = lines.Where(l => l.StartsWith("frame ")).ToList();
        Assert.Equal(30 * 200, ours.Count);
        Assert.Equal(Enumerable.Range(0, 30).SelectMany(f => Enumerable.Range(0, 200).Select(i => $"frame {f} line {i}")), ours);
        Assert.Equal("WARNING: the last line, written after the last frame", lines[^1]);
    }

    [Fact]
    public void LinesReachTheFileByTheEndOfTheFrameThatWroteThem()
    {
        using var host = TestGame.Start();
        var file = Path.Combine(host.Paths.DataFolder, "log.txt");
        host.Frames(1);
        Debug.Log("written during a frame");
        host.Frames(1);
        // A kill after this frame loses nothing already logged.
        Assert.Contains(FileLines(file), l => l.EndsWith(" written during a frame"));
    }

    /// <summary>
    /// A line with a level is shown whatever it says, while one without a level is judged by its
    /// wording.
    /// </summary>
    [Theory]
    [InlineData("", "Scene loaded: Menu", true)]
    [InlineData("", "First frame drawn after 512 ms", true)]
    [InlineData("", "Frames drawn: 600, 59.9 per second after the first 120", true)]
    [InlineData("WARNING", "Resource not found: Resimler/X", true)]
    [InlineData("ERROR", "anything", true)]
    [InlineData("", "Profile set-up opened: Name Page", false)]
    [InlineData("", "Elimdeki Skor = 50", false)]
    public void TheConsoleShowsWarningsErrorsAndTimingLinesOnly(string level, string message, bool shown) =>
        Assert.Equal(shown, LogSink.ShownOnConsole(level, message));

    [Fact]
    public void AFolderThatCouldNotBeWrittenIsTriedAgainAndTheLogGoesOnOnceItCanBe()
    {
        var root = Directory.CreateTempSubdirectory("crayonbox-log-").FullName;
        var folder = Path.Combine(root, "data");
        // A file where the folder should be: no write can reach the log (a read-only or full folder alike).
        File.WriteAllText(folder, "");
        // The sink reads this variable as its clock. The write at 0 fails, the one at 2 falls
        // within the rest and is dropped, and the one at 6 is tried again and succeeds.
        double now = 0;
        using (var log = new LogSink(Path.Combine(folder, "log.txt"), console: false, now: () => now))
        {
            log.Write("", "lost: the folder cannot be written");
            File.Delete(folder);
            Directory.CreateDirectory(folder);
            now = 2;
            log.Write("", "lost too: tried again only after a rest");
            now = 6;
            log.Write("", "kept: the folder is writable again");
            log.Flush();
        }
        var lines = FileLines(Path.Combine(folder, "log.txt"));
        // A single line shows that messages lost during the failure are not kept and written
        // later.
        Assert.Single(lines);
        Assert.EndsWith("kept: the folder is writable again", lines[0]);
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Control characters, including 0x7F and the range from 0x80, become \x and two hex digits;
    /// letters beyond ASCII and whole surrogate pairs stay as they are.
    /// </summary>
    [Theory]
    [InlineData("OK;12;Ada", "OK;12;Ada")]
    [InlineData("reply: \u0000\u0001PNG\u001a\u007f end", "reply: \\x00\\x01PNG\\x1A\\x7F end")]
    [InlineData("C1 \u0085 and a bell \u0007", "C1 \\x85 and a bell \\x07")]
    [InlineData("letters stay: üğış € 😀", "letters stay: üğış € 😀")]
    public void RepliesAndStoredValuesReachTheLogAsPrintableText(string message, string written)
    {
        var root = Directory.CreateTempSubdirectory("crayonbox-log-").FullName;
        var file = Path.Combine(root, "log.txt");
        using (var log = new LogSink(file, console: false))
        {
            log.Write("", message);
            log.Flush();
        }
        var line = Assert.Single(FileLines(file));
        Assert.Equal(written, line[20..]);
        Assert.DoesNotContain(line, char.IsControl);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void AHugeReplyIsCutSayingHowMuchWasLeftOutAndALoneHalfOfAPairIsEscaped()
    {
        Assert.Equal("a lone \\uD800 half", LogSink.Printable("a lone " + (char)0xD800 + " half"));
        // The limit counts the message without the note: MaxMessage characters are kept and the
        // note for the 5 cut ones comes on top.
        var printed = LogSink.Printable(new string('x', LogSink.MaxMessage + 5));
        Assert.EndsWith(" ... (5 more characters)", printed);
        Assert.Equal(LogSink.MaxMessage + " ... (5 more characters)".Length, printed.Length);
    }
}
