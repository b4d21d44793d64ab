namespace Pocketline.Platform.UI;

public enum Easing
{
    Linear,

    /// <summary>Fast start, gentle stop (cubic).</summary>
    EaseOut,

    /// <summary>Gentle start and stop (smoothstep).</summary>
    EaseInOut,
}
