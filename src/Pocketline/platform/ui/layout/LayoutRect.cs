using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. Canvas units, y downward: anchor
/// and pivot (0, 0) are the top left corner, (1, 1) the bottom right. The anchors mark a region of
/// the parent (a point when min equals max); the size is that region's size plus
/// <see cref="SizeDelta"/>; the pivot sits <see cref="AnchoredPosition"/> away from the anchors'
/// reference point. <see cref="LocalScale"/> scales the object and everything under it about the
/// pivot. A new rectangle is 100 x 100 units at the centre of its parent. An object without a
/// layout rectangle takes its nearest ancestor's.
///
/// The layout pass writes the results (<see cref="LocalRect"/>, <see cref="WorldRect"/>). On an
/// axis driven by a layout container or by a fit flag the authored size and position are not used.
/// </summary>
public sealed class LayoutRect : UiComponent
{
    public Vector2 AnchorMin { get; set => Set(ref field, value); } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set => Set(ref field, value); } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set => Set(ref field, value); } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set => Set(ref field, value); }

    public Vector2 SizeDelta { get; set => Set(ref field, value); } = new(100, 100);

    public Vector2 LocalScale { get; set => Set(ref field, value); } = Vector2.One;

    /// <summary>The width follows the preferred width of the content (text, picture, container).</summary>
    public bool FitWidth { get; set => Set(ref field, value); }

    /// <summary>The height follows the preferred height of the content.</summary>
    public bool FitHeight { get; set => Set(ref field, value); }

    /// <summary>Position relative to the top left of the parent's rectangle, and size, as of the last layout pass.</summary>
    public Rect LocalRect => new(Position.X, Position.Y, Size.X, Size.Y);

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle on the canvas, scaling of every ancestor included, as of the last layout pass.</summary>
    public Rect WorldRect
    {
        get
        {
            var a = Transform.Apply(Vector2.Zero);
            var b = Transform.Apply(Size);
            return Rect.FromEdges(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
        }
    }

    /// <summary>The product of the local scales from the canvas down to this object.</summary>
    public Vector2 WorldScale => Transform.Scale;

    internal Vector2 Position { get; set; }

    internal Vector2 Size { get; set; }

    internal UiTransform Transform { get; set; } = UiTransform.Identity;

    internal LayoutCache Cache { get; } = new();

    public bool Fits(Axis axis) => axis == Axis.Horizontal ? FitWidth : FitHeight;

    /// <summary>Fills the parent, inset by the padding on each side.</summary>
    public LayoutRect Stretch(Padding insets = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        SizeDelta = new(-insets.Horizontal, -insets.Vertical);
        AnchoredPosition = new((insets.Left - insets.Right) / 2, (insets.Top - insets.Bottom) / 2);
        return this;
    }

    /// <summary>A fixed size anchored (and pivoted) at a corner, edge or the centre of the parent.</summary>
    public LayoutRect Place(Alignment anchor, Vector2 size, Vector2 position = default)
    {
        var point = new Vector2(anchor.Fraction(Axis.Horizontal), anchor.Fraction(Axis.Vertical));
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Sets the size on one axis while keeping the anchors, using the parent's size of the last layout pass.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = UiTree.ParentRect(SceneObject)?.Size.Of(axis) ?? 0f;
        var span = (AnchorMax.Of(axis) - AnchorMin.Of(axis)) * parentSize;
        SizeDelta = SizeDelta.With(axis, size - span);
    }

    /// <summary>The preferred size of the content now, measured at the current width.</summary>
    public Vector2 GetPreferredSize() => LayoutPass.MeasurePreferred(this);
}
