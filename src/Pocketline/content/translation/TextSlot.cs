namespace Pocketline.Content.Translation;

/// <summary>
/// One translatable text of a story file: where it is written, the English source, the
/// translations it has, and what a translator should know about it.
/// </summary>
/// <param name="File">The file, relative to the content folder, written with '/'.</param>
/// <param name="Context">File, node (or record id) and field: unique in the story, and what a PO entry is matched by.</param>
/// <param name="Line">The line the text's value starts on.</param>
/// <param name="Value">The text's value in the file: a string (English alone) or an object of languages.</param>
/// <param name="Note">Who says it and what came before, for the translator.</param>
public sealed record TextSlot(string File, string Context, int Line, JsonSpan Value, string Note)
{
    /// <summary>For a video's text, the member its Russian is kept in; none for texts of all six languages.</summary>
    public RussianPair? Pair { get; init; }

    /// <summary>The English text.</summary>
    public string Source => GraphTexts.EnglishOf(Value);

    /// <summary>Whether the story keeps this text in the language at all.</summary>
    public bool Carries(string code) => Pair == null || code == RussianPair.Code;

    /// <summary>The text in a language, none when missing or empty.</summary>
    public string? Translation(string code)
    {
        if (Pair != null)
            return code == RussianPair.Code && Pair.Owner.TextOf(Pair.Member) is { Length: > 0 } russian ? russian : null;
        return Value.Kind == JsonSpanKind.Object && Value[code]?.Text is { Length: > 0 } text ? text : null;
    }
}
