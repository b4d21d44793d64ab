/*
 * Builds a small font in memory whose metrics are known in advance, so a reader can be checked
 * against the constants. Build lays out the table directory and appends the tables; the character
 * map comes as format 4 or format 12, and both give 'A', 'B' and 'Z' the glyphs 1, 2 and 3.
 * Numbers are written big-endian, as TrueType wants: the Add helpers append, while the Put helpers
 * overwrite bytes that already exist.
 */
using System.Buffers.Binary;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// A minimal TrueType file with the four tables the metrics reader uses. Glyphs: 0 missing,
/// 1 'A', 2 'B', 3 'Z'. Only the first three glyphs have their own metrics, so 'Z' takes the
/// last advance, as the format wants.
/// </summary>
internal static class TrueTypeFixture
{
    public const int MissingAdvance = 500;
    public const int AdvanceOfA = 600;
    public const int AdvanceOfB = 700;
    public const int AdvanceOfLast = AdvanceOfB;

    /// <summary>
    /// Format 4 gives the segment map; any other number gives format 12.
    /// </summary>
    public static byte[] Build(int format)
    {
        var tables = new (string Tag, byte[] Data)[]
        {
            ("cmap", format == 4 ? Format4() : Format12()),
            ("head", Head()),
            ("hhea", Hhea(metrics: 3)),
            ("hmtx", Hmtx(MissingAdvance, AdvanceOfA, AdvanceOfB)),
        };
        // The directory takes 12 bytes and 16 for each table, so with four tables the first one
        // starts at byte 76.
        var header = 12 + (16 * tables.Length);
        var file = new List<byte>(new byte[header]);
        Put32(file, 0, 0x00010000);
        Put16(file, 4, tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var record = 12 + (16 * i);
            for (var c = 0; c < 4; c++)
                file[record + c] = (byte)tables[i].Tag[c];
            // The offset is the file's length so far, so it must be written before the table's
            // data is added.
            Put32(file, record + 8, file.Count);
            Put32(file, record + 12, tables[i].Data.Length);
            file.AddRange(tables[i].Data);
        }
        return [.. file];
    }

    private static byte[] Head()
    {
        var head = new byte[54];
        // Units per em: with 1000, an advance of 600 is 0.6 of the font size.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        return head;
    }

    private static byte[] Hhea(int metrics)
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // The number of advances in hmtx; glyphs from this index on reuse the last one, so glyph 3
        // gets 700.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)metrics);
        return hhea;
    }

    /// <summary>
    /// Each entry is a 2-byte advance and a 2-byte left side bearing, which stays 0.
    /// </summary>
    private static byte[] Hmtx(params int[] advances)
    {
        var hmtx = new byte[advances.Length * 4];
        for (var i = 0; i < advances.Length; i++)
            BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), (ushort)advances[i]);
        return hmtx;
    }

    // Segments: 'A'-'B' by delta (A -> 1), 'Z' through the glyph index array, and the closing 0xFFFF.
    private static byte[] Format4()
    {
        ushort[] ends = ['B', 'Z', 0xFFFF];
        ushort[] starts = ['A', 'Z', 0xFFFF];
        // A delta is added to the character code modulo 65536: 'B' is 66, and 66 - 64 gives glyph
        // 2. The closing segment's 0xFFFF + 1 wraps to glyph 0.
        short[] deltas = [1 - 'A', 0, 1];
        var sub = new List<byte>();
        Add16(sub, 4);
        Add16(sub, 0);
        Add16(sub, 0);
        Add16(sub, ends.Length * 2);
        Add16(sub, 0);
        Add16(sub, 0);
        Add16(sub, 0);
        foreach (var end in ends)
            Add16(sub, end);
        Add16(sub, 0);
        foreach (var start in starts)
            Add16(sub, start);
        foreach (var delta in deltas)
            Add16(sub, (ushort)delta);
        // idRangeOffset for the 'Z' segment points past the last offset word to the array's one entry.
        Add16(sub, 0);
        // Counted in bytes from this word itself: 2 for it and 2 for the next offset lead to the
        // glyph entry 3.
        Add16(sub, 4);
        Add16(sub, 0);
        Add16(sub, 3);
        return CharacterMap(platform: 3, encoding: 1, sub);
    }

    private static byte[] Format12()
    {
        var sub = new List<byte>();
        Add16(sub, 12);
        Add16(sub, 0);
        // The subtable's length: a 16-byte head and two groups of 12 bytes, 40 in all. Each group
        // is a first character, a last character and the first one's glyph.
        Add32(sub, 16 + (12 * 2));
        Add32(sub, 0);
        Add32(sub, 2);
        Add32(sub, 'A');
        Add32(sub, 'B');
        Add32(sub, 1);
        Add32(sub, 'Z');
        Add32(sub, 'Z');
        Add32(sub, 3);
        return CharacterMap(platform: 3, encoding: 10, sub);
    }

    private static byte[] CharacterMap(int platform, int encoding, List<byte> subtable)
    {
        var cmap = new List<byte>();
        Add16(cmap, 0);
        Add16(cmap, 1);
        Add16(cmap, platform);
        Add16(cmap, encoding);
        // The subtable begins after the 4-byte cmap head and its single 8-byte record.
        Add32(cmap, 12);
        cmap.AddRange(subtable);
        return [.. cmap];
    }

    private static void Add16(List<byte> bytes, int value)
    {
        bytes.Add((byte)(value >> 8));
        bytes.Add((byte)value);
    }

    /// <summary>
    /// The upper half goes first; Add16 keeps only the low 16 bits of what it is given, so the
    /// second call needs no mask.
    /// </summary>
    private static void Add32(List<byte> bytes, int value)
    {
        Add16(bytes, value >> 16);
        Add16(bytes, value);
    }

    private static void Put16(List<byte> bytes, int at, int value)
    {
        bytes[at] = (byte)(value >> 8);
        bytes[at + 1] = (byte)value;
    }

    private static void Put32(List<byte> bytes, int at, int value)
    {
        Put16(bytes, at, value >> 16);
        Put16(bytes, at + 2, value);
    }
}
