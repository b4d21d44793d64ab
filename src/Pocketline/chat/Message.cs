using DS.Data;
using DS.ScriptableObjects;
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

    // Where a story text came from: the player may pick another language while it is on screen,
    // and it is read again in that language.
    private readonly DSDialogueSO? sourceNode;
    private readonly int sourceLine;
    private readonly DSDialogueChoiceData? sourceChoice;
    private bool isUnread;

    public Message(string nodeId, string? text, Asset? attachment, bool isBranch, bool isChoice, bool isUnread, bool playerSends)
    {
        this.nodeId = nodeId;
        messageText = Shown(text);
        this.attachment = attachment;
        this.isBranch = isBranch;
        this.isChoice = isChoice;
        this.isUnread = isUnread;
        this.playerSends = playerSends;
    }

    /// <summary>One line of a node's text, read in the language of the moment.</summary>
    internal Message(DSDialogueSO node, int line, string text, bool unread)
        : this(node.DialogueName, text, null, false, false, unread, false)
    {
        sourceNode = node;
        sourceLine = line;
    }

    /// <summary>The player's reply, read in the language of the moment.</summary>
    internal Message(string nodeId, DSDialogueChoiceData choice, Asset? attachment)
        : this(nodeId, Chat.GetLocalizedText(choice), attachment, false, true, false, false)
    {
        sourceChoice = choice;
    }

    public bool IsText => ContentType == ContactContentType.Message;

    /// <summary>
    /// The story clock, in minutes of the day, when the message arrived in this run; none for a
    /// message rebuilt from a save, whose arrival time the save does not keep.
    /// </summary>
    public int? ArrivedAt { get; set; }

    /// <summary>Carries a branch condition: the scheduler evaluates it instead of delivering it.</summary>
    public bool Branch => isBranch;

    /// <summary>The player's own replies never count as unread.</summary>
    public bool Unread => !isChoice && isUnread;

    public bool IsAnswer => isChoice;

    /// <summary>A story text in the current language; a line the language lacks reads as in English, or as first read.</summary>
    public string MessageText
    {
        get
        {
            if (sourceChoice != null)
                return Shown(Chat.GetLocalizedText(sourceChoice));
            if (sourceNode == null)
                return messageText;
            var line = NodeMessages.LineAt(Chat.GetLocalizedText(sourceNode), sourceLine) ?? NodeMessages.LineAt(sourceNode.Text, sourceLine);
            return line == null ? messageText : Shown(line);
        }
    }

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

    public override string ToString() => $"{nodeId}: {MessageText}";

    private static string Shown(string? text)
    {
        var trimmed = string.IsNullOrEmpty(text) ? text : text.Trim();
        return string.IsNullOrEmpty(trimmed) ? DefaultText : trimmed;
    }

    private static ContactContentType CheckFramesType(VideoFrames video)
    {
        if (AppLibrary.IsRecordedVideo(video))
            return ContactContentType.Video;
        if (!AppLibrary.IsLiveStream(video))
            return ContactContentType.None;
        var ended = GameState.Instance?.LiveEnded(video) ?? false;
        return ended ? ContactContentType.LiveEnded : ContactContentType.LiveStart;
    }
}
