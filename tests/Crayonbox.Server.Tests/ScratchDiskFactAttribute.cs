namespace Crayonbox.Server.Tests;

/// <summary>
/// A test that mounts a small scratch file system of its own; reported skipped where that cannot be done (not root,
/// or a container without the right to mount).
/// </summary>
public sealed class ScratchDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> CanMount = new(ScratchDisk.CanMount);

    public ScratchDiskFactAttribute()
    {
        if (!CanMount.Value)
        {
            Skip = "a scratch file system cannot be mounted here (it needs root on Linux and the right to mount)";
        }
    }
}
