namespace Pocketline.Content.Files;

/// <summary>Paths of the story's sound effects.</summary>
public sealed class SoundsEntry : JsonEntry
{
    public string? Answer { get; set; }
    public string? Banner { get; set; }
    public string? InChat { get; set; }
}
