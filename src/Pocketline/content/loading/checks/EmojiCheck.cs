using DS.Enumerations;
using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>
/// Finds emoji that the story uses but does not define: a reply button without its picture, or a
/// message (a contact's line or the player's reply) without its view, which the chat cannot show.
/// </summary>
public static class EmojiCheck
{
    public static void Run(CheckList checks)
    {
        var pictures = checks.Set.EmojiPictures.Select(picture => picture.AssetName).ToHashSet(StringComparer.Ordinal);
        var views = checks.Set.EmojiViews.Select(view => view.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var node in checks.Set.Graphs.SelectMany(graph => graph.UngroupedDialogues))
        {
            CheckLines(checks, node, views);
            if (node.DialogueType == DSDialogueType.MultipleChoice)
                CheckReplies(checks, node, pictures, views);
        }
    }

    private static void CheckLines(CheckList checks, DSDialogueSO node, HashSet<string> views)
    {
        if (node.DialogueType == DSDialogueType.Relationship || string.IsNullOrEmpty(node.Text))
            return;
        string[] texts = [node.Text, node.Russian, node.French, node.German, node.Portuguese, node.Spanish];
        var lines = texts.SelectMany(text => text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
            .Where(line => line.Contains("Emoji ", StringComparison.Ordinal))
            .Select(line => line.Trim())
            .Distinct(StringComparer.Ordinal);
        foreach (var line in lines.Where(line => !views.Contains(line)))
            checks.Error(ProblemCodes.EmojiNoView, node, $"the message \"{line}\" is shown as an emoji, but emoji.json has no view named so");
    }

    private static void CheckReplies(CheckList checks, DSDialogueSO node, HashSet<string> pictures, HashSet<string> views)
    {
        // A reply on a node that attaches a player photo is shown as that photo, not as an emoji.
        var showsPhoto = node.Attachment is PhotoFromPlayer;
        for (var i = 0; i < node.Choices.Count; i++)
        {
            var text = node.Choices[i].Text;
            if (!text.Contains("Emoji ", StringComparison.Ordinal))
                continue;
            if (!pictures.Contains(text))
                checks.Warning(ProblemCodes.EmojiNoPicture, node, $"choice {i + 1} \"{text}\" is an emoji reply, but emoji.json has no picture named so; the button shows no icon");
            if (!showsPhoto && !views.Contains(text.Trim()))
                checks.Error(ProblemCodes.EmojiNoView, node, $"choice {i + 1} \"{text}\" is shown as an emoji once picked, but emoji.json has no view named so");
        }
    }
}
