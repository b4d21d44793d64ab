using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>One slot of a graph's table: a member node, its parents, and the last walk that passed it.</summary>
internal struct GraphSlot
{
    public DSDialogueSO? Node;
    public ParentList Parents;

    /// <summary>The number of the walk back that last passed the node; 0 for none.</summary>
    public int Walk;
}
