using System.Globalization;

namespace Pocketline.Content.Translation;

/// <summary>
/// Writes one gettext PO file per translated language of a story ("de.po", ...): an entry per
/// text, its context the file, node and field, its source the English text, its translation what
/// the story has in that language, and a note for the translator on who speaks and what came before.
/// </summary>
public static class TextExport
{
    /// <summary>Writes the files into <paramref name="folder"/> (created if missing) and gives their names with their counts.</summary>
    /// <param name="now">The time of the export, for the header's revision date.</param>
    public static List<(string File, int Texts, int Translated)> Write(IReadOnlyList<StoryTextFile> story, string storyName, IEnumerable<string> languages, string folder, DateTimeOffset now)
    {
        Directory.CreateDirectory(folder);
        var written = new List<(string, int, int)>();
        var slots = story.SelectMany(file => file.Slots).ToList();
        foreach (var code in languages.Where(code => code != StoryLanguages.English))
        {
            var entries = slots.Select(slot => EntryOf(slot, code)).ToList();
            var name = code + ".po";
            AtomicFile.Write(Path.Combine(folder, name), PoWriter.Write(Comments(storyName, code), Header(storyName, code, now), entries));
            written.Add((name, entries.Count, entries.Count(entry => entry.Translation.Length > 0)));
        }
        return written;
    }

    public static PoEntry EntryOf(TextSlot slot, string code)
    {
        var translation = slot.Translation(code) ?? "";
        var mismatch = translation.Length > 0 && LineBreakMismatch(slot.Source, translation);
        return new PoEntry(slot.Context, slot.Source, translation)
        {
            Notes = mismatch ? [slot.Note, "The translation does not begin or end with a line break as the English does; check it."] : [slot.Note],
            // References are separated by spaces, so a file name with one cannot be given.
            References = slot.File.Any(char.IsWhiteSpace) ? [] : [$"{slot.File}:{slot.Line}"],
            // msgfmt refuses such an entry unless it is fuzzy, and fuzzy is what it is: a translation to look at again.
            Fuzzy = mismatch,
        };
    }

    private static bool LineBreakMismatch(string source, string translation) =>
        source.StartsWith('\n') != translation.StartsWith('\n') || source.EndsWith('\n') != translation.EndsWith('\n');

    private static IEnumerable<string> Comments(string storyName, string code) =>
    [
        $"{StoryLanguages.NameOf(code)} texts of the story \"{storyName}\".",
        "Written by --export-texts; translate the msgstr lines and bring them back with --import-texts.",
        "Keep the line breaks (\\n): each line of a text is a message of its own.",
    ];

    private static List<(string, string)> Header(string storyName, string code, DateTimeOffset now) =>
    [
        ("Project-Id-Version", storyName),
        ("PO-Revision-Date", now.ToUniversalTime().ToString("yyyy-MM-dd HH:mm'+0000'", CultureInfo.InvariantCulture)),
        ("Last-Translator", ""),
        ("Language-Team", StoryLanguages.NameOf(code)),
        ("Language", code),
        ("MIME-Version", "1.0"),
        ("Content-Type", "text/plain; charset=UTF-8"),
        ("Content-Transfer-Encoding", "8bit"),
        ("X-Generator", "Pocketline --export-texts"),
    ];
}
