using System.Runtime.InteropServices;

namespace Crayonbox.Desktop;

/// <summary>
/// Keeps glibc from holding on to the memory of large blocks once freed. The software renderer keeps every texture
/// in a block of its own; glibc raises its threshold for giving blocks their own pages each time such a block is
/// freed, after which pictures of that size come from the heap and their memory is not returned when a scene goes
/// (the colouring tour grew 60 MB more that way). A fixed threshold keeps every large block in pages of its own.
/// </summary>
internal static partial class MallocTuning
{
    private const int MmapThreshold = -3;
    private const int OwnPagesFrom = 128 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThreshold, OwnPagesFrom); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
