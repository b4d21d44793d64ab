using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// A text drawn in its rectangle: wrapped to the rectangle's width (when <see cref="Wrap"/> is on),
/// the block of lines placed by <see cref="Alignment"/>. Lines that overflow the rectangle still
/// draw; only masks clip them, unless <see cref="MaxLines"/> cuts the text short with an
/// ellipsis. Texts do not catch taps unless asked to.
/// </summary>
public sealed class TextElement : UiElement, IContentSize
{
    private readonly List<TextLine> lines = [];
    private TextWrapKey wrappedFor;
    private TextWrapKey measuredFor;
    private float unwrappedWidth;

    public TextElement()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public string Text { get; set => Set(ref field, value ?? ""); } = "";

    public float FontSize { get; set => Set(ref field, value); } = 24;

    public Alignment Alignment { get; set => Set(ref field, value); } = Alignment.TopLeft;

    public bool Wrap { get; set => Set(ref field, value); } = true;

    public bool Bold { get; set => Set(ref field, value); }

    /// <summary>
    /// At most this many lines (0: all). A text cut short, or a line wider than the rectangle when
    /// nothing wraps, ends in "…", so the reader sees that there is more.
    /// </summary>
    public int MaxLines { get; set => Set(ref field, Math.Max(0, value)); }

    /// <summary>A factor on the font's line height.</summary>
    public float LineSpacing { get; set => Set(ref field, value); } = 1;

    public bool HasContentSize => true;

    public float LineHeight => Style.Metrics.LineHeight(FontSize) * LineSpacing;

    /// <summary>The lines as wrapped at the rectangle's current width.</summary>
    public IReadOnlyList<TextLine> Lines => LinesFor(Rect?.Width ?? 0);

    private TextStyle Style => new(FontMetrics.Current, FontSize, Bold);

    public float PreferredSize(Axis axis, float width) => axis == Axis.Horizontal
        ? UnwrappedWidth()
        : LinesFor(width).Count * LineHeight;

    internal override void Draw(RenderList list, in DrawContext context)
    {
        var color = Color * context.Tint;
        if (color.A <= 0 || Text.Length == 0)
            return;
        var rect = context.Rect;
        var wrapped = LinesFor(rect.Width);
        var lineHeight = LineHeight;
        var top = (rect.Height - (wrapped.Count * lineHeight)) * Alignment.Fraction(Axis.Vertical);
        for (var i = 0; i < wrapped.Count; i++)
        {
            var line = wrapped[i];
            var left = (rect.Width - line.Width) * Alignment.Fraction(Axis.Horizontal);
            var corner = rect.Transform.Apply(new Vector2(left, top + (i * lineHeight)));
            var size = rect.Transform.Scale * new Vector2(line.Width, lineHeight);
            var box = new Rect(corner.X, corner.Y, size.X, size.Y);
            if (line.Text.Length == 0 || !box.Overlaps(context.Clip))
                continue;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Rect = box,
                Color = color,
                Text = line.Text,
                FontSize = FontSize * rect.Transform.Scale.Y,
                Bold = Bold,
                Source = this,
            });
        }
    }

    private List<TextLine> LinesFor(float width)
    {
        var key = new TextWrapKey(Text, width, Wrap, MaxLines, FontSize, Bold, FontMetrics.Current);
        if (key == wrappedFor)
            return lines;
        TextWrapper.Wrap(Text, width, Wrap, Style, lines);
        if (MaxLines > 0)
            TextWrapper.Shorten(width, MaxLines, Style, lines);
        wrappedFor = key;
        return lines;
    }

    private float UnwrappedWidth()
    {
        var key = new TextWrapKey(Text, 0, false, 0, FontSize, Bold, FontMetrics.Current);
        if (key == measuredFor)
            return unwrappedWidth;
        unwrappedWidth = TextWrapper.UnwrappedWidth(Text, Style);
        measuredFor = key;
        return unwrappedWidth;
    }
}
