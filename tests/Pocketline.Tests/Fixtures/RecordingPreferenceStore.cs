using Pocketline.Platform;

namespace Pocketline.Tests.Fixtures;

/// <summary>A memory store that also counts reads and keeps every write of each key, in order.</summary>
public sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();
    private readonly Dictionary<string, List<string>> writes = [];

    public int Reads { get; private set; }

    public int SaveCount => inner.SaveCount;

    /// <summary>How many times the game waited for the saves to reach the disk.</summary>
    public int FlushCount { get; private set; }

    public IReadOnlyDictionary<string, object> Values => inner.Values;

    /// <summary>Every value written under the key, oldest first.</summary>
    public IReadOnlyList<string> WritesOf(string key) => writes.TryGetValue(key, out var list) ? list : [];

    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string defaultValue = "")
    {
        Reads++;
        return inner.GetString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        Record(key, value);
        inner.SetString(key, value);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        Reads++;
        return inner.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        Record(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        inner.SetInt(key, value);
    }

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Save() => inner.Save();

    public void Flush() => FlushCount++;

    private void Record(string key, string value)
    {
        if (!writes.TryGetValue(key, out var list))
            writes[key] = list = [];
        list.Add(value);
    }
}
