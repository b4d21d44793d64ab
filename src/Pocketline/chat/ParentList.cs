using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>
/// The parents of one node in graph order. Nearly every node has one, held without an array of
/// its own: thousands of one-element arrays per restored chat were most of its index's garbage.
/// </summary>
internal readonly struct ParentList
{
    private readonly DSDialogueSO? one;
    private readonly DSDialogueSO[]? many;

    private ParentList(DSDialogueSO? one, DSDialogueSO[]? many)
    {
        this.one = one;
        this.many = many;
    }

    public int Count => many?.Length ?? (one == null ? 0 : 1);

    public DSDialogueSO this[int index] => many != null ? many[index] : index == 0 && one != null ? one : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The list with the parent added at its end; a parent equal to the last one (two choices of one node) is not added again.</summary>
    public ParentList With(DSDialogueSO parent)
    {
        if (Count == 0)
            return new ParentList(parent, null);
        if (ReferenceEquals(this[Count - 1], parent))
            return this;
        var grown = new DSDialogueSO[Count + 1];
        for (var i = 0; i < Count; i++)
            grown[i] = this[i];
        grown[^1] = parent;
        return new ParentList(null, grown);
    }
}
