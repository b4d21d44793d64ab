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
            return [new Message(node, 0, text, unread)];
        return LineBreak.Split(text).Select((line, index) => new Message(node, index, line, unread)).ToList();
    }

    /// <summary>The read lines of <see cref="TextLines"/>, added to the list last line first (the order a walk backwards collects in).</summary>
    public static void AddReadLinesNewestFirst(List<Message> into, DSDialogueSO node)
    {
        if (string.IsNullOrEmpty(node.Text) || node.DialogueType == DSDialogueType.Relationship)
            return;
        var text = Chat.GetLocalizedText(node);
        if (text.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            into.Add(new Message(node, 0, text, false));
            return;
        }
        var lines = TextLines(node, unread: false);
        for (var i = lines.Count - 1; i >= 0; i--)
            into.Add(lines[i]);
    }

    /// <summary>The line of the text at the index, split as <see cref="TextLines"/> splits; none past the last line.</summary>
    public static string? LineAt(string? text, int index)
    {
        if (text == null)
            return null;
        var rest = text.AsSpan();
        for (var i = 0; i < index; i++)
        {
            var end = rest.IndexOfAny('\r', '\n');
            if (end < 0)
                return null;
            var width = rest[end] == '\r' && end + 1 < rest.Length && rest[end + 1] == '\n' ? 2 : 1;
            rest = rest[(end + width)..];
        }
        var stop = rest.IndexOfAny('\r', '\n');
        if (stop < 0)
            return rest.Length == text.Length ? text : rest.ToString();
        return rest[..stop].ToString();
    }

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
    public static Message Reply(string nodeId, DSDialogueChoiceData choice, PhotoFromPlayer? photo) => new(nodeId, choice, photo);
}
