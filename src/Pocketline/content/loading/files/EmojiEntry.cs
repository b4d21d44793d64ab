namespace Pocketline.Content.Files;

/// <summary>One emoji name and its picture.</summary>
public sealed class EmojiEntry : JsonEntry
{
    public string? Name { get; set; }
    public string? Image { get; set; }
}
