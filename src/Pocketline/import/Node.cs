namespace Tellwick;

public class Node
{
    public string? id;

    /// <summary>The node's kind, compared exactly ("dialogue", "image", "branch", ...).</summary>
    public string? type;

    public NodeData? data;
}
