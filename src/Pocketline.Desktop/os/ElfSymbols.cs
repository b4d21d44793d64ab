/*
 * Looks up symbols by parsing the file's bytes directly, without loading the library. Read loads
 * the file and checks its header, then Collect walks the section headers to each symbol table and
 * its string table, and NameAt decodes each entry's name. Bounds are enforced by the span slices,
 * whose exception Read turns into an empty result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pocketline.Desktop.Os;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library, hidden symbols
/// included: the offsets, from where the library is loaded, of the names asked for.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionHeaderTable = 0x28;
    private const int SectionHeaderSize = 0x3A;
    private const int SectionCount = 0x3C;
    /// <summary>
    /// This section type is the full symbol table, not the dynamic one, which lists no hidden
    /// symbols. A library stripped of it yields an empty result.
    /// </summary>
    private const uint SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <summary>The offsets found; names the table lacks are missing. Empty when the file is no such library.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        // 0x40 is the length of the 64-bit header; byte 4 is 2 for 64-bit files and byte 5 is 1
        // for little-endian ones.
        if (file.Length < 0x40 || !file.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
            return found;
        try
        {
            Collect(file, names, found);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Drops names collected before the damaged part, so that a malformed file never gives
            // a partial answer.
            found.Clear();
        }
        return found;
    }

    private static void Collect(byte[] file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var table = (int)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(SectionHeaderTable));
        var size = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(SectionHeaderSize));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(SectionCount));
        for (var i = 0; i < count; i++)
        {
            var section = file.AsSpan(table + (i * size), size);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
                continue;
            // Offset 40 holds the index of the section with this table's names: index 5 with
            // 64-byte headers lies 320 bytes into the header table.
            var strings = file.AsSpan(table + ((int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]) * size), size);
            var symbols = file.AsSpan((int)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            var text = file.AsSpan((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var name = NameAt(text, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                // The first entry with a given name wins; its value is the 8 bytes at offset 8.
                if (names.Contains(name) && !found.ContainsKey(name))
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
    }

    private static string NameAt(ReadOnlySpan<byte> text, int offset)
    {
        // An offset past the end throws here, which empties the whole result in Read.
        var rest = text[offset..];
        var end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}
