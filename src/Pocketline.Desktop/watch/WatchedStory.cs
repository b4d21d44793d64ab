using Pocketline.Content;

namespace Pocketline.Desktop.Watch;

/// <summary>A story read again after an edit, with the problems that keep it from being played, and how long the reading took.</summary>
internal sealed record WatchedStory(ContentSet Set, IReadOnlyList<ContentProblem> Errors, TimeSpan Took);
