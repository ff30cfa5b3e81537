namespace Crayonbox.Server.Tests;

/// <summary>A test that mounts a small scratch file system of its own; reported skipped where it cannot (not root).</summary>
public sealed class ScratchDiskFactAttribute : FactAttribute
{
    public ScratchDiskFactAttribute()
    {
        if (!IsRoot())
        {
            Skip = "mounting a scratch file system needs root on Linux";
        }
    }

    // The effective user id is the third field of the Uid line.
    private static bool IsRoot() =>
        OperatingSystem.IsLinux() && File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("Uid:"))
            ?.Split('\t', StringSplitOptions.RemoveEmptyEntries) is [_, _, "0", ..];
}
