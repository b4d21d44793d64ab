namespace Pocketline.Platform.UI;

/// <summary>Insets of a layout container's content from its edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static readonly Padding None = new(0, 0, 0, 0);

    public static Padding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>The inset before the content on an axis: left or top.</summary>
    public float Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public float Total(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;
}
