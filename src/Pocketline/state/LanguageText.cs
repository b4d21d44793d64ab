using Pocketline.Platform;

namespace Game;

/// <summary>
/// Picks the text of the current language from the six that stories and screens carry, with
/// English as the fallback for a language left empty or blank.
/// </summary>
public static class LanguageText
{
    public static string Pick(string text, Translations translations) =>
        Pick(text, translations.Russian, translations.French, translations.German, translations.Portuguese, translations.Spanish);

    public static string Pick(string text, string russian, string french, string german, string portuguese, string spanish)
    {
        var picked = GameSettings.Locale switch
        {
            SystemLanguage.French => french,
            SystemLanguage.German => german,
            SystemLanguage.Portuguese => portuguese,
            SystemLanguage.Russian => russian,
            SystemLanguage.Spanish => spanish,
            _ => text,
        };
        return string.IsNullOrWhiteSpace(picked) ? text ?? "" : picked;
    }
}
