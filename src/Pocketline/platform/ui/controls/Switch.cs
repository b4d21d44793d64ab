namespace Pocketline.Platform.UI;

/// <summary>
/// An on/off toggle: a tap flips it and raises <see cref="OnValueChanged"/>. Its look is a
/// background tinted <see cref="OnColor"/> or <see cref="OffColor"/> and a handle at the right or
/// the left end; the look always follows the state.
/// </summary>
public sealed class Switch : Button
{
    public bool IsOn { get; private set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public ImageElement? Background { get; set; }

    public LayoutRect? Handle { get; set; }

    public Color OnColor { get; set; } = new(0.2f, 0.78f, 0.35f);

    public Color OffColor { get; set; } = new(0.8f, 0.8f, 0.82f);

    /// <summary>Changes the state; the event is raised only when it actually changes.</summary>
    public void SetIsOn(bool value)
    {
        if (IsOn == value)
            return;
        SetIsOnWithoutNotify(value);
        OnValueChanged.Invoke(value);
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        IsOn = value;
        Changed();
        Refresh();
    }

    /// <summary>Shows the state on the background and the handle.</summary>
    public void Refresh()
    {
        if (Background != null)
            Background.Color = IsOn ? OnColor : OffColor;
        if (Handle == null)
            return;
        var end = IsOn ? 1f : 0f;
        Handle.AnchorMin = Handle.AnchorMin with { X = end };
        Handle.AnchorMax = Handle.AnchorMax with { X = end };
        Handle.Pivot = Handle.Pivot with { X = end };
    }

    protected override void HandleClick()
    {
        SetIsOn(!IsOn);
        OnClick.Invoke();
    }
}
