namespace Pocketline.Platform.UI;

/// <summary>The font settings a text is measured with.</summary>
internal readonly record struct TextStyle(IFontMetrics Metrics, float FontSize, bool Bold)
{
    public float Measure(ReadOnlySpan<char> text) => Metrics.MeasureWidth(text, FontSize, Bold);
}
