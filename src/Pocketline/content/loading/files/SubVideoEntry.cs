namespace Pocketline.Content.Files;

/// <summary>One choice at the end of a live stream and the video it leads to.</summary>
public sealed class SubVideoEntry : JsonEntry
{
    public string? Answer { get; set; }
    public string? AnswerRu { get; set; }
    public string? Text { get; set; }
    public string? TextRu { get; set; }
    public string? Clip { get; set; }
    public List<SubVideoEntry?>? SubVideos { get; set; }
}
