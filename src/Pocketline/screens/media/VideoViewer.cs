namespace Windows;

/// <summary>A viewer of the phone, the module that builds it from <see cref="VideoWindowView"/> and registers it on the phone.</summary>
public static class VideoViewer
{
    /// <summary>The viewer as a module of the phone: chat tiles and the gallery open it through <see cref="Phone.OpenVideo"/>.</summary>
    public static readonly PhoneModule Module = new("VideoViewer", Build);

    /// <summary>Names the video, then opens the viewer, which plays it from the start.</summary>
    private static void Build(Phone phone)
    {
        var window = VideoWindowView.Build(phone.Layers.Windows.SceneObject);
        MediaLayout.CoverLayersBelow(window.SceneObject, phone);
        phone.AddVideoViewer((video, from) =>
        {
            window.SetFrames(video);
            window.Caption?.Show(from);
            MediaLayout.Open(window.SceneObject);
        });
    }
}
