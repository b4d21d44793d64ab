namespace Pocketline.Desktop.Render;

/// <summary>
/// When a texture nobody draws gives its memory back. Most wait for many drawn frames, so a chat
/// going back and forth between its screens decodes nothing again; a photo at its full size (in
/// the viewer, or as the wallpaper) takes as much as thirty small pictures and goes soon after it
/// leaves the screen, before a video or the next photo adds its own.
/// </summary>
internal static class TextureRelease
{
    /// <summary>Drawn frames a texture may go undrawn before it is released.</summary>
    public const int UnusedDraws = 600;

    /// <summary>The same for a large texture: a second of a playing video.</summary>
    public const int LargeUnusedDraws = 60;

    /// <summary>Larger than a gallery's preview with its smaller levels, as large as a photo shown whole.</summary>
    public const long LargeBytes = 1536 * 1024;

    public static bool IsDue(long bytes, long drawsUnused) => drawsUnused > (bytes > LargeBytes ? LargeUnusedDraws : UnusedDraws);
}
