namespace Pocketline.Content;

/// <summary>The six languages story texts are written in, by the codes the files use.</summary>
public static class StoryLanguages
{
    public const string English = "en";

    /// <summary>The codes in the order of a node's text fields: English, then the five translations.</summary>
    public static IReadOnlyList<string> All { get; } = [English, "ru", "fr", "de", "pt", "es"];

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
