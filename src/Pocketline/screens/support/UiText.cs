namespace Windows;

/// <summary>A fixed text of the phone in each of its six languages, English first.</summary>
public readonly record struct UiText(string English, string Russian, string French, string German, string Portuguese, string Spanish)
{
    /// <summary>Every language's text with {0} replaced by the same value.</summary>
    public UiText Format(string value)
    {
        string F(string format) => format.Replace("{0}", value, StringComparison.Ordinal);
        return new(F(English), F(Russian), F(French), F(German), F(Portuguese), F(Spanish));
    }

    /// <summary>The text in the player's language, English where that one is blank.</summary>
    public string InCurrentLanguage() => Game.LanguageText.Pick(English, Russian, French, German, Portuguese, Spanish);
}
