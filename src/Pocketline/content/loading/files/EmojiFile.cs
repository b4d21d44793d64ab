namespace Pocketline.Content.Files;

/// <summary>emoji.json: pictures for reply buttons and views for messages, by emoji name.</summary>
public sealed class EmojiFile : JsonEntry
{
    public List<EmojiEntry?>? Pictures { get; set; }
    public List<EmojiEntry?>? Views { get; set; }
}
