namespace Game.Models;

/// <summary>What a message, or a whole chat, shows as its preview in the contact list and banners.</summary>
public enum ContactContentType
{
    /// <summary>Nothing to preview: no messages, or an attachment without a preview.</summary>
    None = 0,

    /// <summary>A text or a reply.</summary>
    Message = 1,

    /// <summary>A live stream not yet watched to its end.</summary>
    LiveStart = 2,

    /// <summary>A live stream watched to its end.</summary>
    LiveEnded = 3,

    /// <summary>A photo or a photo pair.</summary>
    Photo = 4,

    /// <summary>A recorded video.</summary>
    Video = 5,

    /// <summary>A whole chat only: the contact is typing (the next queued message is a text).</summary>
    Typing = 6,
}
