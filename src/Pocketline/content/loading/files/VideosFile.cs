namespace Pocketline.Content.Files;

/// <summary>videos.json: recorded videos and live streams.</summary>
public sealed class VideosFile : JsonEntry
{
    public List<VideoEntry?>? Videos { get; set; }
    public List<VideoEntry?>? LiveStreams { get; set; }
}
