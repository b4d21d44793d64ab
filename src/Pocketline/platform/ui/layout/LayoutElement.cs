namespace Pocketline.Platform.UI;

/// <summary>
/// Overrides what an object asks of the layout container it sits in. A negative value leaves that
/// size to the content; <see cref="IgnoreLayout"/> takes the object out of the container's flow so
/// it is placed by its own anchors.
/// </summary>
public sealed class LayoutElement : UiComponent
{
    public float MinWidth { get; set => Set(ref field, value); } = -1;

    public float MinHeight { get; set => Set(ref field, value); } = -1;

    public float PreferredWidth { get; set => Set(ref field, value); } = -1;

    public float PreferredHeight { get; set => Set(ref field, value); } = -1;

    public float FlexibleWidth { get; set => Set(ref field, value); } = -1;

    public float FlexibleHeight { get; set => Set(ref field, value); } = -1;

    public bool IgnoreLayout { get; set => Set(ref field, value); }

    internal LayoutSizes Apply(Axis axis, LayoutSizes content)
    {
        var min = axis == Axis.Horizontal ? MinWidth : MinHeight;
        var preferred = axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;
        var flexible = axis == Axis.Horizontal ? FlexibleWidth : FlexibleHeight;
        var newMin = min >= 0 ? min : content.Min;
        var newPreferred = Math.Max(newMin, preferred >= 0 ? preferred : content.Preferred);
        return new(newMin, newPreferred, flexible >= 0 ? flexible : content.Flexible);
    }
}
