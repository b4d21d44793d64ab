namespace Pocketline.Platform;

/// <summary>
/// The persistent key-value store. Writes are kept until <see cref="Save"/>, which stores them
/// all at once: after a crash the store holds either everything up to the last save or
/// everything up to the one before, never a part of a save.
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
}
