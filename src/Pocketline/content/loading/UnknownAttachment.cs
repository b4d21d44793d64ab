namespace Pocketline.Content;

/// <summary>
/// An attachment whose id names no record of its kind, as the loader reported it. When the id was
/// most likely meant to be a record the checker would otherwise report (a flag never set, a
/// contact never opened), that consequence is listed under this one report.
/// </summary>
/// <param name="Kind">The attachment kind as the files name it ("trigger", "contact", ...).</param>
/// <param name="Meant">The id it most likely meant, when one is a typing slip away.</param>
public sealed record UnknownAttachment(string Kind, string Id, string? Meant, ContentProblem Problem);
