using System.Text;

namespace Pocketline.Platform.UI;

/// <summary>
/// Metrics without a font: every character (every Unicode scalar, so an emoji counts once) is half
/// the font size wide, a tenth more when bold, and a line is 1.2 font sizes high. Plain numbers, so
/// layout in tests is easy to work out by hand.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public const float CharacterWidth = 0.5f;
    public const float BoldFactor = 1.1f;
    public const float LineFactor = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
            count++;
        return count * fontSize * CharacterWidth * (bold ? BoldFactor : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
