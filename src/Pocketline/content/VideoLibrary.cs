using Pocketline.Platform;

namespace Video;

/// <summary>The recorded videos; a <see cref="VideoFrames"/> listed here is a video, not a live stream.</summary>
public class VideoLibrary : Asset
{
    public List<VideoFrames> Videos = [];
}
