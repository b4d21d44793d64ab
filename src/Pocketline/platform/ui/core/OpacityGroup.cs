namespace Pocketline.Platform.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies with every group above it; when not
/// interactable, controls below still catch taps but do not react; when not blocking, taps pass
/// through the subtree to whatever lies behind. Turning the component off ignores the group.
/// </summary>
public sealed class OpacityGroup : UiComponent
{
    public float Alpha { get; set => Set(ref field, Math.Clamp(value, 0f, 1f)); } = 1;

    public bool Interactable { get; set => Set(ref field, value); } = true;

    public bool BlocksRaycasts { get; set => Set(ref field, value); } = true;
}
