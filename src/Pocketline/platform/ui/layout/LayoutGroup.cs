namespace Pocketline.Platform.UI;

/// <summary>
/// A container that places its children (those with a layout rectangle, active, and not ignoring
/// layout) inside its own rectangle less the padding, and reports its content's size so that it
/// can fit to it.
/// </summary>
public abstract class LayoutGroup : UiComponent
{
    public Padding Padding { get; set => Set(ref field, value); }

    public Alignment ChildAlignment { get; set => Set(ref field, value); } = Alignment.TopLeft;

    internal abstract LayoutSizes Measure(Axis axis, LayoutRect self, List<LayoutRect> children, LayoutPass pass);

    /// <summary>Sets the position and size of every child on the axis; the container's own size is known.</summary>
    internal abstract void Arrange(Axis axis, LayoutRect self, List<LayoutRect> children, LayoutPass pass);
}
