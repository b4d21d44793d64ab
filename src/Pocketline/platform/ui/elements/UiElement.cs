namespace Pocketline.Platform.UI;

/// <summary>
/// Something drawn: a text or an image, filling the layout rectangle of its object (or of the
/// nearest ancestor that has one). Turning the component off hides it and stops it catching taps.
/// </summary>
public abstract class UiElement : UiComponent
{
    /// <summary>A change is drawn again without laying the tree out again.</summary>
    public Color Color { get; set => SetPaint(ref field, value); } = Color.White;

    /// <summary>Whether a tap on the element lands on it (and goes to the control it belongs to) rather than passing behind.</summary>
    public bool RaycastTarget { get; set => Set(ref field, value); } = true;

    /// <summary>The rectangle the element fills.</summary>
    public LayoutRect? Rect => UiTree.RectOf(SceneObject);

    internal abstract void Draw(RenderList list, in DrawContext context);

    internal virtual bool Hits(Rect worldRect, System.Numerics.Vector2 point) => worldRect.Contains(point);
}
