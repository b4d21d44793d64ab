namespace Pocketline.Platform.UI;

/// <summary>
/// A plain clickable area: a tap that goes down and up on it raises <see cref="OnClick"/>. While
/// pressed or not interactable, everything drawn below it is tinted, so the renderer needs no
/// knowledge of buttons; <see cref="IsPressed"/> and <see cref="Interactable"/> stay readable.
/// </summary>
public class Button : UiComponent, IPointerTarget
{
    public static readonly Color DefaultPressedTint = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DefaultDisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable { get; set => Set(ref field, value); } = true;

    public bool IsPressed { get; private set; }

    public UiEvent OnClick { get; } = new();

    public Color PressedTint { get; set => Set(ref field, value); } = DefaultPressedTint;

    public Color DisabledTint { get; set => Set(ref field, value); } = DefaultDisabledTint;

    /// <summary>Whether the keyboard focus stops here; off for areas that only close what lies over them.</summary>
    public bool Focusable { get; set; } = true;

    public bool CanBeClicked => Interactable && IsActiveAndEnabled && UiTree.GroupsAllowInteraction(SceneObject);

    void IPointerTarget.SetPressed(bool pressed)
    {
        if (IsPressed == pressed)
            return;
        IsPressed = pressed;
        Changed();
    }

    void IPointerTarget.Click() => HandleClick();

    /// <summary>What a tap does; controls built on the button change it.</summary>
    protected virtual void HandleClick() => OnClick.Invoke();

    protected internal override void OnDisable() => ((IPointerTarget)this).SetPressed(false);

    /// <summary>The tint for what is drawn below the button, given whether the groups above allow interaction.</summary>
    internal Color StateTint(bool groupsInteractable)
    {
        if (!Interactable || !groupsInteractable)
            return DisabledTint;
        return IsPressed ? PressedTint : Color.White;
    }
}
