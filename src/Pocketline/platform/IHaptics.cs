namespace Pocketline.Platform;

/// <summary>The device's vibration motor. Durations and pattern steps are in milliseconds.</summary>
public interface IHaptics
{
    /// <summary>Prepares the motor; called once per scene on phones before the first vibration.</summary>
    void Initialize();

    void Vibrate(int milliseconds);

    /// <summary>
    /// Plays alternating off and on steps, starting with off. <paramref name="repeat"/> is the step
    /// to loop back to, or -1 to play the pattern once.
    /// </summary>
    void VibratePattern(IReadOnlyList<int> pattern, int repeat);
}
