/*
 * Checks how a TextElement breaks, shortens, measures and aligns its text. Each test puts an
 * element in a box or a fitted node, sets its text and style, runs Layout, and then reads back the
 * lines, the preferred size or the drawn text runs. Font size 20 is used throughout, which makes a
 * width the number of characters times 10 and lets the expected values be worked out by hand. The
 * last test swaps the metrics to show that the lines depend on them.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class TextElementTests
{
    // Headless metrics at font size 20: 10 units a character, 24 units a line.
    [Theory]
    [InlineData("hello world", 110, new[] { "hello world" })]
    [InlineData("hello world", 100, new[] { "hello", "world" })]
    [InlineData("a bb ccc dddd", 60, new[] { "a bb", "ccc", "dddd" })]
    [InlineData("abcdefghijkl", 50, new[] { "abcde", "fghij", "kl" })]
    [InlineData("ab abcdefgh", 50, new[] { "ab", "abcde", "fgh" })]
    [InlineData("one\ntwo three", 200, new[] { "one", "two three" })]
    [InlineData("line\r\n\nend", 200, new[] { "line", "", "end" })]
    [InlineData("😀😀😀", 20, new[] { "😀😀", "😀" })]
    [InlineData("abc😀😀defg", 50, new[] { "abc😀😀", "defg" })]
    [InlineData("abcd😀😀efg", 50, new[] { "abcd😀", "😀efg" })]
    public void WrapsBetweenWordsAndCutsLongWords(string text, float width, string[] expected)
    {
        // A line may fill the width exactly: 11 characters take 110. The blank at a break is
        // dropped, and a word too long for a line starts on a new one before it is cut, so "ab
        // abcdefgh" at 50 gives ab, abcde, fgh. A \r\n is one break, and an empty line is kept. An
        // emoji is two chars in the string but measures as one character and is not split.
        using var ui = new UiFixture();
        var element = UiFixture.Box("Text", ui.Root, 0, 0, width, 100).AddComponent<TextElement>(t =>
        {
            t.FontSize = 20;
            t.Text = text;
        });
        ui.Layout();

        Assert.Equal(expected, element.Lines.Select(line => line.Text));
        Assert.All(element.Lines, line => Assert.True(line.Width <= width));
    }

    /// <summary>
    /// The ellipsis takes 10 units and has to fit as well: "one two" fills 70 exactly, so only
    /// "one…" is left. The cut goes back to the end of a word, giving "ab…" although "ab cd…" would
    /// fit 60; a first word is cut inside, and a leading blank does not count as a word's end. A
    /// line that fits still gets the ellipsis when more lines follow. MaxLines 0 sets no limit, and
    /// at width 5 the ellipsis stays though it is too wide.
    /// </summary>
    [Theory]
    [InlineData("hello world", 110, true, 1, new[] { "hello world" })]
    [InlineData("hello world", 100, true, 1, new[] { "hello…" })]
    [InlineData("one two three", 70, true, 1, new[] { "one…" })]
    [InlineData("a bb ccc dddd", 60, true, 2, new[] { "a bb", "ccc…" })]
    [InlineData("abcdefghijkl", 50, true, 1, new[] { "abcd…" })]
    [InlineData("😀😀😀", 20, true, 1, new[] { "😀…" })]
    [InlineData("ab", 5, true, 1, new[] { "…" })]
    [InlineData("one\ntwo\nthree", 200, true, 2, new[] { "one", "two…" })]
    [InlineData("short\na longer line", 90, false, 3, new[] { "short", "a longer…" })]
    [InlineData("short\na longer line", 90, false, 0, new[] { "short", "a longer line" })]
    [InlineData(" leading blank", 60, false, 1, new[] { " lead…" })]
    [InlineData("ab cdefghij", 60, false, 1, new[] { "ab…" })]
    [InlineData("abcdef😀gh", 70, false, 1, new[] { "abcdef…" })]
    [InlineData("abcdef😀gh", 80, false, 1, new[] { "abcdef😀…" })]
    public void AMaximumOfLinesEndsTheTextCutShortInAnEllipsis(string text, float width, bool wrap, int maxLines, string[] expected)
    {
        using var ui = new UiFixture();
        var node = UiFixture.Box("Text", ui.Root, 0, 0, width, 100);
        var element = node.AddComponent<TextElement>(t =>
        {
            t.FontSize = 20;
            t.Wrap = wrap;
            t.MaxLines = maxLines;
            t.Text = text;
        });
        ui.Layout();

        Assert.Equal(expected, element.Lines.Select(line => line.Text));
        // The height follows the lines kept, 24 each, not the full text.
        Assert.Equal(expected.Length * 24, element.PreferredSize(Axis.Vertical, width));
    }

    /// <summary>Texts far longer than any line: a word of a million letters, and a million letters after a short word.</summary>
    public static TheoryData<string, bool, int, string, string, int> LongTexts => new()
    {
        { new string('a', 1_000_000), true, 0, "aaaaa", "aaaaa", 200_000 },
        { "ab " + new string('c', 999_999), true, 0, "ab", "cccc", 200_001 },
        { new string('a', 1_000_000), false, 1, "aaaa…", "aaaa…", 1 },
        { "ab " + new string('c', 999_999), false, 1, "ab…", "ab…", 1 },
        { string.Concat(Enumerable.Repeat("😀", 500_000)), true, 0, "😀😀😀😀😀", "😀😀😀😀😀", 100_000 },
    };

    /// <summary>
    /// Width 50 holds five characters, so a million letters make 1,000,000 / 5 = 200,000 lines.
    /// After "ab", 999,999 letters fill 199,999 lines and leave four for the last, 200,001 in all.
    /// Half a million emoji make 100,000 lines, as each counts once.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongTexts))]
    public void AWordLongerThanManyLinesIsCutBetweenCharacters(string text, bool wrap, int maxLines, string first, string last, int count)
    {
        using var ui = new UiFixture();
        var element = UiFixture.Box("Text", ui.Root, 0, 0, 50, 100).AddComponent<TextElement>(t =>
        {
            t.FontSize = 20;
            t.Wrap = wrap;
            t.MaxLines = maxLines;
            t.Text = text;
        });
        ui.Layout();

        Assert.Equal((first, last, count), (element.Lines[0].Text, element.Lines[^1].Text, element.Lines.Count));
        Assert.All(element.Lines, line => Assert.True(line.Width <= 50));
        // Wrapping may drop the blank at a break but nothing else, so the joined lines must equal
        // the text without its blanks.
        if (wrap)
            Assert.Equal(text.Replace(" ", "", StringComparison.Ordinal), string.Concat(element.Lines.Select(line => line.Text)));
    }

    [Fact]
    public void WithoutWrappingOnlyLineBreaksSplitAndThePreferredWidthIsTheWidestLine()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Box("Text", ui.Root, 0, 0, 30, 10);
        var element = node.AddComponent<TextElement>(t =>
        {
            t.FontSize = 20;
            t.Wrap = false;
            t.Text = "short\na longer line";
        });
        ui.Layout();

        Assert.Equal(["short", "a longer line"], element.Lines.Select(line => line.Text));
        // The box is only 30 wide, yet the preferred width is that of "a longer line", 13 * 10 =
        // 130, and the height is 2 * 24 = 48.
        Assert.Equal(new Vector2(130, 48), node.GetComponent<LayoutRect>()!.GetPreferredSize());
    }

    [Fact]
    public void BoldAndLineSpacingChangeTheMeasuredSize()
    {
        using var ui = new UiFixture();
        // The node starts with no size and fits both ways, so its final rectangle comes from the
        // text alone.
        var node = UiFixture.Node("Text", ui.Root, rect =>
        {
            rect.Place(Alignment.TopLeft, Vector2.Zero);
            rect.FitWidth = true;
            rect.FitHeight = true;
        });
        node.AddComponent<TextElement>(t =>
        {
            t.FontSize = 20;
            t.Bold = true;
            t.LineSpacing = 1.5f;
            t.Text = "abcd\nef";
        });

        ui.Layout();

        // Bold makes a character 11 wide instead of 10, so "abcd" takes 44. Two lines of 24 at a
        // spacing of 1.5 take 72.
        Assert.Equal(new Rect(0, 0, 44, 72), UiFixture.WorldRect(node));
    }

    /// <summary>
    /// The numbers are the space left of and above the first line. In a box of 100, "abc" leaves
    /// 100 - 30 = 70 across and the two lines leave 100 - 48 = 52 down; centring halves these to 35
    /// and 26.
    /// </summary>
    public static TheoryData<Alignment, float, float> AlignmentCases => new()
    {
        { Alignment.TopLeft, 0, 0 },
        { Alignment.Center, 35, 26 },
        { Alignment.BottomRight, 70, 52 },
    };

    [Theory]
    [MemberData(nameof(AlignmentCases))]
    public void EachLineIsAlignedInsideTheRectangle(Alignment alignment, float x, float y)
    {
        using var ui = new UiFixture();
        UiFixture.Box("Text", ui.Root, 100, 200, 100, 100).AddComponent<TextElement>(t =>
        {
            t.FontSize = 20;
            t.Alignment = alignment;
            t.Text = "abc\nabcdef";
        });
        ui.Layout();

        var runs = ui.Ui.RenderList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Text).ToList();

        Assert.Equal(["abc", "abcdef"], runs.Select(run => run.Text));
        Assert.Equal(new Rect(100 + x, 200 + y, 30, 24), runs[0].Rect);
        // "abcdef" leaves 40 units free where "abc" leaves 70, so the offset is scaled by 40 / 70:
        // 35 becomes 20, and 70 becomes 40.
        Assert.Equal(new Rect(100 + (x * 40 / 70), 224 + y, 60, 24), runs[1].Rect);
        Assert.All(runs, run => Assert.Equal(20, run.FontSize));
    }

    [Fact]
    public void AnotherFontsMetricsRewrapTheText()
    {
        using var ui = new UiFixture();
        var element = UiFixture.Box("Text", ui.Root, 0, 0, 100, 100).AddComponent<TextElement>(t =>
        {
            t.FontSize = 20;
            t.Text = "aaaa bbbb";
        });
        ui.Layout();
        Assert.Single(element.Lines);

        // Neither the text nor the box changes, so only the new metrics can cause the second line.
        // The nine characters now need 180 instead of 90, which no longer fits 100, while each
        // word of 80 does.
        FontMetrics.Current = new WideMetrics();
        ui.Layout();

        Assert.Equal(2, element.Lines.Count);
    }

    private sealed class WideMetrics : IFontMetrics
    {
        /// <summary>
        /// A character is as wide as the font size, 20 instead of 10 here, and bold makes no
        /// difference.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }
}
