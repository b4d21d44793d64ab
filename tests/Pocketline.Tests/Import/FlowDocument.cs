/*
 * Makes the parts of a flow for import tests: Say and Kind give nodes, Start and Link give edges,
 * and Flow copies both into new lists. Edges name their nodes by id, unchecked.
 */
using Tellwick;

namespace Pocketline.Tests.Import;

/// <summary>Small flows written in a line each: nodes and edges of the service's format.</summary>
internal static class FlowDocument
{
    public static Flow Flow(string id, Node[] nodes, params Edge[] edges) => new() { _id = id, nodes = [.. nodes], edges = [.. edges] };

    /// <summary>
    /// The two texts differ, "ru Hi" beside "Hi", so a test can tell which field was read.
    /// </summary>
    public static Node Say(string id, string enText, params string[] answers) => new()
    {
        id = id,
        type = "dialogue",
        data = new NodeData { enText = enText, text = "ru " + enText, answers = answers.Select(answer => new Answer { enText = answer }).ToList() },
    };

    public static Node Kind(string id, string type, NodeData? data = null) => new() { id = id, type = type, data = data ?? new NodeData() };

    public static Edge Start(string target) => new() { source = "start-node", target = target };

    public static Edge Link(string source, string target, string handle = "next") => new() { source = source, target = target, sourceHandle = handle };
}
