using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>One kind of record a node can attach: its name in the files, in words, its lookup and its ids.</summary>
public sealed record AttachmentKind(string Name, string Words, Func<string, Asset?> Find, Func<IEnumerable<string>> Ids);
