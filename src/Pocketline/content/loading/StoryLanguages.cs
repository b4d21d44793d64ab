using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>The six languages story texts are written in, by the codes the files use.</summary>
public static class StoryLanguages
{
    public const string English = "en";

    /// <summary>The codes in the order of a node's text fields: English, then the five translations.</summary>
    public static IReadOnlyList<string> All { get; } = [English, "ru", "fr", "de", "pt", "es"];

    /// <summary>
    /// The text as written, none being empty; language keys that are none of the six are
    /// reported, and texts too long to show are reported and left out.
    /// </summary>
    public static LocalizedText Read(LocalizedText? text, SourcePlace where, ContentProblems problems)
    {
        foreach (var language in text?.UnknownLanguages ?? [])
            problems.Warning(ProblemCodes.UnknownLanguage, where, $"the language \"{language}\" is none of {string.Join(", ", All)} and is ignored{NameHint.For(language, All)}");
        if (text == null)
            return new LocalizedText();
        TextLimit.Apply(text, where, problems);
        return text;
    }

    public static Translations TranslationsOf(LocalizedText text) =>
        new() { Russian = text.Ru, French = text.Fr, German = text.De, Portuguese = text.Pt, Spanish = text.Es };

    public static string NameOf(string code) => code switch
    {
        "ru" => "Russian",
        "fr" => "French",
        "de" => "German",
        "pt" => "Portuguese",
        "es" => "Spanish",
        _ => "English",
    };
}
