namespace Pocketline.Content.Translation;

/// <summary>One message of a gettext PO file.</summary>
/// <param name="Context">The msgctxt; none when the entry has none (the header has none).</param>
/// <param name="Id">The source text (msgid).</param>
/// <param name="Translation">The msgstr; empty while not translated.</param>
public sealed record PoEntry(string? Context, string Id, string Translation)
{
    /// <summary>Notes for the translator ("#." lines).</summary>
    public IReadOnlyList<string> Notes { get; init; } = [];

    /// <summary>Where the source is ("#:" lines), as "file:line".</summary>
    public IReadOnlyList<string> References { get; init; } = [];

    /// <summary>Marked "#, fuzzy": a guess the translator has not confirmed.</summary>
    public bool Fuzzy { get; init; }

    /// <summary>A plural entry (msgid_plural); stories have none.</summary>
    public bool Plural { get; init; }

    /// <summary>The line of the file the entry starts on; 0 for entries not read from a file.</summary>
    public int Line { get; init; }

    /// <summary>The header is the entry with an empty msgid and no context.</summary>
    public bool IsHeader => Context == null && Id.Length == 0;
}
