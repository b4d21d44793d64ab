namespace Windows;

/// <summary>A viewer of the phone, the module that builds it from <see cref="PhotoWindowView"/> and registers it on the phone.</summary>
public static class PhotoViewer
{
    /// <summary>The viewer as a module of the phone: chat tiles and the gallery open it through <see cref="Phone.OpenPhoto"/>.</summary>
    public static readonly PhoneModule Module = new("PhotoViewer", Build);

    /// <summary>Activates the viewer, then shows the photo in it.</summary>
    private static void Build(Phone phone)
    {
        var window = PhotoWindowView.Build(phone.Layers.Windows.SceneObject);
        MediaLayout.CoverLayersBelow(window.SceneObject, phone);
        window.WallpaperSet = () => phone.ShowToast(MediaTexts.WallpaperSet);
        phone.AddPhotoViewer((photo, from) =>
        {
            MediaLayout.Open(window.SceneObject);
            window.SetPhoto(photo);
            window.Caption?.Show(from);
        });
    }
}
