namespace Pocketline.Content.Files;

/// <summary>One recorded video or live stream as written.</summary>
public sealed class VideoEntry : JsonEntry
{
    public string? Id { get; set; }
    public string? Preview { get; set; }
    public string? Clip { get; set; }
    public string? Text { get; set; }
    public string? TextRu { get; set; }

    /// <summary>Id of the video that plays when this one is over.</summary>
    public string? Next { get; set; }

    public List<SubVideoEntry?>? SubVideos { get; set; }
}
