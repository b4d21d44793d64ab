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

    // Widths add up (a line is as wide as its characters' advances), so a word is measured once
    // when it is tried, not with the whole line in front of it again.
    private static void WrapParagraph(string paragraph, float width, TextStyle style, List<TextLine> into)
    {
        var line = new System.Text.StringBuilder();
        var lineWidth = 0f;
        var blank = style.Measure(" ");
        foreach (var word in paragraph.Split(' '))
        {
            var wordWidth = style.Measure(word);
            var candidate = line.Length == 0 ? wordWidth : lineWidth + blank + wordWidth;
            if (candidate <= width + Tolerance)
            {
                if (line.Length > 0)
                    line.Append(' ');
                line.Append(word);
                lineWidth = candidate;
                continue;
            }
            if (line.Length > 0)
                Emit(line.ToString(), style, into);
            var rest = wordWidth <= width + Tolerance ? word : BreakLongWord(word, width, style, into);
            line.Clear().Append(rest);
            lineWidth = style.Measure(rest);
        }
        Emit(line.ToString(), style, into);
    }

    private static void Emit(string line, TextStyle style, List<TextLine> into) => into.Add(new(line, style.Measure(line)));

    /// <summary>
    /// The line with an ellipsis that fits the width: the whole line when there is room, else
    /// without its last words, else cut between characters; the ellipsis alone at the least.
    /// </summary>
    private static TextLine EndInEllipsis(string line, float width, TextStyle style)
    {
        var kept = line.TrimEnd();
        var fits = FittingLength(kept, 0, width - style.Measure(Ellipsis), style, out _);
        if (fits < kept.Length)
        {
            // Whole words first: the last blank that leaves a first word in front of it.
            var space = fits == 0 ? -1 : kept.LastIndexOf(' ', fits);
            kept = space > 0 ? kept[..space].TrimEnd() : kept[..fits];
        }
        var shown = kept + Ellipsis;
        return new(shown, style.Measure(shown));
    }

    /// <summary>Emits the full-width pieces of a word that does not fit and returns the rest.</summary>
    private static string BreakLongWord(string word, float width, TextStyle style, List<TextLine> into)
    {
        var start = 0;
        while (word.Length - start > 1)
        {
            var cut = FittingLength(word, start, width, style, out var cutWidth);
            if (start + cut >= word.Length)
                break;
            // At least one character a line, so a line narrower than any character still ends.
            if (cut == 0)
            {
                cut = CharacterLength(word, start);
                cutWidth = style.Measure(word.AsSpan(start, cut));
            }
            into.Add(new(word.Substring(start, cut), cutWidth));
            start += cut;
        }
        return start == 0 ? word : word[start..];
    }

    /// <summary>
    /// How many characters of the text from <paramref name="start"/> fit the width, never
    /// splitting a surrogate pair, and how wide they are. Each character is measured once, and
    /// only as far as the line goes: breaking a word of a million letters is linear in its length.
    /// </summary>
    private static int FittingLength(string text, int start, float width, TextStyle style, out float fittingWidth)
    {
        fittingWidth = 0;
        var end = start;
        while (end < text.Length)
        {
            var length = CharacterLength(text, end);
            var advance = style.Measure(text.AsSpan(end, length));
            if (fittingWidth + advance > width + Tolerance)
                break;
            fittingWidth += advance;
            end += length;
        }
        return end - start;
    }

    private static int CharacterLength(string text, int start) =>
        char.IsHighSurrogate(text[start]) && start + 1 < text.Length && char.IsLowSurrogate(text[start + 1]) ? 2 : 1;
}
