using Pocketline.Platform.UI;

namespace Windows;

/// <summary>Cuts a text with "…" so that, as the element wraps it, it takes at most some lines of a width.</summary>
public static class TextShortener
{
    public const string Ellipsis = "…";

    public static string Shorten(TextElement element, string text, float width, int lines)
    {
        var room = (lines * element.LineHeight) + 0.5f;
        if (Height(element, text, width) <= room)
            return text;
        // The longest start that still fits with the ellipsis: wrapping only grows with the text.
        var (low, high) = (0, text.Length);
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (Height(element, Cut(text, middle), width) <= room)
                low = middle;
            else
                high = middle - 1;
        }
        return Cut(text, low);
    }

    private static string Cut(string text, int length) => string.Concat(text.AsSpan(0, length).TrimEnd(), Ellipsis);

    private static float Height(TextElement element, string text, float width)
    {
        var kept = element.Text;
        element.Text = text;
        var height = element.PreferredSize(Axis.Vertical, width);
        element.Text = kept;
        return height;
    }
}
