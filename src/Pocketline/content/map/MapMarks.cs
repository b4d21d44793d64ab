using DS.ScriptableObjects;

namespace Pocketline.Content.Map;

/// <summary>What random playthroughs found, for the map to colour: the nodes none reached and those a chat waited at for ever.</summary>
/// <param name="Playthroughs">How many were played; 0 when none were, and the map then colours only what the checks find.</param>
public sealed record MapMarks(int Playthroughs, IReadOnlyCollection<DSDialogueSO> NeverReached, IReadOnlyCollection<DSDialogueSO> WaitedForEver)
{
    public static MapMarks None { get; } = new(0, [], []);
}
