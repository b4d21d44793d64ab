using Widgets;

namespace Windows.Gallery;

/// <summary>The gallery app: its grid in the app's page; a tile opens the phone's photo or video viewer.</summary>
public static class GalleryApp
{
    public const string Key = "Gallery";

    public static void Build(AppScreen frame, Phone phone)
    {
        frame.Root.AddComponent<PauseNotifications>();
        var gallery = GalleryWindowView.Build(frame.Body);
        gallery.PhotoWindow = photo => phone.OpenPhoto(photo);
        gallery.VideoWindow = video => phone.OpenVideo(video);
        gallery.LockedClicked = () => phone.ShowToast(MenuTexts.FoundLater);
    }
}
