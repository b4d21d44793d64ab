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
        var slots = story.SelectMany(file => file.Slots).ToList();
        var codes = languages.Where(code => code != StoryLanguages.English).ToList();
        foreach (var code in codes)
            RefuseToLoseWork(Path.Combine(folder, code + TextImport.Extension), slots, code);
        Directory.CreateDirectory(folder);
        var written = new List<(string, int, int)>();
        foreach (var code in codes)
        {
            var entries = slots.Where(slot => slot.Carries(code)).Select(slot => EntryOf(slot, code)).ToList();
            var name = code + ".po";
            AtomicFile.Write(Path.Combine(folder, name), PoWriter.Write(Comments(storyName, code), Header(storyName, code, now), entries));
            written.Add((name, entries.Count, entries.Count(entry => entry.Translation.Length > 0)));
        }
        return written;
    }

    /// <summary>
    /// A PO file already in the folder may hold a translator's work that the story does not have
    /// yet; writing the export over it would lose that work, so the export stops instead.
    /// </summary>
    /// <exception cref="InvalidDataException">The file holds such work, or cannot be read to tell.</exception>
    private static void RefuseToLoseWork(string path, List<TextSlot> slots, string code)
    {
        if (!File.Exists(path))
            return;
        var name = Path.GetFileName(path);
        List<PoEntry> entries;
        try
        {
            entries = TextImport.ReadFile(path, name);
        }
        catch (InvalidDataException error)
        {
            throw new InvalidDataException($"{path} cannot be read as a PO file ({error.Message}), so it is not written over: move it away or export into another folder");
        }
        var bySource = slots.ToDictionary(slot => slot.Context, StringComparer.Ordinal);
        var unsaved = entries.Where(entry => !entry.IsHeader && !entry.Fuzzy && !entry.Plural && entry.Translation.Length > 0
            && entry.Context != null && bySource.TryGetValue(entry.Context, out var slot) && slot.Carries(code) && slot.Source == entry.Id && slot.Translation(code) != entry.Translation).ToList();
        if (unsaved.Count > 0)
            throw new InvalidDataException($"{path} holds {unsaved.Count} translation(s) the story does not have yet (the first: {unsaved[0].Context}): bring them in with --import-texts first, or export into another folder; nothing was written");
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
