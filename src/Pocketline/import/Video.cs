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
}
