/*
 * Maps linear progress, clamped to 0–1, onto a curve that keeps both ends; EaseOut turns 0.5 into
 * 0.875.
 */
namespace Pocketline.Platform.UI;

internal static class EasingCurves
{
    public static float Apply(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.EaseOut => 1 - ((1 - t) * (1 - t) * (1 - t)),
            Easing.EaseInOut => t * t * (3 - (2 * t)),
            _ => t,
        };
    }
}
