using DS.ScriptableObjects;

namespace Pocketline.Autoplay;

/// <summary>A node a contact's conversation came to rest on, and in how many playthroughs.</summary>
public sealed record AutoplayEnding(string Contact, DSDialogueSO? Node, int Count);
