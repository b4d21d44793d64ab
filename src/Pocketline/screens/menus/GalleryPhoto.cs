using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Gallery;

/// <summary>One tile of the gallery: a photo's or a video's preview, with a play icon for videos.</summary>
public class GalleryPhoto : Component
{
    public ImageElement? Picture;

    /// <summary>Shown for videos only.</summary>
    public ImageElement? PlayIcon;

    public Button? Button;

    /// <summary>The preview the tile shows once it is decoded; until then the tile shows its plain colour.</summary>
    public Picture? Preview { get; private set; }

    /// <summary>Whether the preview is on the tile yet.</summary>
    public bool PreviewShown => Picture?.Picture != null && ReferenceEquals(Picture.Picture, Preview);

    internal bool PreviewRequested { get; private set; }

    public void SetPreview(Picture? preview)
    {
        Preview = preview;
        PreviewRequested = preview == null;
    }

    /// <summary>The tile goes: pixels decoded for it but never drawn are not kept.</summary>
    internal void Forget()
    {
        if (Preview != null)
            PictureWarmer.Forget(Preview);
    }

    /// <summary>Decodes the preview off the game thread (unless it is ready) and shows it when it is.</summary>
    internal void RequestPreview()
    {
        if (PreviewRequested || Preview is not { } preview)
            return;
        PreviewRequested = true;
        PictureWarmer.Warm(preview, () =>
        {
            if (IsDestroyed || Picture == null)
            {
                PictureWarmer.Forget(preview);
                return;
            }
            Picture.Picture = preview;
            Picture.Enabled = true;
        });
    }
}
