using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>
/// A choice that names no node of its graph, as the loader reported it: the checker lists the
/// nodes cut off behind it under that one report instead of warning about each.
/// </summary>
/// <param name="Meant">The node the name most likely meant, when one is a typing slip away.</param>
public sealed record BrokenLink(DSDialogueContainerSO Graph, DSDialogueSO From, DSDialogueSO? Meant, ContentProblem Problem);
