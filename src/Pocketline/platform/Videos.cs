namespace Pocketline.Platform;

/// <summary>The process's video backend: one that keeps time without pictures until the program installs a decoder.</summary>
public static class Videos
{
    public static IVideoBackend Backend { get; set; } = new TimedVideoBackend();
}
