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
    private readonly Dictionary<string, int> first = new(StringComparer.Ordinal);
    private List<string>? indexed;
    private int count;

    /// <summary>The position of the key's first appearance in <paramref name="list"/>, or -1 (as <see cref="List{T}.IndexOf(T)"/>).</summary>
    public int IndexOf(List<string> list, string key)
    {
        CatchUp(list);
        return first.TryGetValue(key, out var index) ? index : -1;
    }

    public bool Contains(List<string> list, string key) => IndexOf(list, key) >= 0;

    private void CatchUp(List<string> list)
    {
        if (!ReferenceEquals(list, indexed) || list.Count < count || (count > 0 && !first.ContainsKey(list[count - 1])))
        {
            first.Clear();
            (indexed, count) = (list, 0);
        }
        for (; count < list.Count; count++)
            first.TryAdd(list[count], count);
    }
}
