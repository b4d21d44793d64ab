namespace Pocketline.Platform;

/// <summary>What keeps the newest saves from the disk: the kind, and the reason as the store reported it.</summary>
public sealed record StoreProblem(StoreProblemKind Kind, string Reason);
