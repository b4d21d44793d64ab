/*
 * Gathers the parts of one PO entry while PoReader goes through its lines. Comment and Start take
 * comment and keyword lines, Append adds the quoted lines that follow a keyword, and Build makes
 * the PoEntry. A builder serves one entry; the reader takes a new one after each Build. Start also
 * enforces the order msgctxt, msgid, msgid_plural, msgstr.
 */
namespace Pocketline.Content.Translation;

/// <summary>The entry a <see cref="PoReader"/> is reading: what its keywords and comments said so far.</summary>
internal sealed class PoEntryBuilder
{
    private string? context;
    /// <summary>
    /// Null means the keyword has not been seen, while an empty text is a valid value, as in the
    /// header's msgid.
    /// </summary>
    private string? id;
    private string? translation;
    private string? field;
    private bool fuzzy;
    private bool plural;
    private int line;
    private List<string>? notes;
    private List<string>? references;

    /// <summary>
    /// Comments alone do not count, so those after the last entry are dropped instead of failing in
    /// Build.
    /// </summary>
    public bool Started => id != null || context != null;

    public bool HasTranslation => translation != null;

    public void Comment(string comment, int number)
    {
        if (line == 0)
            line = number;
        // A file may give flags on several lines, so one "fuzzy" is enough and later lines cannot
        // clear it.
        if (comment.StartsWith("#,", StringComparison.Ordinal))
            fuzzy |= comment[2..].Split(',').Any(flag => flag.Trim() == "fuzzy");
        else if (comment.StartsWith("#.", StringComparison.Ordinal))
            (notes ??= []).Add(comment[2..].Trim());
        else if (comment.StartsWith("#:", StringComparison.Ordinal))
            (references ??= []).AddRange(comment[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Start(string keyword, string value, int number)
    {
        if (line == 0)
            line = number;
        switch (keyword)
        {
            case "msgctxt" when context == null && id == null:
                context = value;
                break;
            case "msgid" when id == null:
                id = value;
                break;
            case "msgid_plural" when id != null && translation == null:
                plural = true;
                break;
            case "msgstr" when id != null && translation == null:
            case "msgstr[0]" when id != null && translation == null:
                translation = value;
                break;
            case "msgstr" or "msgstr[0]" or "msgid_plural":
                throw new PoFormatException(number, $"{keyword} without the msgid it belongs to");
            // Further plural forms are accepted but not kept; only msgstr[0] becomes the
            // translation.
            case var other when other.StartsWith("msgstr[", StringComparison.Ordinal) && translation != null:
                break;
            case "msgctxt" or "msgid":
                throw new PoFormatException(number, $"{keyword} twice in one entry");
            default:
                throw new PoFormatException(number, $"\"{keyword}\" is no PO keyword (msgctxt, msgid, msgid_plural, msgstr)");
        }
        // Set for ignored keywords too, so that the lines continuing a msgstr[1] or msgid_plural
        // match no case in Append and are dropped, not added to the text before them.
        field = keyword;
    }

    public void Append(string piece, int number)
    {
        switch (field)
        {
            case "msgctxt": context += piece; break;
            case "msgid": id += piece; break;
            case "msgstr" or "msgstr[0]": translation += piece; break;
            case null: throw new PoFormatException(number, "a quoted text that follows no keyword");
        }
    }

    /// <summary>The finished entry.</summary>
    /// <exception cref="PoFormatException">The entry lacks its msgid or msgstr.</exception>
    public PoEntry Build()
    {
        // Only a missing keyword fails; an empty msgstr passes as not translated. The line
        // reported is the entry's first, which may be a comment.
        if (id == null || translation == null)
            throw new PoFormatException(line, id == null ? "an entry without msgid" : $"the entry \"{id}\" has no msgstr");
        var entry = new PoEntry(context, id, translation)
        {
            Notes = notes ?? [],
            References = references ?? [],
            Fuzzy = fuzzy,
            Plural = plural,
            Line = line,
        };
        return entry;
    }
}
