using Pocketline.Desktop.Render;

namespace Pocketline.Tests.Desktop;

/// <summary>How long the renderer keeps the textures of the shipped story's pictures once they are no longer drawn.</summary>
public sealed class TextureReleaseTests
{
    public static TheoryData<string, int, int, long, bool> Pictures => new()
    {
        // A photo shown whole, in the viewer or as the wallpaper, goes within a second of video.
        { "photo, portrait", 720, 960, 61, true },
        { "photo, landscape", 960, 720, 61, true },
        { "photo, landscape, just drawn", 960, 720, 60, false },
        // What a chat or the gallery shows again and again stays for many frames.
        { "gallery preview", 384, 512, 61, false },
        { "gallery preview, long undrawn", 384, 512, 601, true },
        { "avatar", 256, 256, 599, false },
        { "emoji", 212, 192, 601, true },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void AFullSizePhotoIsReleasedSoonAndSmallerPicturesMuchLater(string picture, int width, int height, long drawsUnused, bool released)
    {
        Assert.True(released == TextureRelease.IsDue(MipChain.Length(width, height), drawsUnused), picture);
    }
}
