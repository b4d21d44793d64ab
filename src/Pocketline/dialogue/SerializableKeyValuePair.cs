namespace DS.Data;

/// <summary>One stored pair of a <see cref="SerializableDictionary{TKey, TValue}"/>.</summary>
public struct SerializableKeyValuePair<TKey, TValue>
{
    public TKey Key;
    public TValue Value;

    public SerializableKeyValuePair(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }

    public void SetValue(TValue value) => Value = value;
}
