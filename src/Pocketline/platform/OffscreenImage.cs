namespace Pocketline.Platform;

/// <summary>
/// The picture a video player draws into, shown by an image element like any other picture. It
/// keeps one picture for as long as the frames keep their size, so playing costs one copy per
/// new frame and nothing else.
/// </summary>
public sealed class OffscreenImage(string name)
{
    /// <summary>The current frame; none until a video showed its first picture.</summary>
    public Picture? Picture { get; private set; }

    public int Width => Picture?.Width ?? 0;

    public int Height => Picture?.Height ?? 0;

    /// <summary>Frames copied in so far.</summary>
    public long FramesShown { get; private set; }

    /// <summary>Takes the playback's newest frame, if one arrived since the last.</summary>
    public bool Receive(IVideoPlayback playback)
    {
        var (width, height) = playback.FrameSize;
        if (width <= 0 || height <= 0)
            return false;
        if (Picture == null || Picture.Width != width || Picture.Height != height)
            Picture = new Picture(new PictureData(width, height), name) { IsVideoFrame = true };
        if (!playback.CopyNewFrame(Picture.Data))
            return false;
        Picture.MarkChanged();
        FramesShown++;
        return true;
    }
}
