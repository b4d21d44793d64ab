namespace Pocketline.Content.Files;

/// <summary>One choice at the end of a live stream and the video it leads to.</summary>
public sealed class SubVideoEntry : JsonEntry
{
    /// <summary>The reply's label: a plain English string or an object of up to six languages.</summary>
    public LocalizedText? Answer { get; set; }

    /// <summary>The Russian label as older files write it; a Russian text in <see cref="Answer"/> comes first.</summary>
    public string? AnswerRu { get; set; }

    public LocalizedText? Text { get; set; }
    public string? TextRu { get; set; }
    public string? Clip { get; set; }
    public List<SubVideoEntry?>? SubVideos { get; set; }
}
