using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>One file of the content folder after reading: its data and where each value was written.</summary>
public sealed class ContentFile<T>(string name, T data, JsonLineIndex lines)
    where T : class
{
    /// <summary>The path relative to the content folder, with "/".</summary>
    public string Name { get; } = name;

    public T Data { get; } = data;

    public JsonLineIndex Lines { get; } = lines;

    public SourcePlace Place(string jsonPath, string description) =>
        new(Name, Lines, jsonPath, description);

    /// <summary>Reports members the loader does not know, which are usually typing mistakes.</summary>
    public void ReportUnknown(JsonEntry entry, string jsonPath, string description, ContentProblems problems)
    {
        if (entry.Unknown == null)
            return;
        var known = KnownMembers(entry.GetType());
        foreach (var name in entry.Unknown.Keys)
            problems.Warning(ProblemCodes.UnknownMember, Place($"{jsonPath}.{name}", description), $"unknown member \"{name}\" is ignored{NameHint.For(name, known)}");
    }

    /// <summary>The members an entry of this type reads, as written in the files.</summary>
    private static List<string> KnownMembers(Type type) =>
        ContentJsonContext.Default.GetTypeInfo(type)?.Properties
            .Where(property => property.Name != nameof(JsonEntry.Unknown))
            .Select(property => char.ToLowerInvariant(property.Name[0]) + property.Name[1..])
            .ToList() ?? [];
}
