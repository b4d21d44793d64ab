using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// A vertical scroll view: its own rectangle is the viewport, which clips; <see cref="Content"/>
/// (a direct child, usually anchored at the top and fitting its height) moves up and down inside it.
/// Dragging and the mouse wheel scroll it; the content stops at its ends.
///
/// Positions: <see cref="VerticalNormalizedPosition"/> is 1 at the top and 0 at the bottom;
/// <see cref="ContentOffset"/> is how far the content's top is scrolled above the viewport's top.
/// When the content grows, a view at the bottom stays at the bottom (new lines come into sight)
/// and any other view keeps its content offset (what the player is reading stays put).
/// </summary>
public sealed class ScrollView : UiComponent, IDragTarget
{
    private const float BottomTolerance = 0.5f;
    private float offset;
    private bool pinnedToBottom;
    private float? pendingPosition;

    public LayoutRect? Content { get; set => Set(ref field, value); }

    /// <summary>Canvas units scrolled per wheel step.</summary>
    public float WheelStep { get; set; } = 60;

    /// <summary>How far the content can scroll, as of the last layout pass: its height beyond the viewport's.</summary>
    public float MaxOffset { get; private set; }

    /// <summary>
    /// 1 at the top, 0 at the bottom. A value set takes effect at the next layout pass, against the
    /// content size then. When all the content fits, 0 if the view keeps to the bottom, else 1.
    /// </summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (pendingPosition is { } pending)
                return pending;
            if (MaxOffset <= 0)
                return pinnedToBottom ? 0 : 1;
            return 1 - (offset / MaxOffset);
        }
        set
        {
            pendingPosition = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>The content offset; setting it keeps that offset as content grows below.</summary>
    public float ContentOffset
    {
        get => pendingPosition is { } pending ? (1 - pending) * MaxOffset : offset;
        set
        {
            pendingPosition = null;
            pinnedToBottom = false;
            offset = Math.Max(0, value);
            Changed();
        }
    }

    public bool IsAtBottom => VerticalNormalizedPosition <= 0;

    public bool DragsAtOnce => false;

    public bool CanBeDragged => IsActiveAndEnabled && UiTree.GroupsAllowInteraction(SceneObject);

    /// <summary>Scrolls by canvas units, positive towards the bottom; reaching the bottom keeps the view there.</summary>
    public void ScrollBy(float delta)
    {
        ResolvePending();
        offset = Math.Clamp(offset + delta, 0, MaxOffset);
        if (MaxOffset > 0)
            pinnedToBottom = offset >= MaxOffset - BottomTolerance;
        Changed();
    }

    /// <summary>
    /// Scrolls the least that brings a rectangle of the content (in canvas units, as laid out now)
    /// into the viewport, with a margin; one taller than the viewport shows its top.
    /// </summary>
    public void ScrollIntoView(Rect target, float margin = 8)
    {
        if (GetComponent<LayoutRect>() is not { } viewport)
            return;
        var shown = viewport.WorldRect;
        var below = target.Bottom + margin - shown.Bottom;
        var above = shown.Top - (target.Top - margin);
        if (above > 0 || (below > 0 && target.Height + (2 * margin) > shown.Height))
            ScrollBy(-above);
        else if (below > 0)
            ScrollBy(below);
    }

    void IDragTarget.BeginDrag(Vector2 position)
    {
    }

    void IDragTarget.Drag(Vector2 position, Vector2 delta) => ScrollBy(-delta.Y);

    void IDragTarget.EndDrag(Vector2 position)
    {
    }

    /// <summary>Called by the layout pass once the content's height is known; returns the offset to apply.</summary>
    internal float ResolveOffset(float contentHeight, float viewportHeight)
    {
        MaxOffset = Math.Max(0, contentHeight - viewportHeight);
        ResolvePending();
        offset = pinnedToBottom ? MaxOffset : Math.Clamp(offset, 0, MaxOffset);
        return offset;
    }

    private void ResolvePending()
    {
        if (pendingPosition is not { } position)
            return;
        pendingPosition = null;
        pinnedToBottom = position <= 0;
        offset = (1 - position) * MaxOffset;
    }
}
