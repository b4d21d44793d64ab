using System.Collections;

namespace DS.Data;

/// <summary>The non-generic base, so stored assets can be recognised as dictionaries of any type.</summary>
public abstract class SerializableDictionary
{
}

/// <summary>
/// A dictionary whose only stored state is its ordered list of pairs, so it survives being saved
/// with an asset. The key positions are derived from the list: built on first use and dropped
/// after a load.
/// </summary>
public class SerializableDictionary<TKey, TValue> : SerializableDictionary, IDictionary<TKey, TValue>
    where TKey : notnull
{
    public List<SerializableKeyValuePair<TKey, TValue>> list = [];

    private Dictionary<TKey, uint>? keyPositions;

    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IDictionary<TKey, TValue> dictionary)
    {
        if (dictionary == null)
            throw new ArgumentException("The passed dictionary is null.");
        foreach (var pair in dictionary)
            Add(pair.Key, pair.Value);
    }

    public int Count => list.Count;

    public bool IsReadOnly => false;

    public ICollection<TKey> Keys => list.Select(pair => pair.Key).ToArray();

    public ICollection<TValue> Values => list.Select(pair => pair.Value).ToArray();

    private Dictionary<TKey, uint> KeyPositions => keyPositions ??= MakeKeyPositions();

    public TValue this[TKey key]
    {
        get => list[(int)KeyPositions[key]].Value;
        set
        {
            if (KeyPositions.TryGetValue(key, out var position))
            {
                // The pair is a value: change a copy and put it back, or the list keeps the old value.
                var pair = list[(int)position];
                pair.SetValue(value);
                list[(int)position] = pair;
                return;
            }
            KeyPositions[key] = (uint)list.Count;
            list.Add(new SerializableKeyValuePair<TKey, TValue>(key, value));
        }
    }

    public void Add(TKey key, TValue value)
    {
        if (KeyPositions.ContainsKey(key))
            throw new ArgumentException("An element with the same key already exists in the dictionary.");
        KeyPositions[key] = (uint)list.Count;
        list.Add(new SerializableKeyValuePair<TKey, TValue>(key, value));
    }

    public bool ContainsKey(TKey key) => KeyPositions.ContainsKey(key);

    public bool Remove(TKey key)
    {
        if (!KeyPositions.TryGetValue(key, out var position))
            return false;
        KeyPositions.Remove(key);
        list.RemoveAt((int)position);
        for (var i = (int)position; i < list.Count; i++)
            KeyPositions[list[i].Key] = (uint)i;
        return true;
    }

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (KeyPositions.TryGetValue(key, out var position))
        {
            value = list[(int)position].Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    /// <summary>Only the key is compared; the pair's value plays no part.</summary>
    public bool Contains(KeyValuePair<TKey, TValue> item) => KeyPositions.ContainsKey(item.Key);

    /// <summary>Removes the pair's key whatever value is stored under it.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Remove(item.Key);

    public void Clear()
    {
        list.Clear();
        KeyPositions.Clear();
    }

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (array.Length - arrayIndex < list.Count)
            throw new ArgumentException("arrayIndex");
        for (var i = 0; i < list.Count; i++)
            array[arrayIndex + i] = new KeyValuePair<TKey, TValue>(list[i].Key, list[i].Value);
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        foreach (var pair in list)
            yield return new KeyValuePair<TKey, TValue>(pair.Key, pair.Value);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Nothing to prepare: the list already is the stored form.</summary>
    public void OnBeforeSerialize()
    {
    }

    /// <summary>The list may have been replaced by the load; positions are rebuilt on next use.</summary>
    public void OnAfterDeserialize() => keyPositions = null;

    private Dictionary<TKey, uint> MakeKeyPositions()
    {
        var positions = new Dictionary<TKey, uint>(list.Count);
        for (var i = 0; i < list.Count; i++)
            positions[list[i].Key] = (uint)i;
        return positions;
    }
}
