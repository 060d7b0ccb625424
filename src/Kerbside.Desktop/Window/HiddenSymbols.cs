using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Kerbside.Desktop.Window;

/// <summary>
/// Finds functions that a loaded native library keeps to itself (not exported) from its ELF symbol table:
/// the library's load base, taken from two exported functions that must agree, plus the symbol's offset.
/// </summary>
/// <remarks>
/// Used for the window library's own GLFW, which is linked in without exports. Null whenever anything does
/// not check out (another platform, a stripped library, a base the two exports disagree on), so callers fall
/// back to the library's public calls.
/// </remarks>
internal static class HiddenSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The addresses of <paramref name="hidden"/> in the loaded library whose file name contains <paramref name="fileName"/>.</summary>
    public static IntPtr[]? Find(string fileName, string exportA, string exportB, params string[] hidden)
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return null;
            var path = LoadedPath(fileName);
            if (path == null || !NativeLibrary.TryLoad(path, out var handle)) return null;
            if (!NativeLibrary.TryGetExport(handle, exportA, out var a) || !NativeLibrary.TryGetExport(handle, exportB, out var b)) return null;
            var names = new List<string>(hidden) { exportA, exportB };
            var values = ReadSymbols(File.ReadAllBytes(path), names);
            if (values == null) return null;
            long baseAddress = a - (long)values[exportA];
            if (baseAddress + (long)values[exportB] != b) return null;
            var found = new IntPtr[hidden.Length];
            for (int i = 0; i < hidden.Length; i++) found[i] = (IntPtr)(baseAddress + (long)values[hidden[i]]);
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private static string? LoadedPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.AsSpan(slash).Contains(fileName, StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }

    // The values of every wanted symbol in the 64-bit little-endian ELF file, or null when one is missing.
    private static Dictionary<string, ulong>? ReadSymbols(byte[] elf, List<string> wanted)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1) return null;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = elf.AsSpan((int)(sectionsAt + s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = elf.AsSpan((int)(sectionsAt + link * sectionSize), sectionSize);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (long e = at; e + 24 <= at + size; e += 24)
            {
                var entry = elf.AsSpan((int)e, 24);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                if (value == 0) continue;
                int nameAt = (int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(entry));
                int end = Array.IndexOf(elf, (byte)0, nameAt);
                var name = System.Text.Encoding.ASCII.GetString(elf, nameAt, end - nameAt);
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        foreach (var name in wanted)
            if (!found.ContainsKey(name)) return null;
        return found;
    }
}
