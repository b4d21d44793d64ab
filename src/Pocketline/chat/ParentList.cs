using System.Runtime.CompilerServices;
using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>
/// The parents of one node in graph order. Nearly every node has one or two, held without an
/// array: thousands of small arrays per restored chat were most of its index's garbage, and
/// made while the walk runs, each young collection in between had to look for them in the table.
/// </summary>
internal readonly struct ParentList
{
    private readonly DSDialogueSO? first;

    // None, the second parent, or an array of all of them when there are three or more.
    private readonly object? rest;

    private ParentList(DSDialogueSO? first, object? rest)
    {
        this.first = first;
        this.rest = rest;
    }

    public int Count => first == null ? 0 : rest == null ? 1 : Many is { } many ? many.Length : 2;

    public DSDialogueSO this[int index]
    {
        get
        {
            if (Many is { } many)
                return many[index];
            if (index == 0 && first != null)
                return first;
            if (index == 1 && rest != null)
                return Unsafe.As<DSDialogueSO>(rest);
            throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    /// <summary>The list with the parent put in front; a parent equal to the first one (two choices of one node) is not added again.</summary>
    public ParentList WithFirst(DSDialogueSO parent)
    {
        var count = Count;
        if (count == 0)
            return new ParentList(parent, null);
        if (ReferenceEquals(first, parent))
            return this;
        if (count == 1)
            return new ParentList(parent, first);
        var grown = new DSDialogueSO[count + 1];
        grown[0] = parent;
        for (var i = 0; i < count; i++)
            grown[i + 1] = this[i];
        return new ParentList(parent, grown);
    }

    // Asked at every node walked back through: the exact type is one comparison, where a cast to an array type is a call.
    private DSDialogueSO[]? Many => rest != null && rest.GetType() == typeof(DSDialogueSO[]) ? Unsafe.As<DSDialogueSO[]>(rest) : null;
}
