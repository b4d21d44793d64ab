namespace Game.Models;

/// <summary>Where a contact's conversation stands: the graph it is in and the last node it ran.</summary>
public sealed class ChatState
{
    public ChatState()
    {
    }

    public ChatState(string? graph, string? node)
    {
        Graph = graph;
        Node = node;
    }

    /// <summary>The FileName of the graph.</summary>
    public string? Graph;

    /// <summary>The DialogueName of the last node run.</summary>
    public string? Node;
}
