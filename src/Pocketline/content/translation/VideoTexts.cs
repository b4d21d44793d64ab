using System.Globalization;

namespace Pocketline.Content.Translation;

/// <summary>
/// The translatable texts of videos.json: each video's and live stream's subtitle, and the answers
/// and texts of a live stream's choices at any depth. Their only translation is Russian, kept in
/// a member of its own ("textRu", "answerRu").
/// </summary>
internal static class VideoTexts
{
    private const string RussianSuffix = "Ru";

    public static IEnumerable<TextSlot> Find(string file, JsonSpan root, LineMap lines)
    {
        foreach (var list in new[] { "videos", "liveStreams" })
        {
            if (root[list] is not { Kind: JsonSpanKind.Array } records)
                continue;
            foreach (var record in records.Items)
            {
                if (record.Kind != JsonSpanKind.Object || record.TextOf("id") is not { Length: > 0 } id)
                    continue;
                var live = list == "liveStreams";
                foreach (var slot in Texts(file, lines, record, $"{file}:{id}", "", live ? "The subtitle at the end of the live stream, over its choices." : "The video's subtitle."))
                    yield return slot;
            }
        }
    }

    /// <summary>The texts of a record or choice (a choice's answer first, as the viewer meets it), then of its choices, numbered from 1 and joined with dots as they nest.</summary>
    private static IEnumerable<TextSlot> Texts(string file, LineMap lines, JsonSpan owner, string context, string choice, string note)
    {
        var prefix = choice.Length == 0 ? "" : $"choice {choice} ";
        if (choice.Length > 0 && Slot(file, lines, owner, "answer", $"{context}:{prefix}answer", "A choice the viewer taps at the end of the live stream.") is { } answer)
            yield return answer;
        if (Slot(file, lines, owner, "text", $"{context}:{prefix}text", note) is { } text)
            yield return text;
        if (owner["subVideos"] is not { Kind: JsonSpanKind.Array } choices)
            yield break;
        for (var i = 0; i < choices.Items.Count; i++)
        {
            if (choices.Items[i].Kind != JsonSpanKind.Object)
                continue;
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            foreach (var slot in Texts(file, lines, choices.Items[i], context, choice.Length == 0 ? number : $"{choice}.{number}", "The subtitle of the live stream after this choice."))
                yield return slot;
        }
    }

    private static TextSlot? Slot(string file, LineMap lines, JsonSpan owner, string member, string context, string note) =>
        owner[member] is { Kind: JsonSpanKind.String, Text.Length: > 0 } english
            ? new TextSlot(file, context, lines.LineOf(english.Start), english, note) { Pair = new RussianPair(owner, owner.Member(member)!.Name + RussianSuffix) }
            : null;
}
