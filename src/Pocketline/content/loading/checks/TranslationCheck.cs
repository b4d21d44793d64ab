using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>
/// Finds shown texts that lack some of the five translations (the English text is shown instead),
/// and emoji replies that were translated, which would break the emoji they name.
/// </summary>
public static class TranslationCheck
{
    public static void Run(CheckList checks)
    {
        foreach (var node in checks.Set.Graphs.SelectMany(graph => graph.UngroupedDialogues))
        {
            CheckNode(checks, node);
            if (node.DialogueType == DSDialogueType.MultipleChoice)
                CheckChoices(checks, node);
        }
    }

    private static void CheckNode(CheckList checks, DSDialogueSO node)
    {
        if (node.DialogueType == DSDialogueType.Relationship || IsEmoji(node.Text))
            return;
        var missing = Missing(node.Text, node.Russian, node.French, node.German, node.Portuguese, node.Spanish);
        if (missing.Count > 0)
            checks.Warning(node, $"the text has no {string.Join(", ", missing)} translation");
    }

    private static void CheckChoices(CheckList checks, DSDialogueSO node)
    {
        for (var i = 0; i < node.Choices.Count; i++)
        {
            var choice = node.Choices[i];
            if (IsEmoji(choice.Text))
                CheckEmojiChoice(checks, node, choice, i + 1);
            else if (Missing(choice.Text, choice.Russian, choice.French, choice.German, choice.Portuguese, choice.Spanish) is { Count: > 0 } missing)
                checks.Warning(node, $"choice {i + 1} \"{choice.Text}\" has no {string.Join(", ", missing)} translation");
        }
    }

    private static void CheckEmojiChoice(CheckList checks, DSDialogueSO node, DSDialogueChoiceData choice, int number)
    {
        string[] translations = [choice.Russian, choice.French, choice.German, choice.Portuguese, choice.Spanish];
        if (translations.Any(text => !string.IsNullOrWhiteSpace(text) && text != choice.Text))
            checks.Warning(node, $"choice {number} \"{choice.Text}\" names an emoji; leave its translations empty or the emoji is not found in other languages");
    }

    private static List<string> Missing(string english, params string[] others)
    {
        if (string.IsNullOrWhiteSpace(english))
            return [];
        string[] names = ["Russian", "French", "German", "Portuguese", "Spanish"];
        return names.Where((_, index) => string.IsNullOrWhiteSpace(others[index])).ToList();
    }

    private static bool IsEmoji(string text) => text.Contains("Emoji ", StringComparison.Ordinal);
}
