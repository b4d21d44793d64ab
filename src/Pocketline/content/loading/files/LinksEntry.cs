namespace Pocketline.Content.Files;

/// <summary>The outside links opened from the menu.</summary>
public sealed class LinksEntry : JsonEntry
{
    public string? Patreon { get; set; }
    public string? Itch { get; set; }
}
