using System.Text.RegularExpressions;
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>The messages a node produces, for running it and for rebuilding history alike.</summary>
internal static class NodeMessages
{
    private static readonly Regex LineBreak = new("\r\n|\r|\n", RegexOptions.CultureInvariant);

    /// <summary>
    /// One text message per line of the node's text in the current language; none when the
    /// default-language text is empty or the node is a Relationship node (its text is a number).
    /// </summary>
    public static IReadOnlyList<Message> TextLines(DSDialogueSO node, bool unread)
    {
        if (string.IsNullOrEmpty(node.Text) || node.DialogueType == DSDialogueType.Relationship)
            return [];
        var text = Chat.GetLocalizedText(node);
        // Most texts are one line; restoring a long chat makes one list per node, so it stays small.
        if (text.AsSpan().IndexOfAny('\r', '\n') < 0)
            return [Line(node, text, unread)];
        return LineBreak.Split(text).Select(line => Line(node, line, unread)).ToList();
    }

    private static Message Line(DSDialogueSO node, string line, bool unread) => new(node.DialogueName, line, null, false, false, unread, false);

    /// <summary>The node's attachment as a message, marked as a branch condition on a BranchChoice node.</summary>
    public static Message? Attachment(DSDialogueSO node, bool unread)
    {
        if (node.Attachment == null)
            return null;
        var branch = node.DialogueType == DSDialogueType.BranchChoice;
        return new Message(node.DialogueName, null, node.Attachment, branch, false, unread, node.PlayerSends);
    }

    /// <summary>What history shows of the node's attachment: a branch node's condition is not shown.</summary>
    public static Message? HistoryAttachment(DSDialogueSO node) =>
        node.DialogueType == DSDialogueType.BranchChoice ? null : Attachment(node, unread: false);

    /// <summary>The player's reply; a photo the player sends with it rides along.</summary>
    public static Message Reply(string nodeId, DSDialogueChoiceData choice, PhotoFromPlayer? photo) =>
        new(nodeId, Chat.GetLocalizedText(choice), photo, false, true, false, false);
}
