namespace Pocketline.Content;

/// <summary>The problems one check finds, placed at the records of a set.</summary>
public sealed class CheckList(ContentSet set)
{
    private readonly List<ContentProblem> found = [];

    public ContentSet Set { get; } = set;

    public IReadOnlyList<ContentProblem> Found => found;

    public void Error(object item, string message) => Error(Where(item), message);

    public void Warning(object item, string message) => Warning(Where(item), message);

    public void Error(SourcePlace where, string message) => found.Add(new ContentProblem(ProblemSeverity.Error, where, message));

    public void Warning(SourcePlace where, string message) => found.Add(new ContentProblem(ProblemSeverity.Warning, where, message));

    /// <summary>Where the item was written; items that were never written (built-in ones) have no file.</summary>
    public SourcePlace Where(object item) =>
        Set.PlaceOf(item) ?? new SourcePlace("(built in)", null, item.ToString() ?? "");
}
