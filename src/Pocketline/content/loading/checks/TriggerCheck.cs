using Configs;
using DS.Enumerations;

namespace Pocketline.Content;

/// <summary>
/// Finds branches that wait for a flag no node ever sets: with no way on when the flag is off,
/// their conversation would wait for ever. A branch with a "False" way on only never takes its other way.
/// </summary>
public static class TriggerCheck
{
    public static void Run(CheckList checks)
    {
        var nodes = checks.Set.Graphs.SelectMany(graph => graph.UngroupedDialogues).ToList();
        var set = nodes.Where(node => node.DialogueType != DSDialogueType.BranchChoice)
            .Select(node => node.Attachment).OfType<Trigger>()
            .ToHashSet(ReferenceEqualityComparer.Instance);
        foreach (var node in nodes.Where(node => node.DialogueType == DSDialogueType.BranchChoice && node.Attachment is Trigger))
        {
            var waits = node.Choices.FirstOrDefault(choice => choice.Text == "False")?.NextDialogue == null;
            if (waits && !set.Contains(node.Attachment!))
                checks.Warning(node, $"waits for the flag \"{((Trigger)node.Attachment!).Id}\", but no node sets it");
        }
    }
}
