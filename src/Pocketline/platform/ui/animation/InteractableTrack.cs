namespace Pocketline.Platform.UI;

/// <summary>
/// Makes an opacity group interactable and tap-blocking exactly while the parameter is true, from
/// the moment it is set; a hidden panel thus never swallows taps meant for what lies behind it.
/// </summary>
public sealed class InteractableTrack(OpacityGroup target) : AnimatorTrack
{
    public OpacityGroup Target { get; } = target;

    protected override void Apply(float eased, bool shown) => OnParameterChanged(shown);

    protected override void OnParameterChanged(bool shown)
    {
        Target.Interactable = shown;
        Target.BlocksRaycasts = shown;
    }
}
