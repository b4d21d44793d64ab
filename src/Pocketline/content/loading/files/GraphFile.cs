namespace Pocketline.Content.Files;

/// <summary>graphs/NAME.json: one dialogue graph, named after its file.</summary>
public sealed class GraphFile : JsonEntry
{
    public List<NodeEntry?>? Nodes { get; set; }
}
