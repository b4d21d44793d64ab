using Game;
using Pocketline.Platform;

namespace Video;

/// <summary>The recorded videos; a <see cref="VideoFrames"/> listed here is a video, not a live stream.</summary>
public class VideoLibrary : Asset
{
    public List<VideoFrames> Videos = [];

    /// <summary>Videos have no default flag: only unlocked ones count.</summary>
    public List<VideoFrames> GetOpenedVideos(bool fromAllSaves) =>
        Videos.Where(video => GetOpened(video, fromAllSaves)).ToList();

    public bool GetOpened(VideoFrames video, bool fromAllSaves) =>
        GameState.Instance?.GalleryOpened(video.Id, fromAllSaves) ?? false;
}
