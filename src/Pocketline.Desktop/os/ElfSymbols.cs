using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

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
    /// <remarks>
    /// Only the headers and the symbol and name tables are read, not the whole library (megabytes
    /// that would wait as large-object garbage for a full collection), and names are compared as
    /// bytes, without a string for each of the thousands of symbols.
    /// </remarks>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            using var file = File.OpenHandle(path);
            Collect(file, names, found);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            found.Clear();
        }
        return found;
    }

    private static void Collect(SafeFileHandle file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var header = ReadAt(file, 0, 0x40);
        if (!header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
            return;
        var table = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(SectionHeaderTable));
        var size = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(SectionHeaderSize));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(SectionCount));
        var sections = ReadAt(file, table, (long)size * count);
        var wanted = names.Select(name => (Name: name, Bytes: Encoding.ASCII.GetBytes(name))).ToList();
        for (var i = 0; i < count; i++)
        {
            var section = sections.AsSpan(i * size, size);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
                continue;
            var strings = sections.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]) * size, size);
            var symbols = ReadSection(file, section);
            var text = ReadSection(file, strings);
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                var name = NameAt(text, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                foreach (var (wantedName, bytes) in wanted)
                {
                    if (name.SequenceEqual(bytes) && !found.ContainsKey(wantedName))
                        found[wantedName] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
    }

    private static byte[] ReadSection(SafeFileHandle file, ReadOnlySpan<byte> section) =>
        ReadAt(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));

    private static byte[] ReadAt(SafeFileHandle file, long offset, long length)
    {
        if (offset < 0 || length < 0 || offset > RandomAccess.GetLength(file) - length)
            throw new InvalidDataException("a table lies outside the file");
        var bytes = new byte[length];
        for (var read = 0; read < length;)
        {
            var got = RandomAccess.Read(file, bytes.AsSpan(read), offset + read);
            if (got == 0)
                throw new InvalidDataException("the file ended early");
            read += got;
        }
        return bytes;
    }

    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> text, int offset)
    {
        var rest = text[offset..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }
}
