namespace Pocketline.Content;

/// <summary>The problems one check finds, placed at the records of a set.</summary>
public sealed class CheckList(ContentSet set)
{
    private readonly List<ContentProblem> found = [];
    private readonly Dictionary<ContentProblem, ContentProblem> amended = new(ReferenceEqualityComparer.Instance);

    public ContentSet Set { get; } = set;

    public IReadOnlyList<ContentProblem> Found => found;

    public void Error(string code, object item, string message) => Error(code, Where(item), message);

    public void Warning(string code, object item, string message) => Warning(code, Where(item), message);

    public void Error(string code, SourcePlace where, string message) => found.Add(new ContentProblem(ProblemSeverity.Error, code, where, message));

    public void Warning(string code, SourcePlace where, string message) => found.Add(new ContentProblem(ProblemSeverity.Warning, code, where, message));

    /// <summary>Lists what follows from a problem of the loader under it, instead of reporting each.</summary>
    public void Amend(ContentProblem problem, IReadOnlyList<string> details)
    {
        var current = amended.GetValueOrDefault(problem, problem);
        amended[problem] = current with { Details = [.. current.Details, .. details] };
    }

    /// <summary>
    /// Lists the consequence under the unknown attachment that most likely meant this record, if
    /// there is one; whether it did, so that the consequence is not reported again on its own.
    /// </summary>
    public bool ExplainedByTypo(string kind, string id, string consequence)
    {
        var typo = Set.UnknownAttachments.FirstOrDefault(unknown => unknown.Kind == kind && unknown.Meant == id);
        if (typo == null)
            return false;
        Amend(typo.Problem, [consequence]);
        return true;
    }

    /// <summary>The loader's problems (amended), then the checks' own.</summary>
    public List<ContentProblem> Report() =>
        [.. Set.Problems.Select(problem => amended.GetValueOrDefault(problem, problem)), .. found];

    /// <summary>Where the item was written; items that were never written (built-in ones) have no file.</summary>
    public SourcePlace Where(object item) =>
        Set.PlaceOf(item) ?? new SourcePlace("(built in)", null, item.ToString() ?? "");
}
