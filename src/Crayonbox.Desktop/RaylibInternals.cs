using System.Runtime.InteropServices;

namespace Crayonbox.Desktop;

/// <summary>
/// Finds functions that raylib's library carries but does not export (the windowing library built into it), by their
/// place in the file's symbol table relative to an exported function.
/// </summary>
internal static class RaylibInternals
{
    private const string Anchor = "PollInputEvents";

    /// <summary>The address of each named function in the loaded library; false (with the reason) when any cannot be found.</summary>
    public static bool TryFind(string[] names, out nint[] addresses, out string why)
    {
        addresses = new nint[names.Length];
        why = "";
        try
        {
            if (!OperatingSystem.IsLinux()) { why = "only known on Linux"; return false; }
            var file = LoadedFile();
            if (file == null) { why = "raylib's library file is not among the loaded ones"; return false; }
            var symbols = ElfSymbols.Read(file, [Anchor, .. names]);
            if (!symbols.ContainsKey(Anchor)) { why = "raylib's library carries no symbol table"; return false; }
            nint exported = NativeLibrary.GetExport(NativeLibrary.Load(file), Anchor);
            for (int i = 0; i < names.Length; i++)
            {
                if (!symbols.TryGetValue(names[i], out var value)) { why = $"raylib's library has no {names[i]}"; return false; }
                addresses[i] = exported - (nint)symbols[Anchor] + (nint)value;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or UnauthorizedAccessException)
        {
            why = e.Message;
            return false;
        }
    }

    private static string? LoadedFile()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }
}
