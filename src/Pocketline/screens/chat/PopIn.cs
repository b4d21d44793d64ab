/*
 * Plays a short entrance by restarting a timer in OnEnable and applying eased opacity and scale in
 * each Update until it ends.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Widgets;

/// <summary>Fades and grows its object in every time the object is shown.</summary>
public sealed class PopIn : Component
{
    public const float Seconds = 0.25f;
    public const float StartScale = 0.85f;

    public OpacityGroup? Group;
    public LayoutRect? Rect;

    private double shownAt;

    protected internal override void OnEnable()
    {
        shownAt = EngineTime.Now;
        // Applied at once, so the object does not appear at full size before the first Update.
        Apply(0);
    }

    protected internal override void Update()
    {
        var progress = (float)Math.Clamp((EngineTime.Now - shownAt) / Seconds, 0, 1);
        if (Group != null && Group.Alpha >= 1 && progress >= 1)
            return;
        Apply(progress);
    }

    private void Apply(float progress)
    {
        // Fast at first, then slowing: halfway, eased is 1 - 0.125 = 0.875 and the scale about
        // 0.98.
        var eased = 1 - ((1 - progress) * (1 - progress) * (1 - progress));
        if (Group != null)
            Group.Alpha = eased;
        if (Rect != null)
            Rect.LocalScale = Vector2.One * (StartScale + ((1 - StartScale) * eased));
    }
}
