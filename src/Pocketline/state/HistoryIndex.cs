namespace Game;

/// <summary>
/// Where each key first stands in one of the playthrough's history lists, so asking whether a
/// node was visited, or which of two was visited later, costs the same however long the history
/// grows (restoring a chat asks at every node that two replies lead to). The histories only ever
/// grow at their end: keys added since the last question are indexed then; a list that was
/// replaced (a slot loaded), shortened, or whose last indexed key is no longer where it was, is
/// indexed anew.
/// </summary>
internal sealed class HistoryIndex
{
    private readonly Dictionary<string, int> first;
    private readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> bySpan;
    private List<string>? indexed;
    private string? lastIndexed;
    private int count;

    public HistoryIndex()
    {
        first = new(StringComparer.Ordinal);
        bySpan = first.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The position of the key's first appearance in <paramref name="list"/>, or -1 (as <see cref="List{T}.IndexOf(T)"/>).</summary>
    public int IndexOf(List<string> list, string key)
    {
        CatchUp(list);
        return first.TryGetValue(key, out var index) ? index : -1;
    }

    /// <summary>The same for a key still in pieces: questions asked at every node need not make a string each.</summary>
    public int IndexOf(List<string> list, ReadOnlySpan<char> key)
    {
        CatchUp(list);
        return bySpan.TryGetValue(key, out var index) ? index : -1;
    }

    public bool Contains(List<string> list, string key) => IndexOf(list, key) >= 0;

    private void CatchUp(List<string> list)
    {
        // The last key indexed is known by identity: asked at every node of a long walk, a
        // lookup of its text would cost as much again as the question itself.
        if (!ReferenceEquals(list, indexed) || list.Count < count || (count > 0 && !ReferenceEquals(list[count - 1], lastIndexed)))
        {
            first.Clear();
            (indexed, count) = (list, 0);
        }
        for (; count < list.Count; count++)
            first.TryAdd(list[count], count);
        lastIndexed = count > 0 ? list[count - 1] : null;
    }
}
