namespace Pocketline.Desktop.Render;

/// <summary>
/// The characters baked into every font atlas: Latin with Latin-1 and Latin Extended-A (English,
/// French, German, Portuguese, Spanish), Cyrillic (Russian) and the typographic punctuation that
/// story texts use, and the arrows of the phone's own texts. Anything else shows as <see cref="Fallback"/>, in measurement and on screen alike.
/// </summary>
internal static class GlyphSet
{
    public const int Fallback = '?';

    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0400, 0x0482), // Cyrillic
        (0x048A, 0x04FF), // Cyrillic, after its combining marks (they need a letter to sit on)
        (0x2010, 0x2027), // dashes, quotation marks, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, angle quotation marks
        (0x20AC, 0x20AC), // euro sign
        (0x2116, 0x2116), // numero sign
        (0x2122, 0x2122), // trade mark sign
        (0x2190, 0x2193), // arrows, as the phone's own texts point with them
    ];

    private static readonly HashSet<int> Members = [.. Ranges.SelectMany(range => Enumerable.Range(range.First, range.Last - range.First + 1))];

    /// <summary>The last character of the Latin-1 part of the set, which most texts keep to.</summary>
    public const int LastLatin1 = 0x00FF;

    /// <summary>The characters of the set that the font can draw, in ascending order.</summary>
    public static int[] DrawableBy(TrueTypeFace face) => [.. Members.Where(face.HasGlyph).Order()];

    /// <summary>The Latin-1 part of <see cref="DrawableBy"/>.</summary>
    public static int[] Latin1DrawableBy(TrueTypeFace face) => [.. DrawableBy(face).Where(codepoint => codepoint <= LastLatin1)];

    /// <summary>True when some character of <paramref name="text"/> is drawn with a glyph beyond Latin-1.</summary>
    public static bool GoesBeyondLatin1(string text, TrueTypeFace face)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value > LastLatin1 && Shown(rune.Value, face) > LastLatin1)
                return true;
        }
        return false;
    }

    /// <summary>The character that is drawn for <paramref name="codepoint"/>.</summary>
    public static int Shown(int codepoint, TrueTypeFace face) =>
        Members.Contains(codepoint) && face.HasGlyph(codepoint) ? codepoint : Fallback;
}
