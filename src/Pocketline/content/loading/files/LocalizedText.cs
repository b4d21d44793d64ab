namespace Pocketline.Content.Files;

/// <summary>A text in the six story languages, as written: a plain string is the English text alone.</summary>
public sealed class LocalizedText
{
    public string En { get; set; } = "";
    public string Ru { get; set; } = "";
    public string Fr { get; set; } = "";
    public string De { get; set; } = "";
    public string Pt { get; set; } = "";
    public string Es { get; set; } = "";

    /// <summary>Language keys that are none of the six, kept to be reported.</summary>
    public List<string> UnknownLanguages { get; } = [];
}
