using System.Text.Json;

namespace Pocketline.Content.Translation;

/// <summary>
/// Finds the translatable texts of a story folder in its files as written: node texts, the replies
/// of MultipleChoice nodes, chapter numbers and names, and the texts of videos and live streams
/// (in Russian only, the one language besides English they have). Texts the game never shows in another
/// language are left out: Relationship changes, branch sides, the exits of other nodes, numbers
/// and emoji.
/// </summary>
public static class StoryTexts
{
    public const string ChaptersFile = "chapters.json";

    public const string VideosFile = "videos.json";

    /// <summary>Reads every file that holds texts.</summary>
    /// <param name="speakers">Graph name to the name of the contact who speaks in it.</param>
    /// <exception cref="InvalidDataException">A file cannot be read or is not valid JSON; the message names it.</exception>
    public static List<StoryTextFile> Read(string folder, IReadOnlyDictionary<string, string> speakers)
    {
        var files = new List<StoryTextFile>();
        foreach (var path in TextFiles(folder))
        {
            var bytes = ReadFile(folder, path);
            files.Add(new StoryTextFile(path, bytes, Find(path, bytes, speakers.GetValueOrDefault(Path.GetFileNameWithoutExtension(path)))));
        }
        return files;
    }

    /// <summary>The texts of one file's bytes; every context starts with the file, so they are unique among the story's as soon as they are within the file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not valid JSON.</exception>
    public static List<TextSlot> Find(string relativePath, byte[] bytes, string? speaker)
    {
        var root = Parse(relativePath, bytes);
        var lines = new LineMap(bytes);
        var slots = relativePath switch
        {
            ChaptersFile => ChapterTexts.Find(relativePath, root, lines),
            VideosFile => VideoTexts.Find(relativePath, root, lines),
            _ => GraphTexts.Find(relativePath, root, lines, speaker),
        };
        var contexts = new HashSet<string>(StringComparer.Ordinal);
        return [.. slots.Select(slot => Unique(slot, contexts))];
    }

    private static IEnumerable<string> TextFiles(string folder)
    {
        var graphs = Path.Combine(folder, GraphReader.FolderName);
        var list = Directory.Exists(graphs) ? GraphReader.GraphFiles(folder, graphs).ToList() : [];
        if (File.Exists(Path.Combine(folder, VideosFile)))
            list.Insert(0, VideosFile);
        if (File.Exists(Path.Combine(folder, ChaptersFile)))
            list.Insert(0, ChaptersFile);
        return list;
    }

    private static byte[] ReadFile(string folder, string relativePath)
    {
        var full = Path.Combine(folder, relativePath.Replace('/', Path.DirectorySeparatorChar));
        if (ContentFiles.Problem(ContentFiles.RealPath(folder) ?? folder, full, ContentFiles.LargestJson) is { } problem)
            throw new InvalidDataException($"{relativePath}: the file {problem}");
        try
        {
            return ContentFiles.ReadAll(full, ContentFiles.LargestJson);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{relativePath}: the file cannot be read: {error.Message}");
        }
    }

    private static JsonSpan Parse(string relativePath, byte[] bytes)
    {
        try
        {
            return JsonSpanReader.Read(bytes);
        }
        catch (JsonException error)
        {
            var line = error.LineNumber is { } known ? $" (line {known + 1})" : "";
            throw new InvalidDataException($"{relativePath}: not valid JSON{line}; --check-content says what is wrong");
        }
    }

    /// <summary>A context taken twice (a node name written twice, which the checker reports) gets a number, so every entry can be told apart.</summary>
    private static TextSlot Unique(TextSlot slot, HashSet<string> contexts)
    {
        if (contexts.Add(slot.Context))
            return slot;
        for (var copy = 2; ; copy++)
        {
            var context = $"{slot.Context} #{copy}";
            if (contexts.Add(context))
                return slot with { Context = context };
        }
    }
}
