namespace Pocketline.Platform;

/// <summary>The process's audio backend: silent until the program installs a real one.</summary>
public static class Audio
{
    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();
}
