using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Crayonbox.Desktop;

/// <summary>
/// Keeps the ALSA library from printing dozens of lines to the console while the audio device probes a machine
/// without a sound card; raylib still reports the failure in one line.
/// </summary>
internal static partial class AlsaMessages
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(IntPtr handler);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
