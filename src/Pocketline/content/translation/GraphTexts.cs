namespace Pocketline.Content.Translation;

/// <summary>The translatable texts of one graph file: node texts and the replies of MultipleChoice nodes.</summary>
internal static class GraphTexts
{
    private const string EmojiMarker = "Emoji ";

    public static IEnumerable<TextSlot> Find(string file, JsonSpan root, LineMap lines, string? speaker)
    {
        if (root["nodes"] is not { Kind: JsonSpanKind.Array } list)
            yield break;
        var nodes = list.Items.Where(item => item.Kind == JsonSpanKind.Object && item.TextOf("name") is { Length: > 0 }).ToList();
        var before = new PreviousLines(nodes, speaker ?? "a contact");
        foreach (var node in nodes)
        {
            var name = node.TextOf("name")!;
            var kind = KindOf(node);
            if (kind != "relationship" && node["text"] is { } text && IsTranslatable(text))
                yield return new TextSlot(file, $"{file}:{name}:text", lines.LineOf(text.Start), text, NodeNote(speaker, text, before.Before(name)));
            if (kind != "multiplechoice" || node["choices"] is not { Kind: JsonSpanKind.Array } choices)
                continue;
            for (var i = 0; i < choices.Items.Count; i++)
            {
                if (choices.Items[i]["text"] is { } reply && IsTranslatable(reply))
                    yield return new TextSlot(file, $"{file}:{name}:choice {i + 1}", lines.LineOf(reply.Start), reply, ReplyNote(speaker, reply, before.BeforeReplies(node)));
            }
        }
    }

    public static string KindOf(JsonSpan node) => node.TextOf("kind")?.ToLowerInvariant() ?? "singlechoice";

    /// <summary>The English text of a text value, written as a string or as an object of languages.</summary>
    public static string EnglishOf(JsonSpan text) => text.Kind switch
    {
        JsonSpanKind.String => text.Text!,
        JsonSpanKind.Object => text.TextOf(StoryLanguages.English) ?? "",
        _ => "",
    };

    /// <summary>
    /// A text with English words to translate. A text naming an emoji is the name of a picture,
    /// found only by its English words, so it stays as it is (the checker asks no translation of it).
    /// </summary>
    private static bool IsTranslatable(JsonSpan text)
    {
        if (text.Kind is not (JsonSpanKind.String or JsonSpanKind.Object))
            return false;
        var english = EnglishOf(text);
        return english.Length > 0 && !english.Contains(EmojiMarker, StringComparison.Ordinal);
    }

    private static string NodeNote(string? speaker, JsonSpan text, string? before)
    {
        var who = speaker != null ? $"{speaker} writes this." : "A message of a contact.";
        return who + Before(before) + Lines(text);
    }

    private static string ReplyNote(string? speaker, JsonSpan text, string? before)
    {
        var who = speaker != null ? $"A reply the player can send to {speaker}." : "A reply the player can send.";
        return who + Before(before) + Lines(text);
    }

    private static string Before(string? line) => line == null ? " It opens the conversation." : $" Before it: {line}";

    private static string Lines(JsonSpan text) =>
        EnglishOf(text).Contains('\n') ? " Each line is a message of its own: keep the line breaks." : "";
}
