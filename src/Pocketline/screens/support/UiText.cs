namespace Windows;

/// <summary>A fixed text of the phone in each of its six languages, English first.</summary>
public readonly record struct UiText(string English, string Russian, string French, string German, string Portuguese, string Spanish);
