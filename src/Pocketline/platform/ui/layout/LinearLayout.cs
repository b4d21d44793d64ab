namespace Pocketline.Platform.UI;

/// <summary>
/// Children one after another along the main axis, with spacing. A container that controls the
/// child size on an axis gives each child its preferred size there (shrinking towards the minimum
/// when room is short, growing flexible children into spare room); across the main axis a
/// controlled child takes the room up to its preferred size, or all of it when flexible or forced
/// to expand. On an axis it does not control, a child keeps its own size (its size delta, or its
/// content's size when it fits to it; its anchors play no part) and is only positioned.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set => Set(ref field, value); }

    public bool ControlChildWidth { get; set => Set(ref field, value); }

    public bool ControlChildHeight { get; set => Set(ref field, value); }

    /// <summary>Children count as flexible on the width, taking a share of spare room.</summary>
    public bool ChildForceExpandWidth { get; set => Set(ref field, value); }

    public bool ChildForceExpandHeight { get; set => Set(ref field, value); }

    protected abstract Axis MainAxis { get; }

    internal override LayoutSizes Measure(Axis axis, LayoutRect self, List<LayoutRect> children, LayoutPass pass)
    {
        float min = 0, preferred = 0, flexible = 0;
        foreach (var child in children)
        {
            var sizes = ChildSizes(child, axis, pass);
            if (axis == MainAxis)
            {
                min += sizes.Min;
                preferred += sizes.Preferred;
                flexible += sizes.Flexible;
                continue;
            }
            min = Math.Max(min, sizes.Min);
            preferred = Math.Max(preferred, sizes.Preferred);
            flexible = Math.Max(flexible, sizes.Flexible);
        }
        var extra = Padding.Total(axis) + (axis == MainAxis ? Gaps(children.Count) : 0);
        return new(min + extra, preferred + extra, flexible);
    }

    internal override void Arrange(Axis axis, LayoutRect self, List<LayoutRect> children, LayoutPass pass)
    {
        var inner = self.Size.Of(axis) - Padding.Total(axis);
        if (axis == MainAxis)
            ArrangeMain(axis, inner, children, pass);
        else
            ArrangeCross(axis, inner, children, pass);
    }

    private void ArrangeMain(Axis axis, float inner, List<LayoutRect> children, LayoutPass pass)
    {
        float totalMin = Gaps(children.Count), totalPreferred = totalMin, totalFlexible = 0;
        foreach (var child in children)
        {
            var sizes = ChildSizes(child, axis, pass);
            totalMin += sizes.Min;
            totalPreferred += sizes.Preferred;
            totalFlexible += sizes.Flexible;
        }
        var spare = Math.Max(0, inner - totalPreferred);
        var shrink = inner >= totalPreferred || totalPreferred <= totalMin
            ? 1f
            : Math.Clamp((inner - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        var position = Padding.Start(axis) + (totalFlexible > 0 ? 0 : spare * ChildAlignment.Fraction(axis));
        foreach (var child in children)
        {
            var sizes = ChildSizes(child, axis, pass);
            var share = totalFlexible > 0 ? spare * sizes.Flexible / totalFlexible : 0;
            var slot = sizes.Min + ((sizes.Preferred - sizes.Min) * shrink) + share;
            var size = ControlsSize(axis) ? slot : sizes.Preferred;
            pass.SetControlled(child, axis, position + ((slot - size) * ChildAlignment.Fraction(axis)), size);
            position += slot + Spacing;
        }
    }

    private void ArrangeCross(Axis axis, float inner, List<LayoutRect> children, LayoutPass pass)
    {
        foreach (var child in children)
        {
            var sizes = ChildSizes(child, axis, pass);
            var size = sizes.Preferred;
            if (ControlsSize(axis))
            {
                var max = sizes.Flexible > 0 ? inner : sizes.Preferred;
                size = Math.Max(sizes.Min, Math.Min(inner, max));
            }
            var position = Padding.Start(axis) + ((inner - size) * ChildAlignment.Fraction(axis));
            pass.SetControlled(child, axis, position, size);
        }
    }

    private LayoutSizes ChildSizes(LayoutRect child, Axis axis, LayoutPass pass)
    {
        var sizes = ControlsSize(axis) ? pass.Measure(child, axis) : LayoutSizes.Fixed(pass.OwnSize(child, axis));
        return ForceExpands(axis) ? sizes with { Flexible = Math.Max(1, sizes.Flexible) } : sizes;
    }

    private bool ControlsSize(Axis axis) => axis == Axis.Horizontal ? ControlChildWidth : ControlChildHeight;

    private bool ForceExpands(Axis axis) => axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float Gaps(int count) => count > 1 ? Spacing * (count - 1) : 0;
}
