/*
 * Walks every graph node, chapter, video and live stream of the set and warns where an English
 * text has no counterpart in a wanted language. Each kind of text has its own method that knows
 * where its translations are kept, and all of them hand the texts to Missing, which relies on
 * their order. Texts that name an emoji are kept away from Missing; for replies the opposite is
 * checked, that they have no differing translation.
 */
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>
/// Finds shown texts, chapter numbers and names among them, that lack a translation into one of
/// the story's languages (the English text is shown instead), and emoji replies that were
/// translated, which would break the emoji they name.
/// </summary>
public static class TranslationCheck
{
    public static void Run(CheckList checks)
    {
        // English is the source text and is never wanted. With no other language in the set,
        // nothing is reported as missing, but emoji replies are still checked.
        var wanted = checks.Set.Languages.Where(code => code != StoryLanguages.English).ToHashSet();
        foreach (var node in checks.Set.Graphs.SelectMany(graph => graph.UngroupedDialogues))
        {
            CheckNode(checks, node, wanted);
            // Choices are looked at only on multiple-choice nodes, and even when CheckNode skipped
            // the node's own text.
            if (node.DialogueType == DSDialogueType.MultipleChoice)
                CheckChoices(checks, node, wanted);
        }
        foreach (var chapter in checks.Set.Chapters)
        {
            CheckChapter(checks, chapter, "number", chapter.Number, chapter.NumberTranslations, wanted);
            CheckChapter(checks, chapter, "name", chapter.Name, chapter.NameTranslations, wanted);
        }
        foreach (var video in checks.Set.Videos.Concat(checks.Set.LiveStreams))
        {
            CheckStreamText(checks, video, $"the subtitle \"{video.Text}\"", video.Text, video.TextRu, video.TextTranslations, wanted);
            CheckSubVideos(checks, video, video.SubVideos, wanted);
        }
    }

    /// <summary>
    /// Nested choices are reported at the video that holds them, so the message quotes the answer
    /// to tell them apart.
    /// </summary>
    private static void CheckSubVideos(CheckList checks, VideoFrames video, List<VideoFrames.VideoSubVideo> subVideos, HashSet<string> wanted)
    {
        foreach (var subVideo in subVideos)
        {
            CheckStreamText(checks, video, $"the choice \"{subVideo.Answer}\"", subVideo.Answer, subVideo.AnswerRu, subVideo.AnswerTranslations, wanted);
            CheckStreamText(checks, video, $"the subtitle \"{subVideo.Text}\" after the choice \"{subVideo.Answer}\"", subVideo.Text, subVideo.TextRu, subVideo.TextTranslations, wanted);
            CheckSubVideos(checks, video, subVideo.SubVideos, wanted);
        }
    }

    private static void CheckStreamText(CheckList checks, VideoFrames video, string described, string english, string russian, Translations others, HashSet<string> wanted)
    {
        // The Russian comes as its own argument, not from the translations: VideoReader may have
        // filled it from the separate Russian member, which the translations don't hold.
        var missing = Missing(wanted, english, russian, others.French, others.German, others.Portuguese, others.Spanish);
        if (missing.Count > 0)
            checks.Warning(ProblemCodes.MissingTranslation, video, $"{described} has no {string.Join(", ", missing)} translation");
    }

    private static void CheckChapter(CheckList checks, Chapter chapter, string member, string english, Translations translations, HashSet<string> wanted)
    {
        var missing = Missing(wanted, english, translations.Russian, translations.French, translations.German, translations.Portuguese, translations.Spanish);
        if (missing.Count > 0)
            checks.Warning(ProblemCodes.MissingTranslation, chapter, $"the chapter's {member} \"{english}\" has no {string.Join(", ", missing)} translation");
    }

    private static void CheckNode(CheckList checks, DSDialogueSO node, HashSet<string> wanted)
    {
        // A node whose text names an emoji needs no translation, and neither does the text of a
        // relationship node.
        if (node.DialogueType == DSDialogueType.Relationship || IsEmoji(node.Text))
            return;
        var missing = Missing(wanted, node.Text, node.Russian, node.French, node.German, node.Portuguese, node.Spanish);
        if (missing.Count > 0)
            checks.Warning(ProblemCodes.MissingTranslation, node, $"the text has no {string.Join(", ", missing)} translation");
    }

    private static void CheckChoices(CheckList checks, DSDialogueSO node, HashSet<string> wanted)
    {
        for (var i = 0; i < node.Choices.Count; i++)
        {
            var choice = node.Choices[i];
            // The emoji test comes first, so an emoji reply is never asked for the translations
            // that CheckEmojiChoice warns about.
            if (IsEmoji(choice.Text))
                CheckEmojiChoice(checks, node, choice, i + 1);
            else if (Missing(wanted, choice.Text, choice.Russian, choice.French, choice.German, choice.Portuguese, choice.Spanish) is { Count: > 0 } missing)
                checks.Warning(ProblemCodes.MissingTranslation, node, $"choice {i + 1} \"{choice.Text}\" has no {string.Join(", ", missing)} translation");
        }
    }

    private static void CheckEmojiChoice(CheckList checks, DSDialogueSO node, DSDialogueChoiceData choice, int number)
    {
        string[] translations = [choice.Russian, choice.French, choice.German, choice.Portuguese, choice.Spanish];
        // Blank translations pass, and so do exact copies of the English: for "Emoji Smile", a
        // French "Emoji Smile" is fine but "Emoji Sourire" is reported. All five languages are
        // checked, wanted or not.
        if (translations.Any(text => !string.IsNullOrWhiteSpace(text) && text != choice.Text))
            checks.Warning(ProblemCodes.EmojiTranslated, node, $"choice {number} \"{choice.Text}\" names an emoji; leave its translations empty or the emoji is not found in other languages");
    }

    /// <summary>The names of the wanted languages whose text is empty; the texts come in the order of <see cref="StoryLanguages.All"/>.</summary>
    private static List<string> Missing(HashSet<string> wanted, string english, params string[] translations)
    {
        // Without an English text there is nothing to translate, so translations that stand alone
        // are not reported either.
        if (string.IsNullOrWhiteSpace(english))
            return [];
        // Skipping English makes index 0 Russian, matching the first text passed; every caller
        // must keep the order Russian, French, German, Portuguese, Spanish. With ru and de wanted
        // and only a Russian text given, index 2 is blank and the result is "German"; the blank
        // French is ignored.
        return StoryLanguages.All.Skip(1)
            .Where((code, index) => wanted.Contains(code) && string.IsNullOrWhiteSpace(translations[index]))
            .Select(StoryLanguages.NameOf)
            .ToList();
    }

    /// <summary>
    /// Matches anywhere in the text, case and trailing space included, so "Emojis" doesn't count.
    /// EmojiCheck uses the same test; if the two differ, a text may be treated as an emoji by one
    /// check and as words by the other.
    /// </summary>
    private static bool IsEmoji(string text) => text.Contains("Emoji ", StringComparison.Ordinal);
}
