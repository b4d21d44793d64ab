/*
 * Walks the parsed chapters array lazily and yields a slot for each chapter's number, then its
 * name; a missing or non-array list yields nothing.
 */
namespace Pocketline.Content.Translation;

/// <summary>The translatable texts of chapters.json: each chapter's number and name.</summary>
internal static class ChapterTexts
{
    public static IEnumerable<TextSlot> Find(string file, JsonSpan root, LineMap lines)
    {
        if (root["chapters"] is not { Kind: JsonSpanKind.Array } list)
            yield break;
        foreach (var chapter in list.Items)
        {
            // The id is part of each slot's name, as in chapters.json:c1:name, so a chapter
            // without one is skipped.
            if (chapter.Kind != JsonSpanKind.Object || chapter.TextOf("id") is not { Length: > 0 } id)
                continue;
            if (Text(chapter, "number") is { } number)
                yield return new TextSlot(file, $"{file}:{id}:number", lines.LineOf(number.Start), number, "The chapter's number, on the progress screen and in the window that opens the chapter.");
            if (Text(chapter, "name") is { } name)
                yield return new TextSlot(file, $"{file}:{id}:name", lines.LineOf(name.Start), name, "The chapter's title, on the progress screen and in the window that opens the chapter.");
        }
    }

    /// <summary>
    /// Null unless the field has non-empty English, so a text written only in another language
    /// gives no slot.
    /// </summary>
    private static JsonSpan? Text(JsonSpan chapter, string field) =>
        chapter[field] is { Kind: JsonSpanKind.String or JsonSpanKind.Object } text && GraphTexts.EnglishOf(text).Length > 0 ? text : null;
}
