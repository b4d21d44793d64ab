namespace Pocketline.Platform.UI;

/// <summary>Measures text for layout. The renderer supplies metrics of the real font; tests use <see cref="HeadlessFontMetrics"/>.</summary>
public interface IFontMetrics
{
    /// <summary>The advance width of the characters on one line, in canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one line's top to the next one's at line spacing 1.</summary>
    float LineHeight(float fontSize);
}
