/*
 * Finds symbol values by walking an ELF file's section headers, then the entries of each symbol
 * table section, whose names lie in the string table that section links to. The whole file is read
 * into memory, so file offsets serve as array positions. A file with a different header gives an
 * empty map, while errors from reading it reach the caller.
 */
using System.Text;

namespace Crayonbox.Desktop;

/// <summary>Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>The named symbols found, by name; an empty map when the file has no symbol table.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var data = File.ReadAllBytes(path);
        var span = data.AsSpan();
        // After the magic bytes come class 2 (64-bit) and encoding 1 (little-endian); the field
        // offsets used below belong to that layout.
        if (data.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            return found;
        ulong shoff = BitConverter.ToUInt64(data, 0x28);
        int shentsize = BitConverter.ToUInt16(data, 0x3A), shnum = BitConverter.ToUInt16(data, 0x3C);
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int s = 0; s < shnum; s++)
        {
            long sh = (long)shoff + (long)s * shentsize;
            if (sh + 64 > data.Length || BitConverter.ToUInt32(data, (int)sh + 4) != SymbolTable) continue;
            long offset = (long)BitConverter.ToUInt64(data, (int)sh + 0x18), size = (long)BitConverter.ToUInt64(data, (int)sh + 0x20);
            int link = (int)BitConverter.ToUInt32(data, (int)sh + 0x28);
            // The link is a section index, so the string table's own header is located first and
            // its file offset read from there.
            long strings = (long)BitConverter.ToUInt64(data, (int)((long)shoff + (long)link * shentsize + 0x18));
            // An entry takes 24 bytes and a partial one at the end is left out: 50 bytes give two
            // entries.
            for (long e = offset; e + 24 <= offset + size && e + 24 <= data.Length; e += 24)
            {
                long name = strings + BitConverter.ToUInt32(data, (int)e);
                if (name >= data.Length) continue;
                int end = Array.IndexOf(data, (byte)0, (int)name);
                if (end < 0) continue;
                var text = Encoding.ASCII.GetString(data, (int)name, end - (int)name);
                ulong value = BitConverter.ToUInt64(data, (int)e + 8);
                // Symbols with value 0, such as undefined ones, are left out; when a name occurs
                // twice, the later value wins.
                if (value != 0 && wanted.Contains(text)) found[text] = value;
            }
        }
        return found;
    }
}
