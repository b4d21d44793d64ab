/*
 * Gathers the nodes of all graphs by name and looks up each voice's target among them. A voice
 * gets one warning at most, and the node's text is examined only when exactly one node bears the
 * name.
 */
using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>Finds voice clips whose node does not exist, has no text to carry them, or is ambiguous.</summary>
public static class VoiceCheck
{
    public static void Run(CheckList checks)
    {
        // A lookup keeps several nodes under one name and gives an empty group for an unknown one,
        // so no test for a missing key is needed. Names match by exact case.
        var nodesByName = checks.Set.Graphs
            .SelectMany(graph => graph.UngroupedDialogues.Select(node => (Graph: graph, Node: node)))
            .ToLookup(item => item.Node.DialogueName, StringComparer.Ordinal);
        foreach (var voice in checks.Set.Voices)
        {
            var nodes = nodesByName[voice.targetNode].ToList();
            if (nodes.Count == 0)
                checks.Warning(ProblemCodes.VoiceNoNode, voice, "no graph has a node of this name; the clip is never played");
            else if (nodes.Count > 1)
                checks.Warning(ProblemCodes.VoiceSeveralNodes, voice, $"nodes of this name are in several graphs ({GraphNames(nodes)}); every one of them gets the clip");
            else if (string.IsNullOrWhiteSpace(nodes[0].Node.Text))
                checks.Warning(ProblemCodes.VoiceNoText, voice, "the node has no text message to carry the clip");
        }
    }

    private static string GraphNames(List<(DSDialogueContainerSO Graph, DSDialogueSO Node)> nodes) =>
        string.Join(", ", nodes.Select(item => item.Graph.FileName));
}
