using DS.Data;

namespace DS.Utilities;

public static class CollectionUtility
{
    /// <summary>Appends the value to the list under the key, starting that list when the key is new.</summary>
    public static void AddItem<TKey, TValue>(this SerializableDictionary<TKey, List<TValue>> serializableDictionary, TKey key, TValue value)
        where TKey : notnull
    {
        if (serializableDictionary.TryGetValue(key, out var values))
        {
            values.Add(value);
            return;
        }
        serializableDictionary.Add(key, [value]);
    }
}
