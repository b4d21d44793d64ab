using DS.ScriptableObjects;

namespace Pocketline.Autoplay;

/// <summary>Where one contact's conversation stood when a playthrough ended.</summary>
/// <param name="Waits">It stands on a branch whose condition never came true.</param>
/// <param name="Silent">The game stopped it in a ring of nodes that say nothing.</param>
internal sealed record ChatEnd(string Contact, string Graph, DSDialogueSO? Node, bool Waits, bool Silent = false);
