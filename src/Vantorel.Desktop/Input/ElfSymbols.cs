/*
 * Walks an ELF64 image in memory: the file header leads to the section headers, and each symbol
 * table links to the string table that holds its names. Find drives the walk, and TrySection turns
 * a section header into the bytes it describes. A failed check returns what has been gathered so
 * far, so a caller must test for each name it needs.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vantorel.Desktop.Input;

/// <summary>
/// Reads the addresses (relative to the load base) of named symbols from a 64-bit little-endian ELF file's full
/// symbol table, the one that also lists functions a shared library does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;

    /// <summary>The value of each name found (names missing from the table are left out); empty for anything but a readable ELF64 file.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // 64 bytes is the whole ELF64 header, so the fixed offsets read below lie inside it; byte
        // 4 is the class (2 is 64-bit), byte 5 the byte order (1 is little-endian).
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return found;
        }
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // Entries larger than 64 bytes are accepted, since the walk steps by the size the file
        // states.
        if (sectionSize < 64 || sectionsAt + (ulong)sectionSize * sectionCount > (ulong)file.Length)
        {
            return found;
        }
        for (var i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount || !TrySection(file, header, out var symbols)
                || !TrySection(file, file.Slice((int)sectionsAt + (int)link * sectionSize, sectionSize), out var strings))
            {
                return found;
            }
            // A symbol entry takes 24 bytes and a partial one at the end is ignored: 50 bytes give
            // entries at 0 and 24.
            for (var at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbols[at..]);
                if (nameAt >= strings.Length)
                {
                    continue;
                }
                var rest = strings[(int)nameAt..];
                // A name with no terminator runs to the end of the string table.
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name))
                {
                    // The value sits 8 bytes into the entry; a repeated name keeps the last one.
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbols[(at + 8)..]);
                }
            }
        }
        return found;
    }

    private static bool TrySection(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> body)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        // Comparing size with what remains after offset avoids a sum that could wrap.
        if (offset > (ulong)file.Length || size > (ulong)file.Length - offset)
        {
            body = default;
            return false;
        }
        body = file.Slice((int)offset, (int)size);
        return true;
    }
}
