using System.Buffers.Binary;

namespace Pocketline.Desktop.Render;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its tables. Text is measured and laid out
/// from these exact, size-independent advances, and the renderer places each glyph by the same
/// numbers, so what the layout measured is what appears, at any window size.
/// </summary>
internal sealed class TrueTypeFace
{
    private readonly ushort[] advances;
    private readonly Dictionary<int, int> glyphOfCodepoint;

    private TrueTypeFace(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, int> glyphOfCodepoint)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.glyphOfCodepoint = glyphOfCodepoint;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <exception cref="InvalidDataException">The file is not a TrueType font this reader understands.</exception>
    public static TrueTypeFace Read(byte[] file)
    {
        try
        {
            return Parse(file);
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short or damaged.", error);
        }
    }

    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>The pen advance of a character, in font units; the missing-glyph box for unknown ones.</summary>
    public int Advance(int codepoint)
    {
        var glyph = glyphOfCodepoint.GetValueOrDefault(codepoint);
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    private static TrueTypeFace Parse(byte[] file)
    {
        var tables = ReadTableDirectory(file);
        var head = Table(file, tables, "head");
        var hhea = Table(file, tables, "hhea");
        var hmtx = Table(file, tables, "hmtx");
        var cmap = Table(file, tables, "cmap");
        var unitsPerEm = U16(head, 18);
        if (unitsPerEm == 0)
            throw new InvalidDataException("The font declares 0 units per em.");
        var metricCount = U16(hhea, 34);
        if (metricCount == 0)
            throw new InvalidDataException("The font has no horizontal metrics.");
        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
            advances[i] = U16(hmtx, i * 4);
        return new TrueTypeFace(unitsPerEm, I16(hhea, 4), I16(hhea, 6), I16(hhea, 8), advances, CharacterMap.Read(cmap));
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(byte[] file)
    {
        var count = U16(file, 4);
        var tables = new Dictionary<string, (int, int)>();
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(file, record, 4);
            tables[tag] = ((int)U32(file, record + 8), (int)U32(file, record + 12));
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(byte[] file, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var table) || table.Offset < 0 || table.Length < 0 || (long)table.Offset + table.Length > file.Length)
            throw new InvalidDataException($"The font has no usable '{tag}' table.");
        return file.AsSpan(table.Offset, table.Length);
    }

    internal static ushort U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);

    internal static short I16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data[offset..]);

    internal static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
}
