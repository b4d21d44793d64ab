using System.Runtime.CompilerServices;
using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>
/// The parents of one node in graph order. Nearly every node has one, held without an array of
/// its own: thousands of one-element arrays per restored chat were most of its index's garbage.
/// One reference wide, so a slot of the graph's table takes 16 bytes.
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

    // Asked at every node walked back through: the exact type is one comparison, where a cast to an array type is a call.
    private DSDialogueSO[]? Many => parents != null && parents.GetType() == typeof(DSDialogueSO[]) ? Unsafe.As<DSDialogueSO[]>(parents) : null;

    /// <summary>The list with the parent added at its end; a parent equal to the last one (two choices of one node) is not added again.</summary>
    public ParentList With(DSDialogueSO parent)
    {
        var count = Count;
        if (count == 0)
            return new ParentList(parent);
        if (ReferenceEquals(this[count - 1], parent))
            return this;
        var grown = new DSDialogueSO[count + 1];
        for (var i = 0; i < count; i++)
            grown[i] = this[i];
        grown[^1] = parent;
        return new ParentList(grown);
    }
}
