using Pocketline.Platform.UI;

namespace Pocketline.Desktop.Render;

/// <summary>
/// Text metrics of the shipped fonts for layout, in canvas units. A font size is the em size, and
/// widths are the fonts' exact advances scaled linearly, so a line measures the same at every
/// window size; <see cref="TextDrawer"/> places glyphs by the same advances.
/// </summary>
internal sealed class DesktopFontMetrics(TrueTypeFace regular, TrueTypeFace bold) : IFontMetrics
{
    public TrueTypeFace Regular { get; } = regular;

    public TrueTypeFace Bold { get; } = bold;

    public TrueTypeFace Face(bool bold) => bold ? Bold : Regular;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = Face(bold);
        long units = 0;
        foreach (var rune in text.EnumerateRunes())
            units += AdvanceOf(face, rune.Value);
        return units * fontSize / face.UnitsPerEm;
    }

    /// <summary>Regular and bold share the line height of the regular face, so mixed lines align.</summary>
    public float LineHeight(float fontSize) =>
        (Regular.Ascender - Regular.Descender + Regular.LineGap) * fontSize / Regular.UnitsPerEm;

    /// <summary>The advance of a character as drawn: control characters take no room, tabs a space.</summary>
    internal static int AdvanceOf(TrueTypeFace face, int codepoint)
    {
        if (codepoint == '\t')
            return face.Advance(' ');
        if (IsControl(codepoint))
            return 0;
        return face.Advance(GlyphSet.Shown(codepoint, face));
    }

    internal static bool IsControl(int codepoint) => codepoint < 0x20 || codepoint is >= 0x7F and < 0xA0;
}
