namespace Pocketline.Platform.UI;

/// <summary>Questions about the UI tree that several parts ask: rectangles, layers, opacity, clipping.</summary>
public static class UiTree
{
    /// <summary>The layout rectangle that places the object: its own, or its nearest ancestor's.</summary>
    public static LayoutRect? RectOf(SceneObject node) => node.GetComponentInParent<LayoutRect>();

    /// <summary>The nearest ancestor's layout rectangle, the object's own not counted.</summary>
    public static LayoutRect? ParentRect(SceneObject node) => node.Parent == null ? null : RectOf(node.Parent);

    /// <summary>The drawing layer the object belongs to.</summary>
    public static Canvas? CanvasOf(SceneObject node) => node.GetComponentInParent<Canvas>();

    /// <summary>The product of the enabled opacity groups on the object and its ancestors.</summary>
    public static float EffectiveAlpha(SceneObject node)
    {
        var alpha = 1f;
        for (var at = node; at != null; at = at.Parent)
        {
            if (at.GetComponent<OpacityGroup>() is { Enabled: true } group)
                alpha *= group.Alpha;
        }
        return alpha;
    }

    /// <summary>False when an enabled opacity group on the object or above it is not interactable.</summary>
    public static bool GroupsAllowInteraction(SceneObject node)
    {
        for (var at = node; at != null; at = at.Parent)
        {
            if (at.GetComponent<OpacityGroup>() is { Enabled: true, Interactable: false })
                return false;
        }
        return true;
    }

    /// <summary>Whether the object clips what lies below it to its rectangle.</summary>
    public static bool Clips(SceneObject node) =>
        node.GetComponent<RectMask>() is { Enabled: true } || node.GetComponent<ScrollView>() is { Enabled: true };

    /// <summary>The part of the canvas the object can show in: the clipping ancestors' rectangles intersected.</summary>
    public static Rect ClipArea(SceneObject node)
    {
        var canvas = CanvasOf(node);
        var area = canvas == null ? Rect.Empty : new Rect(0, 0, canvas.Resolution.X, canvas.Resolution.Y);
        for (var at = node.Parent; at != null; at = at.Parent)
        {
            if (Clips(at) && at.GetComponent<LayoutRect>() is { } rect)
                area = area.Intersect(rect.WorldRect);
        }
        return area;
    }

    /// <summary>Adds the nearest layout rectangles below the object, looking through objects that have none.</summary>
    internal static void CollectLayoutChildren(SceneObject node, List<LayoutRect> into)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Canvas>() != null)
                continue;
            if (child.GetComponent<LayoutRect>() is { } rect)
                into.Add(rect);
            else
                CollectLayoutChildren(child, into);
        }
    }
}
