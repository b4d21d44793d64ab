/*
 * Walks the canvas tree with Down once per axis, then with PlaceOnCanvas, writing Position, Size
 * and Transform onto the rectangles. When Down reaches a node, that node's size on the axis is
 * already set; an active group arranges its participants through SetControlled, anchors place the
 * remaining children, and then the walk descends. Groups call back into Measure and OwnSize, which
 * recurse through nested groups and cache results under the stamp. The horizontal walk must finish
 * first, because vertical measuring reads Size.X.
 */
using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// Lays out one canvas: widths first (measuring preferred widths from the leaves up, then setting
/// sizes and positions from the canvas down), then heights the same way, so that a text knows its
/// width before it reports how tall it wraps; last, the canvas rectangle of every object.
/// Deterministic: the result depends only on the tree.
/// </summary>
internal sealed class LayoutPass
{
    /// <summary>
    /// Shared by every instance because the caches live on the rectangles and outlast a pass; a
    /// repeated number would make old entries look current.
    /// </summary>
    private static int lastStamp;
    /// <summary>
    /// Recursion needs a separate list per call, since an outer call is still iterating its own.
    /// </summary>
    private readonly Stack<List<LayoutRect>> pool = new();
    private int stamp;

    public void Run(Canvas canvas)
    {
        stamp = ++lastStamp;
        var root = canvas.Root;
        root.Position = Vector2.Zero;
        root.Size = canvas.Resolution;
        root.Transform = UiTransform.Identity;
        Down(root, Axis.Horizontal);
        Down(root, Axis.Vertical);
        PlaceOnCanvas(root);
    }

    /// <summary>The preferred size of a rectangle's content now, outside any pass.</summary>
    public static Vector2 MeasurePreferred(LayoutRect rect)
    {
        // The fresh stamp bypasses sizes cached by the last Run. Height is measured at the current
        // Size.X, not at the preferred width found just before it.
        var pass = new LayoutPass { stamp = ++lastStamp };
        return new(pass.Measure(rect, Axis.Horizontal).Preferred, pass.Measure(rect, Axis.Vertical).Preferred);
    }

    public LayoutSizes Measure(LayoutRect rect, Axis axis)
    {
        if (rect.Cache.TryGet(axis, stamp, out var cached))
            return cached;
        var sizes = ContentSizes(rect, axis);
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
            sizes = element.Apply(axis, sizes);
        // Stored after the LayoutElement override, so a cache hit needs no second Apply.
        rect.Cache.Store(axis, stamp, sizes);
        return sizes;
    }

    /// <summary>The size a child keeps when its container does not control that axis.</summary>
    public float OwnSize(LayoutRect child, Axis axis) =>
        child.Fits(axis) ? Measure(child, axis).Preferred : Math.Max(0, child.SizeDelta.Of(axis));

    public void SetControlled(LayoutRect child, Axis axis, float position, float size)
    {
        child.Position = child.Position.With(axis, position);
        child.Size = child.Size.With(axis, size);
        child.Cache.MarkControlled(axis, stamp);
    }

    private LayoutSizes ContentSizes(LayoutRect rect, Axis axis)
    {
        var group = ActiveGroup(rect);
        if (group != null)
        {
            var children = Participants(rect);
            var sizes = group.Measure(axis, rect, children, this);
            Return(children);
            return sizes;
        }
        var content = ContentPreferred(rect, axis);
        // A negative value means no component reported a content size, so the size delta is used,
        // floored at zero.
        return new(0, content >= 0 ? content : Math.Max(0, rect.SizeDelta.Of(axis)), 0);
    }

    private static float ContentPreferred(LayoutRect rect, Axis axis)
    {
        var preferred = -1f;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IContentSize { HasContentSize: true } content and Component { Enabled: true, IsDestroyed: false })
                preferred = Math.Max(preferred, content.PreferredSize(axis, rect.Size.X));
        }
        return preferred;
    }

    private void Down(LayoutRect node, Axis axis)
    {
        var children = Rent();
        UiTree.CollectLayoutChildren(node.SceneObject, children);
        // Must precede the loop below, which tells by the controlled mark which children the group
        // has placed; those ignoring layout stay unmarked and fall to their anchors.
        ArrangeByGroup(node, axis);
        foreach (var child in children)
        {
            if (!child.Cache.IsControlled(axis, stamp))
                PlaceByAnchors(child, node.Size.Of(axis), axis);
        }
        // Scrolling needs the final heights of both node and content, which exist only once the
        // vertical placement above is done.
        if (axis == Axis.Vertical)
            ApplyScroll(node, children);
        foreach (var child in children)
            Down(child, axis);
        Return(children);
    }

    private void ArrangeByGroup(LayoutRect node, Axis axis)
    {
        var group = ActiveGroup(node);
        if (group == null)
            return;
        var participants = Participants(node);
        if (participants.Count > 0)
            group.Arrange(axis, node, participants, this);
        Return(participants);
    }

    private void PlaceByAnchors(LayoutRect child, float parentSize, Axis axis)
    {
        // With a parent of 400, anchors 0.25 and 0.75, size delta -20, pivot 0.5 and no anchored
        // offset: anchorMin is 100, span 200, size 180, and position 100 + 100 - 90 = 110.
        var anchorMin = child.AnchorMin.Of(axis) * parentSize;
        var span = (child.AnchorMax.Of(axis) * parentSize) - anchorMin;
        var size = child.Fits(axis) ? Measure(child, axis).Preferred : Math.Max(0, span + child.SizeDelta.Of(axis));
        var pivot = child.Pivot.Of(axis);
        var position = anchorMin + (span * pivot) + child.AnchoredPosition.Of(axis) - (size * pivot);
        child.Position = child.Position.With(axis, position);
        child.Size = child.Size.With(axis, size);
    }

    private static void ApplyScroll(LayoutRect node, List<LayoutRect> children)
    {
        var scroll = node.SceneObject.GetComponent<ScrollView>();
        if (scroll is not { Enabled: true } || scroll.Content is not { } content || !children.Contains(content))
            return;
        var offset = scroll.ResolveOffset(content.Size.Y, node.Size.Y);
        content.Position = content.Position with { Y = content.Position.Y - offset };
    }

    private void PlaceOnCanvas(LayoutRect node)
    {
        var children = Rent();
        UiTree.CollectLayoutChildren(node.SceneObject, children);
        foreach (var child in children)
        {
            // Built from the parent's finished transform, so it has to be set before descending.
            child.Transform = node.Transform.Child(child.Position, child.Size, child.Pivot, child.LocalScale);
            PlaceOnCanvas(child);
        }
        Return(children);
    }

    private List<LayoutRect> Participants(LayoutRect node)
    {
        var children = Rent();
        UiTree.CollectLayoutChildren(node.SceneObject, children);
        // Down's own list keeps these children, so they are still placed and walked.
        children.RemoveAll(IgnoresLayout);
        return children;
    }

    private static bool IgnoresLayout(LayoutRect rect) =>
        rect.SceneObject.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };

    private static LayoutGroup? ActiveGroup(LayoutRect rect) =>
        rect.SceneObject.GetComponent<LayoutGroup>() is { Enabled: true } group ? group : null;

    private List<LayoutRect> Rent() => pool.Count > 0 ? pool.Pop() : [];

    private void Return(List<LayoutRect> list)
    {
        // Emptied here so that Rent hands out blank lists; the caller must not touch the list
        // afterwards.
        list.Clear();
        pool.Push(list);
    }
}
