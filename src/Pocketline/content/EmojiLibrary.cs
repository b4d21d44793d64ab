using Pocketline.Platform;

namespace Configs;

/// <summary>Emoji pictures for reply buttons and emoji views for messages, found by name.</summary>
public class EmojiLibrary : Asset
{
    /// <summary>Found by asset name equal to a reply choice's text.</summary>
    public List<Picture> Preview = [];

    /// <summary>Found by name equal to an emoji message's trimmed text.</summary>
    public List<ViewTemplate> Templates = [];
}
