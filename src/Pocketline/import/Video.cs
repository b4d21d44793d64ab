namespace Tellwick;

/// <summary>A live stream. Unlike flows, the plain texts here are English and the Russian ones end in "Ru".</summary>
public class Video
{
    public string? _id;
    public string? name;
    public string? text;
    public string? textRu;
    public string? video;
    public string? nextVideo;
    public List<SubVideo>? subVideos;

    // Keys the service never sends, written by the stand-in from a story folder; absent, the
    // video is a live stream with a plain poster.

    /// <summary>A recorded video, played in the video viewer, rather than a live stream.</summary>
    public bool? recorded;

    /// <summary>Address of the poster picture.</summary>
    public string? preview;
}
