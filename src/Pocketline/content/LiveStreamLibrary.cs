using Pocketline.Platform;

/// <summary>The live streams; a <see cref="VideoFrames"/> listed here is a live stream.</summary>
public class LiveStreamLibrary : Asset
{
    public List<VideoFrames> Lives = [];
}
