using System.Runtime.CompilerServices;
using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>
/// The parents of one node in graph order. Nearly every node has one, held without an array of
/// its own: thousands of one-element arrays per restored chat were most of its index's garbage.
/// One reference wide, to keep a slot of the graph's table small.
/// </summary>
internal readonly struct ParentList
{
    // None, the only parent, or an array of two or more.
    private readonly object? parents;

    private ParentList(object parents)
    {
        this.parents = parents;
    }

    public int Count => parents == null ? 0 : Many is { } many ? many.Length : 1;

    public DSDialogueSO this[int index]
    {
        get
        {
            if (Many is { } many)
                return many[index];
            if (index != 0 || parents == null)
                throw new ArgumentOutOfRangeException(nameof(index));
            return Unsafe.As<DSDialogueSO>(parents);
        }
    }

    /// <summary>The list with the parent put in front; a parent equal to the first one (two choices of one node) is not added again.</summary>
    public ParentList WithFirst(DSDialogueSO parent)
    {
        var count = Count;
        if (count == 0)
            return new ParentList(parent);
        if (ReferenceEquals(this[0], parent))
            return this;
        var grown = new DSDialogueSO[count + 1];
        grown[0] = parent;
        for (var i = 0; i < count; i++)
            grown[i + 1] = this[i];
        return new ParentList(grown);
    }

    // Asked at every node walked back through: the exact type is one comparison, where a cast to an array type is a call.
    private DSDialogueSO[]? Many => parents != null && parents.GetType() == typeof(DSDialogueSO[]) ? Unsafe.As<DSDialogueSO[]>(parents) : null;
}
