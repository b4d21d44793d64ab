using DS.ScriptableObjects;
using DS.Utilities;

namespace Pocketline.Content;

/// <summary>
/// Finds rings of nodes that show nothing (no text, no attachment but a jump to another graph)
/// and lead only to each other, within a graph or through jumps between graphs: a conversation
/// that enters one would run round it for ever without another message. It is an error: the game
/// stops the conversation there, so the story cannot go on as written.
/// </summary>
public static class SilentLoopCheck
{
    public static void Run(CheckList checks)
    {
        var reported = new HashSet<DSDialogueSO>(ReferenceEqualityComparer.Instance);
        foreach (var graph in checks.Set.Graphs)
        {
            foreach (var node in graph.UngroupedDialogues)
            {
                if (reported.Contains(node) || SilentRing.From(graph, node) is not { } ring)
                    continue;
                reported.UnionWith(ring.Select(member => member.Node));
                checks.Error(ProblemCodes.SilentLoop, node, $"the nodes {SilentRing.Describe(ring)} lead only to each other and show nothing: a conversation that gets here goes no further");
            }
        }
    }
}
