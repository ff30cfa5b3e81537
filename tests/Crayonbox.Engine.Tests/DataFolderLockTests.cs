using Crayonbox.Engine.Storage;

namespace Crayonbox.Engine.Tests;

/// <summary>One game per data folder: the lock is exclusive, names its holder, and is free again once the holder lets go.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void ASecondTakerIsToldTheFolderIsTakenAndByWhomUntilTheFirstLetsGo()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crayonbox-lock-" + Guid.NewGuid().ToString("N"), "data");
        using (var first = DataFolderLock.Take(folder))
        {
            Assert.True(first.Held);
            using var second = DataFolderLock.Take(folder);
            Assert.False(second.Held);
            Assert.True(second.TakenByOther);
            Assert.Equal(Environment.ProcessId, second.Holder);
            Assert.Null(second.Problem);
        }
        // As when the holder's process ends, however it ends: the system lets go of the lock.
        using (var again = DataFolderLock.Take(folder)) Assert.True(again.Held);
        Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsNoOtherGamesAndSaysWhy()
    {
        var root = Directory.CreateTempSubdirectory("crayonbox-lock-").FullName;
        var blocked = Path.Combine(root, "file");
        File.WriteAllText(blocked, "");
        using var taken = DataFolderLock.Take(Path.Combine(blocked, "data"));
        Assert.False(taken.Held);
        Assert.False(taken.TakenByOther);
        Assert.NotNull(taken.Problem);
        Directory.Delete(root, recursive: true);
    }
}
