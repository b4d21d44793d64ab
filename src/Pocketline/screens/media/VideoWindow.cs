using Pocketline.Platform;
using Video;

namespace Windows;

/// <summary>The video viewer: a full-screen window around a <see cref="Video.FramesPlayer"/>; the back arrow and the back key close it.</summary>
public sealed class VideoWindow : Component
{
    public FramesPlayer? FramesPlayer;

    /// <summary>The bar's title, and the line under it that names the video's sender.</summary>
    public ViewerCaption? Caption;

    public void SetFrames(VideoFrames videoFrames)
    {
        if (FramesPlayer != null)
            FramesPlayer.VideoFrames = videoFrames;
    }
}
