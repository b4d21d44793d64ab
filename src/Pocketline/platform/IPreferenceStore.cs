namespace Pocketline.Platform;

/// <summary>
/// The persistent key-value store. Writes are kept until <see cref="Save"/>, which stores them
/// all at once: after a crash the store holds everything up to one of the saves made (the newest
/// ones may be missing if they were still being written), never a part of a save.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    void Save();

    /// <summary>Waits until every save is on the disk; a store that writes as it saves has nothing to wait for.</summary>
    void Flush()
    {
    }

    /// <summary>
    /// Why the newest saves are not on the disk yet; null while everything saved is written or on
    /// its way. The store keeps what was refused and writes it with the next save.
    /// </summary>
    StoreProblem? Problem => null;
}
