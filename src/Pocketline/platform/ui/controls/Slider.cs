using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// A horizontal slider from 0 to 1: pressing or dragging on it moves the value to the pointer and
/// raises <see cref="OnValueChanged"/>. Its look is a fill image (fill amount = value) and a handle
/// anchored at the value's place along the track.
/// </summary>
public sealed class Slider : UiComponent, IDragTarget
{
    public float Value { get; private set; }

    public bool Interactable { get; set => Set(ref field, value); } = true;

    public UiEvent<float> OnValueChanged { get; } = new();

    public ImageElement? Fill { get; set; }

    public LayoutRect? Handle { get; set; }

    public bool DragsAtOnce => true;

    public bool CanBeDragged => Interactable && IsActiveAndEnabled && UiTree.GroupsAllowInteraction(SceneObject);

    public void SetValue(float value)
    {
        var clamped = Math.Clamp(value, 0f, 1f);
        if (clamped.Equals(Value))
            return;
        SetValueWithoutNotify(clamped);
        OnValueChanged.Invoke(Value);
    }

    public void SetValueWithoutNotify(float value)
    {
        Value = Math.Clamp(value, 0f, 1f);
        Changed();
        if (Fill != null)
            Fill.FillAmount = Value;
        if (Handle == null)
            return;
        Handle.AnchorMin = Handle.AnchorMin with { X = Value };
        Handle.AnchorMax = Handle.AnchorMax with { X = Value };
    }

    void IDragTarget.BeginDrag(Vector2 position) => MoveTo(position);

    void IDragTarget.Drag(Vector2 position, Vector2 delta) => MoveTo(position);

    void IDragTarget.EndDrag(Vector2 position) => MoveTo(position);

    private void MoveTo(Vector2 position)
    {
        var track = UiTree.RectOf(SceneObject)?.WorldRect ?? Rect.Empty;
        if (track.Width <= 0)
            return;
        SetValue((position.X - track.X) / track.Width);
    }
}
