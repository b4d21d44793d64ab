namespace Pocketline.Content;

/// <summary>How bad a content problem is.</summary>
public enum ProblemSeverity
{
    /// <summary>The story still plays; something small is missing or suspicious.</summary>
    Warning,

    /// <summary>The story cannot play as it was written.</summary>
    Error,
}
