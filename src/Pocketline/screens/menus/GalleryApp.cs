using Widgets;
using Windows.Chat;

namespace Windows.Gallery;

/// <summary>The gallery app: its grid in the app's page; a tile opens the phone's photo or video viewer.</summary>
public static class GalleryApp
{
    public const string Key = "Gallery";

    public static void Build(AppScreen frame)
    {
        frame.Root.AddComponent<PauseNotifications>();
        var gallery = GalleryWindowView.Build(frame.Body);
        gallery.PhotoWindow = photo => MessageActions.OpenPhoto?.Invoke(photo);
        gallery.VideoWindow = video => MessageActions.OpenVideo?.Invoke(video);
    }
}
