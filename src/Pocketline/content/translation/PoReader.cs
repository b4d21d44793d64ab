/*
 * Splits a PO text into lines and sorts each by its first character: a comment, a quoted
 * continuation or a keyword. All three feed the current PoEntryBuilder, and Flush moves the
 * finished entry to the list and puts a new builder in its place. An entry has no end mark, so it
 * ends when a comment, msgctxt or msgid follows its msgstr, or when the text ends. Quoted texts
 * pass through Unquote, which leaves escapes to Escape and Number.
 */
using System.Globalization;
using System.Text;

namespace Pocketline.Content.Translation;

/// <summary>
/// Reads gettext PO files as PO editors write them: comments and flags, msgctxt, msgid, msgstr
/// with quoted pieces over several lines, C escapes. Obsolete ("#~") entries are left out.
/// </summary>
public static class PoReader
{
    /// <exception cref="PoFormatException">The text is no PO file; the message names the line.</exception>
    public static List<PoEntry> Read(string text)
    {
        var entries = new List<PoEntry>();
        var entry = new PoEntryBuilder();
        // A byte order mark left in place would make the first line look like an unknown keyword.
        var lines = text.TrimStart('\uFEFF').Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').Trim();
            var number = i + 1;
            // Blank lines are skipped without ending the entry, so a msgstr may still follow its
            // msgid after a gap.
            if (line.Length == 0 || line.StartsWith("#~", StringComparison.Ordinal) || line.StartsWith("#|", StringComparison.Ordinal))
                continue;
            if (line[0] == '#')
            {
                // A comment after the msgstr belongs to the next entry; one between msgid and
                // msgstr stays with the current entry.
                if (entry.HasTranslation)
                    Flush(ref entry, entries);
                entry.Comment(line, number);
            }
            else if (line[0] == '"')
                entry.Append(Unquote(line, number), number);
            else
                Keyword(line, number, ref entry, entries);
        }
        if (entry.Started)
            Flush(ref entry, entries);
        return entries;
    }

    private static void Flush(ref PoEntryBuilder entry, List<PoEntry> entries)
    {
        // Build throws on an incomplete entry, so nothing half read gets into the list.
        entries.Add(entry.Build());
        entry = new PoEntryBuilder();
    }

    private static void Keyword(string line, int number, ref PoEntryBuilder entry, List<PoEntry> entries)
    {
        var space = line.IndexOfAny([' ', '\t']);
        if (space < 0)
            throw new PoFormatException(number, $"\"{line}\" is neither a keyword with a quoted text nor a comment");
        var keyword = line[..space];
        var value = Unquote(line[space..].Trim(), number);
        // A msgid right after its msgctxt finds no translation yet and so stays in the same entry.
        if (keyword is "msgctxt" or "msgid" && entry.HasTranslation)
            Flush(ref entry, entries);
        entry.Start(keyword, value, number);
    }

    /// <summary>The text of one quoted piece, its escapes undone.</summary>
    private static string Unquote(string piece, int number)
    {
        // The length check keeps a lone quote from counting as both the opening and the closing
        // one.
        if (piece.Length < 2 || piece[0] != '"' || piece[^1] != '"')
            throw new PoFormatException(number, $"a text must stand in double quotes: {piece}");
        var text = new StringBuilder(piece.Length);
        for (var i = 1; i < piece.Length - 1; i++)
        {
            var c = piece[i];
            if (c == '"')
                throw new PoFormatException(number, "a double quote inside a text must be written \\\"");
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            // In "ab\" the backslash is at index 3 and the last quote at 4, so that quote is
            // escaped and nothing closes the text.
            if (i + 1 >= piece.Length - 1)
                throw new PoFormatException(number, "the text has no closing double quote: its last one is escaped by a \\");
            // Escape gives the index of the last character it used, and the loop's own i++ then
            // steps past it.
            i = Escape(piece, i + 1, text, number);
        }
        return text.ToString();
    }

    /// <summary>Undoes the escape whose letter is at <paramref name="at"/>; gives the index of its last character.</summary>
    private static int Escape(string piece, int at, StringBuilder text, int number)
    {
        var letter = piece[at];
        switch (letter)
        {
            case 'n': text.Append('\n'); return at;
            case 't': text.Append('\t'); return at;
            case 'r': text.Append('\r'); return at;
            case 'a': text.Append('\a'); return at;
            case 'b': text.Append('\b'); return at;
            case 'f': text.Append('\f'); return at;
            case 'v': text.Append('\v'); return at;
            case '"' or '\\' or '\'' or '?': text.Append(letter); return at;
            case >= '0' and <= '7':
                // The digit at this position is already part of the number, while for \x the
                // digits begin one further on.
                return Number(piece, at, 3, 8, text, number);
            case 'x':
                return Number(piece, at + 1, 2, 16, text, number);
            default:
                throw new PoFormatException(number, $"\\{letter} is no escape a PO file knows");
        }
    }

    private static int Number(string piece, int start, int longest, int radix, StringBuilder text, int number)
    {
        // Takes at most longest digits and stops before the closing quote. With \0071 the octal
        // number is 007 and the 1 stays ordinary text; \177, as PoWriter writes the delete
        // character, gives 64 + 56 + 7 = 127.
        var end = start;
        while (end < piece.Length - 1 && end - start < longest && IsDigit(piece[end], radix))
            end++;
        // Only \x can get here, since an octal escape is chosen by its first digit.
        if (end == start)
            throw new PoFormatException(number, "\\x must be followed by hexadecimal digits");
        var value = radix == 8
            ? Convert.ToInt32(piece[start..end], 8)
            : int.Parse(piece[start..end], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        text.Append((char)value);
        return end - 1;
    }

    private static bool IsDigit(char c, int radix) => radix == 8 ? c is >= '0' and <= '7' : char.IsAsciiHexDigit(c);
}
