namespace Pocketline.Platform.UI;

/// <summary>Fades an opacity group between <see cref="HiddenAlpha"/> and <see cref="ShownAlpha"/>.</summary>
public sealed class FadeTrack(OpacityGroup target) : AnimatorTrack
{
    public OpacityGroup Target { get; } = target;

    public float HiddenAlpha { get; init; }

    public float ShownAlpha { get; init; } = 1;

    protected override void Apply(float eased, bool shown) =>
        Target.Alpha = HiddenAlpha + ((ShownAlpha - HiddenAlpha) * eased);
}
