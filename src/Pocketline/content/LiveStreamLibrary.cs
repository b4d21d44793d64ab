using Game;
using Pocketline.Platform;

/// <summary>The live streams; a <see cref="VideoFrames"/> listed here is a live stream.</summary>
public class LiveStreamLibrary : Asset
{
    public List<VideoFrames> Lives = [];

    public List<VideoFrames> GetOpenedLives() => Lives.Where(GetOpened).ToList();

    /// <summary>Live streams are judged on the current playthrough only.</summary>
    public bool GetOpened(VideoFrames video) => GameState.Instance?.GalleryOpened(video.Id, false) ?? false;
}
