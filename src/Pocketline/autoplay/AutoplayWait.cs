using DS.ScriptableObjects;

namespace Pocketline.Autoplay;

/// <summary>A branch a contact's conversation was left waiting on when the story ended.</summary>
/// <param name="FlagNeverSet">It waits on a trigger no playthrough set: no path sets it.</param>
public sealed record AutoplayWait(string Contact, DSDialogueSO Node, bool FlagNeverSet, int Count, int FirstPlaythrough);
