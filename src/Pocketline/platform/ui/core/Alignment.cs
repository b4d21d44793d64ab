/*
 * Pairs a horizontal and a vertical choice in one immutable value, with the nine combinations
 * ready as static fields. Fraction turns the choice on one axis into a number, so layout
 * arithmetic can treat both axes alike.
 */
namespace Pocketline.Platform.UI;

/// <summary>Where content sits inside a larger area, for texts and for the children of layout containers.</summary>
public readonly record struct Alignment(HorizontalAlignment Horizontal, VerticalAlignment Vertical)
{
    /// <summary>
    /// Multiplying spare space by Fraction gives where content starts: with 100 units spare across,
    /// Left gives 0, Center 50 and Right 100. Vertically 0 means the top, since canvas y grows
    /// downwards.
    /// </summary>
    public static readonly Alignment TopLeft = new(HorizontalAlignment.Left, VerticalAlignment.Top);
    public static readonly Alignment TopCenter = new(HorizontalAlignment.Center, VerticalAlignment.Top);
    public static readonly Alignment TopRight = new(HorizontalAlignment.Right, VerticalAlignment.Top);
    public static readonly Alignment MiddleLeft = new(HorizontalAlignment.Left, VerticalAlignment.Middle);
    public static readonly Alignment Center = new(HorizontalAlignment.Center, VerticalAlignment.Middle);
    public static readonly Alignment MiddleRight = new(HorizontalAlignment.Right, VerticalAlignment.Middle);
    public static readonly Alignment BottomLeft = new(HorizontalAlignment.Left, VerticalAlignment.Bottom);
    public static readonly Alignment BottomCenter = new(HorizontalAlignment.Center, VerticalAlignment.Bottom);
    public static readonly Alignment BottomRight = new(HorizontalAlignment.Right, VerticalAlignment.Bottom);

    /// <summary>0 for left or top, 0.5 for the middle, 1 for right or bottom.</summary>
    public float Fraction(Axis axis) => axis == Axis.Horizontal
        ? Horizontal switch { HorizontalAlignment.Left => 0f, HorizontalAlignment.Center => 0.5f, _ => 1f }
        : Vertical switch { VerticalAlignment.Top => 0f, VerticalAlignment.Middle => 0.5f, _ => 1f };
}
