using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>One kind of record a node can attach: its name in the files, in words, and its lookup.</summary>
public sealed record AttachmentKind(string Name, string Words, Func<string, Asset?> Find);
