namespace Pocketline.Content.Files;

/// <summary>story.json: the configuration and the sounds.</summary>
public sealed class StoryFile : JsonEntry
{
    public string? StartTime { get; set; }
    public LinksEntry? Links { get; set; }
    public string? Background { get; set; }
    public SoundsEntry? Sounds { get; set; }

    /// <summary>The codes of the languages the story is written in; none for all six.</summary>
    public List<string?>? Languages { get; set; }
}
