namespace Tellwick;

/// <summary>A conversation as the service draws it: typed nodes joined by edges.</summary>
public class Flow
{
    public string? _id;
    public string? name;
    public string? description;
    public List<Node>? nodes;
    public List<Edge>? edges;
}
