namespace Windows.Chat;

/// <summary>
/// Where a tap on a photo, a video or a live stream goes. The media players bind these when the
/// scene is built; until then such a tap opens nothing.
/// </summary>
public static class MessageActions
{
    public static Action<Photo>? OpenPhoto;

    public static Action<VideoFrames>? OpenVideo;

    public static Action<VideoFrames>? OpenLive;
}
