namespace Pocketline.Platform.UI;

/// <summary>
/// Raises <see cref="OnHold"/> when the pointer is held down on what is drawn below it without
/// moving, or when it is right-clicked: the way to a thing's second action, such as a menu.
/// </summary>
public class HoldArea : UiComponent, IHoldTarget
{
    public UiEvent OnHold { get; } = new();

    public bool CanBeHeld => IsActiveAndEnabled && UiTree.GroupsAllowInteraction(SceneObject);

    void IHoldTarget.Hold() => OnHold.Invoke();
}
