using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// Finds the topmost object under a canvas point that takes taps: the reverse of drawing order.
/// Taps never reach inactive objects, turned-off elements or canvases, the inside of an opacity
/// group that does not block, or anything clipped away. A transparent element still catches taps.
/// </summary>
internal static class HitTester
{
    public static SceneObject? Hit(IReadOnlyList<Canvas> canvases, Vector2 point)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            if (HitNode(canvas.SceneObject, canvas.Root, point, layerRoot: true) is { } hit)
                return hit;
        }
        return null;
    }

    private static SceneObject? HitNode(SceneObject node, LayoutRect inherited, Vector2 point, bool layerRoot)
    {
        if (node.IsDestroyed || !node.ActiveSelf || (!layerRoot && node.GetComponent<Canvas>() != null))
            return null;
        if (node.GetComponent<OpacityGroup>() is { Enabled: true, BlocksRaycasts: false })
            return null;
        var rect = node.GetComponent<LayoutRect>() ?? inherited;
        var world = rect.WorldRect;
        if (UiTree.Clips(node) && !world.Contains(point))
            return null;
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (HitNode(children[i], rect, point, layerRoot: false) is { } hit)
                return hit;
        }
        return TakesTapAt(node, world, point) ? node : null;
    }

    private static bool TakesTapAt(SceneObject node, Rect world, Vector2 point)
    {
        var components = node.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            switch (components[i])
            {
                case UiElement { Enabled: true, IsDestroyed: false, RaycastTarget: true } element when element.Hits(world, point):
                case ScrollView { Enabled: true, IsDestroyed: false } when world.Contains(point):
                    return true;
            }
        }
        return false;
    }

    /// <summary>The nearest enabled component of the kind on the object or above it.</summary>
    public static T? FindUp<T>(SceneObject node)
        where T : class
    {
        for (var at = node; at != null; at = at.Parent)
        {
            var components = at.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T match and Component { Enabled: true, IsDestroyed: false })
                    return match;
            }
        }
        return null;
    }
}
