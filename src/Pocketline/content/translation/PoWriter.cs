using System.Text;

namespace Pocketline.Content.Translation;

/// <summary>
/// Writes gettext PO files as PO editors and msgfmt expect them: UTF-8, C escapes, and a text
/// with line breaks written as one quoted piece a line so it reads as it will show.
/// </summary>
public static class PoWriter
{
    public static string Write(IEnumerable<string> fileComments, IReadOnlyList<(string Name, string Value)> header, IEnumerable<PoEntry> entries)
    {
        var text = new StringBuilder();
        foreach (var comment in fileComments)
            text.Append("# ").Append(comment).Append('\n');
        var headerText = string.Concat(header.Select(field => $"{field.Name}: {field.Value}\n"));
        WriteEntry(text, new PoEntry(null, "", headerText));
        foreach (var entry in entries)
        {
            text.Append('\n');
            WriteEntry(text, entry);
        }
        return text.ToString();
    }

    private static void WriteEntry(StringBuilder text, PoEntry entry)
    {
        foreach (var note in entry.Notes)
            text.Append("#. ").Append(OneLine(note)).Append('\n');
        if (entry.References.Count > 0)
            text.Append("#: ").AppendJoin(' ', entry.References).Append('\n');
        if (entry.Fuzzy)
            text.Append("#, fuzzy\n");
        if (entry.Context != null)
            WriteString(text, "msgctxt", entry.Context);
        WriteString(text, "msgid", entry.Id);
        WriteString(text, "msgstr", entry.Translation);
    }

    private static void WriteString(StringBuilder text, string keyword, string value)
    {
        text.Append(keyword).Append(' ');
        var pieces = Pieces(value);
        if (pieces.Count > 1)
            text.Append("\"\"\n");
        foreach (var piece in pieces)
            text.Append('"').Append(Escape(piece)).Append("\"\n");
    }

    /// <summary>The text cut after each line break; one piece when it has none inside.</summary>
    private static List<string> Pieces(string value)
    {
        var pieces = new List<string>();
        var start = 0;
        for (var i = 0; i < value.Length - 1; i++)
        {
            if (value[i] != '\n')
                continue;
            pieces.Add(value[start..(i + 1)]);
            start = i + 1;
        }
        pieces.Add(value[start..]);
        return pieces;
    }

    public static string Escape(string value)
    {
        var text = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\t': text.Append("\\t"); break;
                case '\r': text.Append("\\r"); break;
                case < ' ' or '\u007f':
                    text.Append('\\').Append(Convert.ToString(c, 8).PadLeft(3, '0'));
                    break;
                default: text.Append(c); break;
            }
        }
        return text.ToString();
    }

    /// <summary>A comment ends at the end of its line, so a note's own line breaks become spaces.</summary>
    private static string OneLine(string note) => note.Replace('\r', ' ').Replace('\n', ' ');
}
