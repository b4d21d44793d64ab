using Pocketline.Platform.UI;

namespace Windows;

/// <summary>Blurs and dims what lies behind a window as it appears, and clears it as it goes.</summary>
public sealed class BlurTrack(UIBlurAnimator target) : AnimatorTrack
{
    public UIBlurAnimator Target { get; } = target;

    public float ShownSize { get; init; } = 8;

    /// <summary>What the blurred picture is multiplied with once the window is fully shown.</summary>
    public Color ShownMultiply { get; init; } = Color.White;

    protected override void Apply(float eased, bool shown)
    {
        Target.Size = ShownSize * eased;
        Target.MultiplyColor = Color.Lerp(Color.White, ShownMultiply, eased);
    }
}
