namespace Pocketline.Platform.UI;

/// <summary>
/// Breaks text into lines: at every line break, and when wrapping, between words so that each line
/// fits the width; a word longer than the width is cut between characters. The blank at a wrap
/// point is dropped.
/// </summary>
internal static class TextWrapper
{
    public const string Ellipsis = "…";

    private const float Tolerance = 0.01f;

    public static void Wrap(string text, float width, bool wrap, TextStyle style, List<TextLine> into)
    {
        into.Clear();
        if (text.Length == 0)
            return;
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (wrap)
                WrapParagraph(paragraph, width, style, into);
            else
                into.Add(new(paragraph, style.Measure(paragraph)));
        }
    }

    /// <summary>
    /// Keeps the first lines and ends the last kept one in an ellipsis when lines were dropped;
    /// a kept line wider than the width (nothing wraps) ends in one too.
    /// </summary>
    public static void Shorten(float width, int maxLines, TextStyle style, List<TextLine> lines)
    {
        var cut = lines.Count > maxLines;
        if (cut)
            lines.RemoveRange(maxLines, lines.Count - maxLines);
        for (var i = 0; i < lines.Count; i++)
        {
            var last = cut && i == lines.Count - 1;
            if (last || lines[i].Width > width + Tolerance)
                lines[i] = EndInEllipsis(lines[i].Text, width, style);
        }
    }

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public static float UnwrappedWidth(string text, TextStyle style)
    {
        var widest = 0f;
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
            widest = Math.Max(widest, style.Measure(paragraph));
        return widest;
    }

    private static void WrapParagraph(string paragraph, float width, TextStyle style, List<TextLine> into)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (style.Measure(candidate) <= width + Tolerance)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
                into.Add(new(line, style.Measure(line)));
            line = BreakLongWord(word, width, style, into);
        }
        into.Add(new(line, style.Measure(line)));
    }

    /// <summary>
    /// The line with an ellipsis that fits the width: the whole line when there is room, else
    /// without its last words, else cut between characters; the ellipsis alone at the least.
    /// </summary>
    private static TextLine EndInEllipsis(string line, float width, TextStyle style)
    {
        var kept = line.TrimEnd();
        while (kept.Length > 0 && style.Measure(kept + Ellipsis) > width + Tolerance)
        {
            var space = kept.LastIndexOf(' ');
            kept = space > 0 ? kept[..space].TrimEnd() : ShorterByOneCharacter(kept);
        }
        var shown = kept + Ellipsis;
        return new(shown, style.Measure(shown));
    }

    private static string ShorterByOneCharacter(string text)
    {
        var end = text.Length - 1;
        if (end > 0 && char.IsLowSurrogate(text[end]) && char.IsHighSurrogate(text[end - 1]))
            end--;
        return text[..end];
    }

    /// <summary>Emits the full-width pieces of a word that does not fit and returns the rest.</summary>
    private static string BreakLongWord(string word, float width, TextStyle style, List<TextLine> into)
    {
        var rest = word;
        while (style.Measure(rest) > width + Tolerance && rest.Length > 1)
        {
            var cut = FittingPrefix(rest, width, style);
            into.Add(new(rest[..cut], style.Measure(rest.AsSpan(0, cut))));
            rest = rest[cut..];
        }
        return rest;
    }

    /// <summary>The length of the longest prefix that fits, at least one character (never splitting a surrogate pair).</summary>
    private static int FittingPrefix(string text, float width, TextStyle style)
    {
        var cut = char.IsHighSurrogate(text[0]) && text.Length > 1 ? 2 : 1;
        while (cut < text.Length)
        {
            var next = cut + (char.IsHighSurrogate(text[cut]) && cut + 1 < text.Length ? 2 : 1);
            if (style.Measure(text.AsSpan(0, next)) > width + Tolerance)
                break;
            cut = next;
        }
        return cut;
    }
}
