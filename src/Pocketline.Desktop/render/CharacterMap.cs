/*
 * Turns the bytes of a 'cmap' table into a dictionary from code point to glyph index. Read walks
 * the encoding records, picks one Unicode subtable and passes the slice starting there to the
 * reader for its format, so offsets in those readers count from the subtable. Characters absent
 * from the dictionary have no mapping.
 */
using static Pocketline.Desktop.Render.TrueTypeFace;

namespace Pocketline.Desktop.Render;

/// <summary>Reads a font's 'cmap' table: which glyph draws which character.</summary>
internal static class CharacterMap
{
    /// <exception cref="InvalidDataException">No Unicode subtable in a format read here (4 or 12).</exception>
    public static Dictionary<int, int> Read(ReadOnlySpan<byte> cmap)
    {
        var count = U16(cmap, 2);
        var format4 = -1;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + (i * 8);
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = (int)U32(cmap, record + 4);
            var format = U16(cmap, offset);
            // Format 12 wins at once, wherever it stands, because it can reach beyond U+FFFF;
            // format 4 is only remembered as the fallback.
            if (format == 12 && (platform == 0 || (platform == 3 && encoding == 10)))
                return ReadFormat12(cmap[offset..]);
            if (format == 4 && (platform == 0 || (platform == 3 && encoding == 1)))
                format4 = offset;
        }
        if (format4 < 0)
            throw new InvalidDataException("The font has no Unicode character map.");
        return ReadFormat4(cmap[format4..]);
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> table)
    {
        // The table stores twice the segment count.
        var segments = U16(table, 6) / 2;
        var ends = 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        var map = new Dictionary<int, int>();
        for (var s = 0; s < segments; s++)
        {
            int start = U16(table, starts + (s * 2));
            int end = U16(table, ends + (s * 2));
            int delta = I16(table, deltas + (s * 2));
            int rangeOffset = U16(table, rangeOffsets + (s * 2));
            // 0xFFFF closes the segment list and is no real character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                var glyph = GlyphOf(table, c, start, delta, rangeOffset, rangeOffsets + (s * 2));
                if (glyph != 0)
                    map[c] = glyph;
            }
        }
        return map;
    }

    private static int GlyphOf(ReadOnlySpan<byte> table, int c, int start, int delta, int rangeOffset, int rangeOffsetPosition)
    {
        // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
        if (rangeOffset == 0)
            return (c + delta) & 0xFFFF;
        // The range offset counts from its own position in the table, hence that position is
        // passed in.
        var glyph = U16(table, rangeOffsetPosition + rangeOffset + ((c - start) * 2));
        // Zero means no glyph, so delta must not be added to it.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> table)
    {
        var groups = (int)U32(table, 12);
        var map = new Dictionary<int, int>();
        for (var g = 0; g < groups; g++)
        {
            var group = 16 + (g * 12);
            var start = (int)U32(table, group);
            var end = (int)U32(table, group + 4);
            var glyph = (int)U32(table, group + 8);
            // The upper bound stops a group from running past the last Unicode code point.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
                map[c] = glyph + (c - start);
        }
        return map;
    }
}
