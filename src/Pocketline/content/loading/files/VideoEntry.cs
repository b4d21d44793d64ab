namespace Pocketline.Content.Files;

/// <summary>One recorded video or live stream as written.</summary>
public sealed class VideoEntry : JsonEntry
{
    public string? Id { get; set; }
    public string? Preview { get; set; }
    public string? Clip { get; set; }
    /// <summary>The subtitle: a plain English string or an object of up to six languages.</summary>
    public LocalizedText? Text { get; set; }

    /// <summary>The Russian subtitle as older files write it; a Russian text in <see cref="Text"/> comes first.</summary>
    public string? TextRu { get; set; }

    /// <summary>Id of the video that plays when this one is over.</summary>
    public string? Next { get; set; }

    public List<SubVideoEntry?>? SubVideos { get; set; }
}
