using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>What the readers of one content folder share while they fill a set.</summary>
public sealed class LoadContext
{
    public LoadContext(ContentSet set, ContentProblems problems, MediaFiles media)
    {
        Set = set;
        Problems = problems;
        Media = media;
    }

    public ContentSet Set { get; }
    public ContentProblems Problems { get; }
    public MediaFiles Media { get; }
    public ContentIndex Index { get; } = new();

    public ContentFile<T>? Read<T>(string relativePath, bool required = false)
        where T : JsonEntry
    {
        var file = ContentJson.Read<T>(Set.Folder, relativePath, Problems, required);
        file?.ReportUnknown(file.Data, "$", "", Problems);
        return file;
    }

    /// <summary>
    /// The entries of a list with their JSON paths; holes written as null are reported and left out.
    /// </summary>
    public IEnumerable<(T Entry, string Path)> Entries<T, TFile>(ContentFile<TFile> file, List<T?>? list, string listPath)
        where T : JsonEntry
        where TFile : class
    {
        if (list == null)
            yield break;
        for (var i = 0; i < list.Count; i++)
        {
            var path = $"{listPath}[{i}]";
            if (list[i] is { } entry)
                yield return (entry, path);
            else
                Problems.Warning(ProblemCodes.EmptyEntry, file.Place(path, path), "an empty entry is ignored");
        }
    }

    /// <summary>
    /// The place of a record named by its id, with unknown members reported; none (and an error)
    /// when the id is missing, since nothing could refer to the record.
    /// </summary>
    public SourcePlace? Identify<TFile>(ContentFile<TFile> file, JsonEntry entry, string path, string kind, string? id, string member = "id")
        where TFile : class
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            Problems.Error(ProblemCodes.MissingId, file.Place(path, path), $"the {kind} has no {member} and is skipped");
            return null;
        }
        var where = file.Place(path, $"{kind} \"{id}\"");
        file.ReportUnknown(entry, path, where.Place, Problems);
        return where;
    }
}
