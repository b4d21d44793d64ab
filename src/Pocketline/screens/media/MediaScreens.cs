using Pocketline.Platform;
using Video;

namespace Windows;

/// <summary>
/// The three full-screen viewers as the game scene gets them, closed, over every app: the live
/// stream player, the video viewer and the photo viewer, and how each is opened.
/// </summary>
public sealed class MediaScreens
{
    private MediaScreens(LivePlayer live, VideoWindow video, PhotoWindow photo)
    {
        Live = live;
        Video = video;
        Photo = photo;
    }

    public LivePlayer Live { get; }

    public VideoWindow Video { get; }

    public PhotoWindow Photo { get; }

    public static MediaScreens Build(SceneObject layer) =>
        new(LivePlayerView.Build(layer), VideoWindowView.Build(layer), PhotoWindowView.Build(layer));

    /// <summary>Activates the photo viewer, then shows the photo in it.</summary>
    public void OpenPhoto(Photo photo)
    {
        Open(Photo.SceneObject);
        Photo.SetPhoto(photo);
    }

    /// <summary>Names the video, then opens the viewer, which plays it from the start.</summary>
    public void OpenVideo(VideoFrames video)
    {
        Video.SetFrames(video);
        Open(Video.SceneObject);
    }

    /// <summary>Names the stream, then opens the player, which starts it from its first video.</summary>
    public void OpenLive(VideoFrames live)
    {
        Live.VideoFrames = live;
        Open(Live.SceneObject);
    }

    /// <summary>Brings a viewer to the front; one already open starts again, as a fresh opening does.</summary>
    private static void Open(SceneObject viewer)
    {
        viewer.SetActive(false);
        viewer.SetAsLastSibling();
        viewer.SetActive(true);
    }
}
