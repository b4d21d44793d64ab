namespace Pocketline.Platform.UI;

/// <summary>
/// The controls the keyboard can reach: those of the topmost screen, in drawing order (which is
/// reading order: a parent before its children, children in order, layers bottom to top). An
/// element that catches taps over the whole canvas (a screen's page, a window's scrim) hides
/// every control drawn before it, as it hides them from taps. Controls that a scroll view has
/// scrolled out of sight still count, since focusing one scrolls it into view; anything else
/// clipped away, inactive, fully transparent or not interactable does not.
/// </summary>
internal static class FocusCandidates
{
    private const float CoverTolerance = 0.5f;
    private static readonly Rect Unbounded = Rect.FromEdges(-1e9f, -1e9f, 1e9f, 1e9f);

    public static void Collect(IReadOnlyList<Canvas> canvases, List<Button> into)
    {
        into.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            var area = new Rect(0, 0, canvas.Resolution.X, canvas.Resolution.Y);
            Visit(canvas.SceneObject, new Walk(canvas.Root, area, area, area, 1), into, layerRoot: true);
        }
    }

    private static void Visit(SceneObject node, Walk walk, List<Button> into, bool layerRoot)
    {
        if (node.IsDestroyed || !node.ActiveSelf || (!layerRoot && node.GetComponent<Canvas>() != null))
            return;
        var alpha = walk.Alpha;
        if (node.GetComponent<OpacityGroup>() is { Enabled: true } group)
        {
            if (!group.BlocksRaycasts)
                return;
            alpha *= group.Alpha;
        }
        var rect = node.GetComponent<LayoutRect>() ?? walk.Rect;
        var world = rect.WorldRect;
        if (CoversCanvas(node, world.Intersect(walk.Shown), walk.Canvas))
            into.Clear();
        if (alpha > 0 && node.GetComponent<Button>() is { Focusable: true, CanBeClicked: true } button && !world.Intersect(walk.Reach).IsEmpty)
            into.Add(button);
        var inner = walk with { Rect = rect, Alpha = alpha };
        if (node.GetComponent<ScrollView>() is { Enabled: true })
        {
            // Anything in the content can be scrolled into sight, as long as the viewport itself shows.
            if (world.Intersect(walk.Reach).IsEmpty)
                return;
            inner = inner with { Shown = walk.Shown.Intersect(world), Reach = Unbounded };
        }
        else if (UiTree.Clips(node))
        {
            inner = inner with { Shown = walk.Shown.Intersect(world), Reach = walk.Reach.Intersect(world) };
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], inner, into, layerRoot: false);
    }

    private static bool CoversCanvas(SceneObject node, Rect shown, Rect canvas)
    {
        if (shown.Left > canvas.Left + CoverTolerance || shown.Top > canvas.Top + CoverTolerance
            || shown.Right < canvas.Right - CoverTolerance || shown.Bottom < canvas.Bottom - CoverTolerance)
            return false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { Enabled: true, IsDestroyed: false, RaycastTarget: true })
                return true;
        }
        return false;
    }

    /// <summary>
    /// Where the walk stands: the rectangle inherited, the part of the canvas that shows (every
    /// clip), the part a control may lie in to be reached (every clip but scroll views'), the
    /// whole canvas, and the opacity so far.
    /// </summary>
    private readonly record struct Walk(LayoutRect Rect, Rect Shown, Rect Reach, Rect Canvas, float Alpha);
}
