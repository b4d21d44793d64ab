using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Video;

/// <summary>
/// What both players show on their video image: the video's own pictures while the platform can
/// show them, else its poster with the note that says so, always at the picture's proportions
/// scaled to the screen. A recorded video fits inside the screen; a live stream covers it, since
/// the stories' streams are made for phones twice this canvas's resolution or for smaller ones.
/// </summary>
public static class VideoPicture
{
    /// <summary>The poster alone, before a video's first picture is decoded, rather than the last frame of another one.</summary>
    public static void ShowPoster(ImageElement? image, SceneObject? posterNote, Picture? poster, Vector2 screen, bool cover)
    {
        if (image == null)
            return;
        image.Picture = poster;
        posterNote?.SetActive(false);
        Fit(image, screen, cover);
    }

    /// <summary>The video's own picture, or its poster and the note where the player cannot show pictures.</summary>
    public static void ShowFrames(ImageElement? image, SceneObject? posterNote, VideoPlayer? player, OffscreenImage? target, Picture? poster, Vector2 screen, bool cover)
    {
        if (image == null)
            return;
        var showsPictures = player?.ShowsPictures == true;
        posterNote?.SetActive(!showsPictures);
        image.Picture = (showsPictures ? target?.Picture : null) ?? poster;
        Fit(image, screen, cover);
    }

    private static void Fit(ImageElement image, Vector2 screen, bool cover)
    {
        if (image.Picture is not { } picture || image.Rect is not { } rect || picture.Width <= 0 || picture.Height <= 0)
            return;
        image.SetNativeSize();
        var across = screen.X / picture.Width;
        var down = screen.Y / picture.Height;
        var scale = cover ? MathF.Max(across, down) : MathF.Min(across, down);
        rect.SizeDelta = new Vector2(picture.Width, picture.Height) * scale;
    }
}
