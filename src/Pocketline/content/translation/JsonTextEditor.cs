using System.Text;

namespace Pocketline.Content.Translation;

/// <summary>
/// Writes translations into a content file's bytes in place. Only the values of the texts
/// change: a language already written gets its new value where it stands, a new one is added
/// after the text's last language in the text's own layout, and an English-only string becomes
/// an object of languages on the same spot. Everything else keeps every byte.
/// </summary>
public static class JsonTextEditor
{
    /// <summary>The file's bytes with the changes made.</summary>
    /// <param name="changes">Per text, the languages to write and their new texts.</param>
    public static byte[] Apply(byte[] file, IEnumerable<(TextSlot Slot, IReadOnlyDictionary<string, string> Texts)> changes)
    {
        var lines = new LineMap(file);
        var splices = changes.SelectMany(change => change.Slot.Pair is { } pair
                ? [PairSplice(file, lines, change.Slot.Value, pair, change.Texts[RussianPair.Code])]
                : Splices(file, lines, change.Slot.Value, change.Texts))
            .OrderBy(splice => splice.Start).ToList();
        var result = new List<byte>(file.Length + splices.Sum(splice => splice.With.Length));
        var at = 0;
        foreach (var (start, end, with) in splices)
        {
            if (start < at)
                throw new InvalidOperationException("Two edits of one file overlap.");
            result.AddRange(file.AsSpan(at, start - at));
            result.AddRange(with);
            at = end;
        }
        result.AddRange(file.AsSpan(at));
        return [.. result];
    }

    private static IEnumerable<(int Start, int End, byte[] With)> Splices(byte[] file, LineMap lines, JsonSpan text, IReadOnlyDictionary<string, string> texts)
    {
        var codes = StoryLanguages.All.Where(texts.ContainsKey).ToList();
        if (text.Kind == JsonSpanKind.String)
        {
            var english = Encoding.UTF8.GetString(file, text.Start, text.End - text.Start);
            var added = string.Concat(codes.Select(code => $", \"{code}\": {Quote(texts[code])}"));
            yield return (text.Start, text.End, Encoding.UTF8.GetBytes($"{{ \"{StoryLanguages.English}\": {english}{added} }}"));
            yield break;
        }
        var missing = new List<string>();
        foreach (var code in codes)
        {
            if (text.Member(code) is { } member)
                yield return (member.Value.Start, member.Value.End, Encoding.UTF8.GetBytes(Quote(texts[code])));
            else
                missing.Add(code);
        }
        if (missing.Count == 0)
            yield break;
        var last = text.Members[^1];
        var separator = MemberSeparator(file, lines, text, last);
        var insert = string.Concat(missing.Select(code => $",{separator}\"{code}\": {Quote(texts[code])}"));
        yield return (last.Value.End, last.Value.End, Encoding.UTF8.GetBytes(insert));
    }

    /// <summary>A video's Russian, in its own member: replaced where it stands, else added after the English member.</summary>
    private static (int Start, int End, byte[] With) PairSplice(byte[] file, LineMap lines, JsonSpan english, RussianPair pair, string text)
    {
        if (pair.Owner.Member(pair.Member) is { } russian)
            return (russian.Value.Start, russian.Value.End, Encoding.UTF8.GetBytes(Quote(text)));
        var after = pair.Owner.Members.First(member => ReferenceEquals(member.Value, english));
        var insert = $",{MemberSeparator(file, lines, pair.Owner, after)}\"{pair.Member}\": {Quote(text)}";
        return (english.End, english.End, Encoding.UTF8.GetBytes(insert));
    }

    /// <summary>What goes between a comma and a new member: a new line indented as the member before it when the members stand one a line, else a space.</summary>
    private static string MemberSeparator(byte[] file, LineMap lines, JsonSpan owner, JsonMember last)
    {
        if (lines.LineOf(last.NameStart) == lines.LineOf(owner.Start))
            return " ";
        var lineStart = lines.LineStart(last.NameStart);
        var indent = file.AsSpan(lineStart, last.NameStart - lineStart);
        return indent.IndexOfAnyExcept((byte)' ', (byte)'\t') >= 0 ? " " : lines.NewLine + Encoding.UTF8.GetString(indent);
    }

    /// <summary>A JSON string of the text, written as a person would: only what JSON requires is escaped.</summary>
    public static string Quote(string value)
    {
        var text = new StringBuilder(value.Length + 2).Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case < ' ': text.Append($"\\u{(int)c:x4}"); break;
                default: text.Append(c); break;
            }
        }
        return text.Append('"').ToString();
    }
}
