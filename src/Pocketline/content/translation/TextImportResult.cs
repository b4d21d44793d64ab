namespace Pocketline.Content.Translation;

/// <summary>What an import of translations did.</summary>
/// <param name="Reports">The entries left out and why, one line each, in the order of the files.</param>
/// <param name="Changed">The texts whose translation was written, per language code.</param>
/// <param name="Files">The story files that changed, relative to the content folder.</param>
public sealed record TextImportResult(IReadOnlyList<string> Reports, IReadOnlyDictionary<string, int> Changed, IReadOnlyList<string> Files);
