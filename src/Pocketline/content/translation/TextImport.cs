using System.Text;

namespace Pocketline.Content.Translation;

/// <summary>
/// Brings the translations of PO files back into a story's JSON files, changing only the texts
/// whose translation differs. Entries that are fuzzy, empty, plural, no text of the story, or
/// made from an English text that has changed since are reported and never written. Nothing is
/// written at all when a PO file cannot be read, and every changed file is read back before it
/// replaces the old one.
/// </summary>
public static class TextImport
{
    public const string Extension = ".po";

    /// <exception cref="InvalidDataException">A PO file is unreadable, names no game language, or repeats another's language; the message says which.</exception>
    public static TextImportResult Run(string contentFolder, IReadOnlyList<StoryTextFile> story, string poFolder)
    {
        var slots = story.SelectMany(file => file.Slots.Select(slot => (file, slot))).ToDictionary(pair => pair.slot.Context, StringComparer.Ordinal);
        var reports = new List<string>();
        var changes = new Dictionary<TextSlot, Dictionary<string, string>>();
        var changed = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (name, code, entries) in ReadAll(poFolder))
        {
            foreach (var entry in entries.Where(entry => !entry.IsHeader))
            {
                if (Problem(entry, code, slots) is { } problem)
                {
                    reports.Add($"{name}:{entry.Line}: {entry.Context ?? entry.Id}: {problem}");
                    continue;
                }
                var slot = slots[entry.Context!].slot;
                if (slot.Translation(code) == entry.Translation)
                    continue;
                var texts = changes.TryGetValue(slot, out var found) ? found : changes[slot] = [];
                if (!texts.TryAdd(code, entry.Translation))
                {
                    reports.Add($"{name}:{entry.Line}: {entry.Context}: the text is in the file twice; the first is written");
                    continue;
                }
                changed[code] = changed.GetValueOrDefault(code) + 1;
            }
        }
        var files = Write(contentFolder, story, changes);
        return new TextImportResult(reports, changed, files);
    }

    private static string? Problem(PoEntry entry, string code, Dictionary<string, (StoryTextFile File, TextSlot Slot)> slots)
    {
        if (entry.Plural)
            return "a plural entry, and story texts have no plurals: not written";
        if (entry.Context == null || !slots.TryGetValue(entry.Context, out var place))
            return "no text of the story has this context (any more): not written";
        if (!place.Slot.Carries(code))
            return "the story keeps this text in English and Russian only: not written";
        if (entry.Id != place.Slot.Source)
            return "the English text has changed since the export: not written; export again and translate the new text";
        if (entry.Fuzzy)
            return "marked fuzzy: not written until the translator confirms it";
        if (entry.Translation.Length == 0)
            return "not translated: not written";
        if (entry.Translation.Length > TextLimit.LongestText)
            return $"the translation is longer than the {TextLimit.LongestText:N0} characters a text may have: not written";
        return null;
    }

    /// <summary>Every PO file of the folder with its language, in the order of their names.</summary>
    private static List<(string Name, string Code, List<PoEntry> Entries)> ReadAll(string poFolder)
    {
        var files = new List<(string, string, List<PoEntry>)>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(poFolder, "*" + Extension).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            var entries = ReadFile(path, name);
            var code = LanguageOf(entries, name);
            if (seen.TryGetValue(code, out var other))
                throw new InvalidDataException($"{name} and {other} are both {StoryLanguages.NameOf(code)}: keep one of them in the folder");
            seen.Add(code, name);
            files.Add((name, code, entries));
        }
        if (files.Count == 0)
            throw new InvalidDataException($"{poFolder} holds no {Extension} file");
        return files;
    }

    /// <exception cref="InvalidDataException">The file cannot be read, is not UTF-8 or is no PO file.</exception>
    internal static List<PoEntry> ReadFile(string path, string name)
    {
        byte[] bytes;
        try
        {
            bytes = ContentFiles.ReadAll(path, ContentFiles.LargestJson);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{name} cannot be read: {error.Message}");
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException($"{name} is not UTF-8 text: save it with the UTF-8 encoding (the PO editor's setting for the file's charset)");
        }
        try
        {
            return PoReader.Read(text);
        }
        catch (PoFormatException error)
        {
            throw new InvalidDataException($"{name}: {error.Message}");
        }
    }

    /// <summary>The language of the header's "Language" ("de", "de_DE", "de-AT" all are German), else of the file name.</summary>
    private static string LanguageOf(List<PoEntry> entries, string name)
    {
        var header = entries.FirstOrDefault(entry => entry.IsHeader)?.Translation ?? "";
        if (!Charset(header))
            throw new InvalidDataException($"{name} is not written in UTF-8 (its header names another charset): save it as UTF-8");
        var language = HeaderField(header, "Language") is { Length: > 0 } field ? field : Path.GetFileNameWithoutExtension(name);
        var code = language.Split('_', '-', '@', '.')[0].ToLowerInvariant();
        if (code == StoryLanguages.English || !StoryLanguages.All.Contains(code))
            throw new InvalidDataException($"{name} is in the language \"{language}\", and stories are translated into {string.Join(", ", StoryLanguages.All.Skip(1))}");
        return code;
    }

    private static bool Charset(string header) =>
        HeaderField(header, "Content-Type") is not { } type
        || !type.Contains("charset=", StringComparison.OrdinalIgnoreCase)
        || type.Contains("charset=utf-8", StringComparison.OrdinalIgnoreCase)
        || type.Contains("charset=CHARSET", StringComparison.Ordinal);

    private static string? HeaderField(string header, string name) =>
        header.Split('\n')
            .Select(line => line.Split(':', 2))
            .Where(parts => parts.Length == 2 && string.Equals(parts[0].Trim(), name, StringComparison.OrdinalIgnoreCase))
            .Select(parts => parts[1].Trim())
            .FirstOrDefault();

    /// <summary>Makes every file's edits and reads each result back; only when all are right are they written.</summary>
    private static List<string> Write(string contentFolder, IReadOnlyList<StoryTextFile> story, Dictionary<TextSlot, Dictionary<string, string>> changes)
    {
        var edited = new List<(StoryTextFile File, byte[] Bytes)>();
        foreach (var file in story)
        {
            var mine = file.Slots.Where(changes.ContainsKey).Select(slot => (slot, (IReadOnlyDictionary<string, string>)changes[slot])).ToList();
            if (mine.Count == 0)
                continue;
            var bytes = JsonTextEditor.Apply(file.Bytes, mine);
            Verify(file, bytes, changes);
            edited.Add((file, bytes));
        }
        foreach (var (file, bytes) in edited)
            AtomicFile.Write(Path.Combine(contentFolder, file.RelativePath.Replace('/', Path.DirectorySeparatorChar)), bytes);
        return [.. edited.Select(edit => edit.File.RelativePath)];
    }

    /// <summary>The edited file must read as the old one with the new translations and nothing else changed.</summary>
    private static void Verify(StoryTextFile file, byte[] bytes, Dictionary<TextSlot, Dictionary<string, string>> changes)
    {
        var after = StoryTexts.Find(file.RelativePath, bytes, speaker: null);
        if (after.Count != file.Slots.Count)
            throw new InvalidOperationException($"{file.RelativePath}: an edit changed the number of texts");
        for (var i = 0; i < after.Count; i++)
        {
            var before = file.Slots[i];
            var wanted = changes.GetValueOrDefault(before);
            foreach (var code in StoryLanguages.All)
            {
                var expected = code == StoryLanguages.English ? before.Source : wanted?.GetValueOrDefault(code) ?? before.Translation(code);
                var found = code == StoryLanguages.English ? after[i].Source : after[i].Translation(code);
                if (after[i].Context != before.Context || found != expected)
                    throw new InvalidOperationException($"{file.RelativePath}: the edit of {before.Context} did not read back as written");
            }
        }
    }
}
