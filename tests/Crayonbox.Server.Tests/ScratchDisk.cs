using System.Diagnostics;

namespace Crayonbox.Server.Tests;

/// <summary>A tmpfs of a few megabytes, mounted for one test and gone after it, so that its disk can really fill.</summary>
public sealed class ScratchDisk : IDisposable
{
    private ScratchDisk(string folder) => Folder = folder;

    /// <summary>Where the file system is mounted.</summary>
    public string Folder { get; }

    /// <summary>Mounts a file system of the size.</summary>
    public static ScratchDisk Mount(int megabytes)
    {
        var folder = Directory.CreateTempSubdirectory("crayonbox-disk-").FullName;
        try
        {
            Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", folder);
        }
        catch
        {
            Directory.Delete(folder);
            throw;
        }
        return new ScratchDisk(folder);
    }

    /// <summary>True when a scratch file system can be mounted and unmounted here.</summary>
    public static bool CanMount()
    {
        if (!OperatingSystem.IsLinux() || !IsRoot())
        {
            return false;
        }
        try
        {
            Mount(megabytes: 1).Dispose();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return false;
        }
    }

    // The effective user id is the third field of the Uid line.
    private static bool IsRoot() =>
        File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("Uid:", StringComparison.Ordinal))
            ?.Split('\t', StringSplitOptions.RemoveEmptyEntries) is [_, _, "0", ..];

    /// <summary>Writes a file that takes all the space left, and returns its path.</summary>
    public string Fill()
    {
        var path = Path.Combine(Folder, "filler");
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
            }
        }
        catch (IOException)
        {
            // No space left on the device: just what was wanted.
        }
        return path;
    }

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        Directory.Delete(Folder);
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed: {error}");
        }
    }
}
