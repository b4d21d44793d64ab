using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>Slides a rectangle in from <see cref="HiddenOffset"/> away from its shown position.</summary>
public sealed class SlideTrack : AnimatorTrack
{
    public SlideTrack(LayoutRect target, Vector2 hiddenOffset)
    {
        Target = target;
        HiddenOffset = hiddenOffset;
        ShownPosition = target.AnchoredPosition;
    }

    public LayoutRect Target { get; }

    public Vector2 HiddenOffset { get; }

    /// <summary>The anchored position while shown: the target's position when the track was made.</summary>
    public Vector2 ShownPosition { get; init; }

    protected override void Apply(float eased, bool shown) =>
        Target.AnchoredPosition = ShownPosition + (HiddenOffset * (1 - eased));
}
