namespace Pocketline.Platform;

/// <summary>A device without a vibration motor: the desktop, and headless runs.</summary>
public sealed class NoHaptics : IHaptics
{
    public void Initialize()
    {
    }

    public void Vibrate(int milliseconds)
    {
    }

    public void VibratePattern(IReadOnlyList<int> pattern, int repeat)
    {
    }
}
