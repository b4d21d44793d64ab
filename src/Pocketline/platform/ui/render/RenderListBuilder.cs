/*
 * Turns canvases into draw commands by a depth-first walk. Build empties the list and opens a
 * layer per enabled canvas; Visit then works out an object's rectangle, tint and clip, lets its
 * elements draw, and recurses through VisitChildren. Inherited values travel down in a
 * RenderVisitState passed by value, so siblings don't affect each other. The canvases must already
 * be in order, which UiSystem sees to in LayoutNow.
 */
namespace Pocketline.Platform.UI;

/// <summary>
/// Reads the laid-out tree into a render list: layers bottom to top, each object before its
/// children, children in order. Nothing is drawn for inactive objects, turned-off elements, fully
/// transparent groups, or what lies outside the clipping; the tree itself is not changed.
/// </summary>
internal sealed class RenderListBuilder
{
    public void Build(IReadOnlyList<Canvas> canvases, RenderList list)
    {
        list.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            var area = new Rect(0, 0, canvas.Resolution.X, canvas.Resolution.Y);
            list.Add(new DrawCommand { Kind = DrawKind.BeginLayer, Rect = area, Color = Color.White, Source = canvas });
            Visit(list, canvas.SceneObject, new RenderVisitState(canvas.Root, Color.White, true, area), layerRoot: true);
        }
    }

    private static void Visit(RenderList list, SceneObject node, RenderVisitState state, bool layerRoot)
    {
        // A canvas below another is skipped here because Build gives each listed canvas its own
        // layer; layerRoot lets that canvas's own object through.
        if (node.IsDestroyed || !node.ActiveSelf || (!layerRoot && node.GetComponent<Canvas>() != null))
            return;
        var rect = node.GetComponent<LayoutRect>() ?? state.Rect;
        var (tint, interactable) = (state.Tint, state.Interactable);
        if (node.GetComponent<OpacityGroup>() is { Enabled: true } group)
        {
            // Alphas multiply down the tree: a group at 0.5 inside another at 0.5 leaves 0.25.
            tint = tint.WithAlpha(tint.A * group.Alpha);
            interactable &= group.Interactable;
        }
        if (tint.A <= 0)
            return;
        // Needs the group's interactability from above; the tinted result also reaches the
        // button's children.
        if (node.GetComponent<Button>() is { Enabled: true } button)
            tint *= button.StateTint(interactable);
        DrawElements(list, node, new DrawContext(rect, tint, state.Clip));
        var inner = new RenderVisitState(rect, tint, interactable, state.Clip);
        if (!UiTree.Clips(node))
        {
            VisitChildren(list, node, inner);
            return;
        }
        // The object's own elements were drawn under the outer clip; only its children get the
        // narrower one.
        var clip = state.Clip.Intersect(rect.WorldRect);
        if (clip.IsEmpty)
            return;
        list.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = clip, Source = rect });
        VisitChildren(list, node, inner with { Clip = clip });
        // Carries the outer clip, the one in force again from here. The early return above comes
        // before the push, so pushes and pops stay paired.
        list.Add(new DrawCommand { Kind = DrawKind.PopClip, Rect = state.Clip, Source = rect });
    }

    private static void DrawElements(RenderList list, SceneObject node, in DrawContext context)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { Enabled: true, IsDestroyed: false } element)
                element.Draw(list, context);
        }
    }

    private static void VisitChildren(RenderList list, SceneObject node, RenderVisitState state)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(list, children[i], state, layerRoot: false);
    }
}
