namespace Pocketline.Platform;

/// <summary>The speech service in use: the program installs the system's; without one nothing is available.</summary>
public static class Speech
{
    public static ISpeech Current { get; set; } = new SilentSpeech();

    public static bool IsAvailable => Current.IsAvailable;
}
