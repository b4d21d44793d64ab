namespace Pocketline.Platform;

/// <summary>The vibration motor the game uses; the program installs the device's own on phones.</summary>
public static class Haptics
{
    public static IHaptics Device { get; set; } = new NoHaptics();
}
