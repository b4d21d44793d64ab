namespace Windows;

/// <summary>A fixed text of the phone in each of its six languages, English first.</summary>
public readonly record struct UiText(string English, string Russian, string French, string German, string Portuguese, string Spanish)
{
    /// <summary>The text in the player's language, English where that one is blank.</summary>
    public string InCurrentLanguage() => Game.LanguageText.Pick(English, Russian, French, German, Portuguese, Spanish);
}
