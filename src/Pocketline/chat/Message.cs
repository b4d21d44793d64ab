using Pocketline.Platform;

namespace Game.Models;

/// <summary>One entry of a chat: a text line, an attachment, or the player's picked reply.</summary>
public sealed class Message
{
    public const string DefaultText = "Sent an attachment";

    private readonly bool isBranch;
    private readonly bool isChoice;
    private readonly Asset? attachment;
    private readonly string messageText;
    private readonly string nodeId;
    private readonly bool playerSends;
    private bool isUnread;

    public Message(string nodeId, string? text, Asset? attachment, bool isBranch, bool isChoice, bool isUnread, bool playerSends)
    {
        this.nodeId = nodeId;
        var trimmed = string.IsNullOrEmpty(text) ? text : text.Trim();
        messageText = string.IsNullOrEmpty(trimmed) ? DefaultText : trimmed;
        this.attachment = attachment;
        this.isBranch = isBranch;
        this.isChoice = isChoice;
        this.isUnread = isUnread;
        this.playerSends = playerSends;
    }

    public bool IsText => ContentType == ContactContentType.Message;

    /// <summary>Carries a branch condition: the scheduler evaluates it instead of delivering it.</summary>
    public bool Branch => isBranch;

    /// <summary>The player's own replies never count as unread.</summary>
    public bool Unread => !isChoice && isUnread;

    public bool IsAnswer => isChoice;

    public string MessageText => messageText;

    public string NodeId => nodeId;

    public Asset? Attachment => attachment;

    public bool PlayerSends => playerSends;

    public ContactContentType ContentType => attachment switch
    {
        null => ContactContentType.Message,
        Photo or PhotoGroup => ContactContentType.Photo,
        VideoFrames video => CheckFramesType(video),
        _ => ContactContentType.None,
    };

    public void MarkRead() => isUnread = false;

    public override string ToString() => $"{nodeId}: {messageText}";

    private static ContactContentType CheckFramesType(VideoFrames video)
    {
        var library = AppLibrary.Instance;
        if (library == null)
            return ContactContentType.None;
        if (library.VideoLibrary.Videos.Contains(video))
            return ContactContentType.Video;
        if (!library.LiveStreamLibrary.Lives.Contains(video))
            return ContactContentType.None;
        var ended = GameState.Instance?.LiveEnded(video) ?? false;
        return ended ? ContactContentType.LiveEnded : ContactContentType.LiveStart;
    }
}
