namespace Pocketline.Platform.UI;

/// <summary>
/// A container that places its children (those with a layout rectangle, active, and not ignoring
/// layout) inside its own rectangle less the padding, and reports its content's size so that it
/// can fit to it. A child asks for its content's size (a text's, a picture's, a nested
/// container's), or for its own size delta when it has no content, with no minimum; a
/// <see cref="LayoutElement"/> overrides either.
/// </summary>
public abstract class LayoutGroup : UiComponent
{
    public Padding Padding { get; set => Set(ref field, value); }

    public Alignment ChildAlignment { get; set => Set(ref field, value); } = Alignment.TopLeft;

    internal abstract LayoutSizes Measure(Axis axis, LayoutRect self, List<LayoutRect> children, LayoutPass pass);

    /// <summary>Sets the position and size of every child on the axis; the container's own size is known.</summary>
    internal abstract void Arrange(Axis axis, LayoutRect self, List<LayoutRect> children, LayoutPass pass);
}
