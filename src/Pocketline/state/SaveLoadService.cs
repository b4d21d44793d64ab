using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Game.Models;
using Pocketline.Platform;

namespace Game;

/// <summary>
/// Numbered save slots in the preference store: the playthrough as one line of JSON, and the
/// local date and time of its last save. Slot 0 is the current slot.
/// </summary>
public static class SaveLoadService
{
    public const string DateTimePattern = "dd.MM.yyyy HH:mm";

    // Told apart from every text a store may hold by its identity.
    private static readonly string NotAText = new('\0', 1);

    // Unreadable slots are reported once per store and text, not once per read (the gallery reads every frame).
    private static readonly ConditionalWeakTable<IPreferenceStore, HashSet<(int Slot, string Text)>> reportedUnreadable = [];

    public static string SlotKey(int slot) => string.Create(CultureInfo.InvariantCulture, $"SAVE_SLOT_{slot}");

    public static string DateTimeKey(int slot) => string.Create(CultureInfo.InvariantCulture, $"SAVE_DATETIME_{slot}");

    /// <summary>Where the text of an unreadable slot is kept, so a bad save is never lost.</summary>
    public static string UnreadableKey(int slot) => string.Create(CultureInfo.InvariantCulture, $"SAVE_SLOT_{slot}_UNREADABLE");

    public static string GetSlotDateTime(int slot) => Preferences.Store.GetString(DateTimeKey(slot), "") ?? "";

    /// <summary>A slot exists once it has a save time; the document alone does not make it exist.</summary>
    public static bool Exist(int slot) => GetSlotDateTime(slot).Length > 0;

    public static bool Empty(int slot) => !Exist(slot);

    public static void Save(int slot, GameStateData record)
    {
        var store = Preferences.Store;
        store.SetString(SlotKey(slot), Serialize(record));
        store.SetString(DateTimeKey(slot), WallClock.LocalNow.ToString(DateTimePattern, CultureInfo.InvariantCulture));
        store.Save();
    }

    /// <summary>The slot's playthrough; a fresh one for a slot never written or one that cannot be read.</summary>
    public static GameStateData Load(int slot)
    {
        TryLoad(slot, out var record);
        return record;
    }

    /// <summary>
    /// False when the slot holds text that is not a playthrough: the text is then kept under
    /// <see cref="UnreadableKey"/>, the error is logged, and <paramref name="record"/> is a fresh one.
    /// </summary>
    public static bool TryLoad(int slot, out GameStateData record)
    {
        var store = Preferences.Store;
        var text = store.GetString(SlotKey(slot), NotAText);
        record = new GameStateData();
        if (ReferenceEquals(text, NotAText))
            return !store.HasKey(SlotKey(slot)) || KeptNumber(slot, store.GetInt(SlotKey(slot)));
        if (text.Length == 0)
            return true;
        try
        {
            record = Deserialize(text);
            return true;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException)
        {
            KeepUnreadable(slot, text, exception.Message);
            return false;
        }
    }

    // A number where the document belongs would be written over by the next save: it is kept like any unreadable text.
    private static bool KeptNumber(int slot, int number)
    {
        KeepUnreadable(slot, number.ToString(CultureInfo.InvariantCulture), "the slot holds a number, not a text");
        return false;
    }

    public static string Serialize(GameStateData record)
    {
        using var text = new SaveTextEncoder();
        SaveDocument.Write(text, record);
        return text.ToString();
    }

    /// <summary>
    /// Reads a document written by <see cref="Serialize"/>: member names in any letter case and any
    /// order; absent members keep their initial values; unknown members are ignored. Fails with a
    /// <see cref="JsonException"/>, <see cref="FormatException"/> or <see cref="ArgumentException"/>
    /// when the text is not such a document.
    /// </summary>
    public static GameStateData Deserialize(string json) => SaveDocument.Read(json);

    private static void KeepUnreadable(int slot, string text, string reason)
    {
        var store = Preferences.Store;
        if (!reportedUnreadable.GetOrCreateValue(store).Add((slot, text)))
            return;
        var key = FreeBackupKey(store, slot, text);
        if (store.GetString(key, "") != text)
        {
            store.SetString(key, text);
            store.Save();
        }
        Log.Error($"Save slot {slot} is not a readable playthrough ({reason}); its text is kept under {key} and the slot loads as a new playthrough");
    }

    /// <summary>The first backup key that is free or already holds this text; earlier backups are never overwritten.</summary>
    private static string FreeBackupKey(IPreferenceStore store, int slot, string text)
    {
        var key = UnreadableKey(slot);
        for (var copy = 2; store.HasKey(key) && store.GetString(key, "") != text; copy++)
            key = string.Create(CultureInfo.InvariantCulture, $"{UnreadableKey(slot)}_{copy}");
        return key;
    }
}
