using System.Globalization;
using System.Text;
using System.Text.Json;
using Game.Models;
using Pocketline.Platform;

namespace Game;

/// <summary>
/// A ring of the last replies of the playthrough, each with a snapshot of the slot document as
/// it stood just before the reply, under keys of their own in the preference store (never inside
/// a save). Going back to a reply is one restore of its snapshot into slot 0. Every change here is
/// only set in the store; it reaches disk with the next save of slot 0, in the same write, so a
/// kill leaves the old playthrough or the new one, never a mix.
/// </summary>
public static class RewindHistory
{
    public const int Capacity = 200;

    /// <summary>What every key of the ring starts with.</summary>
    public const string KeyPrefix = "REWIND_";

    public const string NextKey = KeyPrefix + "NEXT";

    /// <summary>Gallery ids that a rewind took out of the current playthrough; the gallery across saves keeps them.</summary>
    public const string KeptGalleryKey = KeyPrefix + "GALLERY_KEPT";

    public const string SnapshotPrefix = KeyPrefix + "SNAPSHOT_";

    public static string SnapshotKey(int index) => string.Create(CultureInfo.InvariantCulture, $"{SnapshotPrefix}{index}");

    /// <summary>The ring as it stood when a manual slot was saved, kept beside that slot.</summary>
    public static string SlotRingKey(int slot) => string.Create(CultureInfo.InvariantCulture, $"{KeyPrefix}SLOT_{slot}");

    public static string PointKey(int index) => string.Create(CultureInfo.InvariantCulture, $"{KeyPrefix}POINT_{index}");

    /// <summary>Keeps the playthrough as it is before the reply; called before the reply is added.</summary>
    public static void Record(GameStateData state, RewindPoint point)
    {
        var store = Preferences.Store;
        var index = point.Sequence % Capacity;
        store.SetString(SnapshotKey(index), SaveLoadService.Serialize(state));
        store.SetString(PointKey(index), RewindPointText.Write(point));
        store.SetInt(NextKey, point.Sequence + 1);
    }

    /// <summary>The sequence number the next reply gets.</summary>
    public static int Next => Math.Max(0, Preferences.Store.GetInt(NextKey, 0));

    /// <summary>The replies that can be gone back to, oldest first.</summary>
    public static List<RewindPoint> Points()
    {
        var store = Preferences.Store;
        var next = Next;
        var points = new List<RewindPoint>();
        for (var sequence = Math.Max(0, next - Capacity); sequence < next; sequence++)
        {
            var point = RewindPointText.Read(store.GetString(PointKey(sequence % Capacity), ""));
            if (point != null && point.Sequence == sequence)
                points.Add(point);
        }
        return points;
    }

    /// <summary>
    /// Puts the snapshot of the point into slot 0 and forgets the point and every later one; the
    /// gallery across saves keeps what the current playthrough had unlocked since. False, with
    /// nothing changed, when the snapshot is gone or cannot be read.
    /// </summary>
    public static bool RewindTo(RewindPoint point, GameStateData current)
    {
        var store = Preferences.Store;
        var index = point.Sequence % Capacity;
        if (RewindPointText.Read(store.GetString(PointKey(index), ""))?.Sequence != point.Sequence)
        {
            Log.Error($"The reply \"{point.Text}\" is no longer kept, so the playthrough cannot go back to it");
            return false;
        }
        GameStateData restored;
        try
        {
            restored = SaveLoadService.Deserialize(store.GetString(SnapshotKey(index), ""));
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException)
        {
            Log.Error($"The playthrough kept before the reply \"{point.Text}\" cannot be read ({exception.Message}); nothing is changed");
            return false;
        }
        // Time spent playing was spent, whatever the story went back to.
        restored.Playtime = Math.Max(restored.Playtime, current.Playtime);
        KeepGallery(current, restored);
        Forget(point.Sequence);
        SaveLoadService.Save(0, restored);
        return true;
    }

    /// <summary>Forgets every point, for a playthrough replaced by a loaded slot or a new one.</summary>
    public static void Clear() => Forget(Math.Max(0, Next - Capacity));

    /// <summary>Keeps a copy of the ring beside a manual slot, as the slot is saved; it reaches disk with the slot.</summary>
    public static void KeepWithSlot(int slot)
    {
        var store = Preferences.Store;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var point in Points())
            {
                var index = point.Sequence % Capacity;
                json.WriteStartObject();
                json.WriteString("Point", store.GetString(PointKey(index), ""));
                json.WriteString("Snapshot", store.GetString(SnapshotKey(index), ""));
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        store.SetString(SlotRingKey(slot), Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>
    /// Makes the ring the copy kept with a manual slot, for the slot being loaded. A slot saved
    /// before slots kept their rings, or whose copy cannot be read, loads with an empty ring.
    /// </summary>
    public static void RestoreFromSlot(int slot)
    {
        Clear();
        var store = Preferences.Store;
        var text = store.GetString(SlotRingKey(slot), "");
        if (text.Length == 0)
            return;
        try
        {
            using var document = JsonDocument.Parse(text);
            var next = 0;
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                var pointText = entry.GetProperty("Point").GetString() ?? "";
                if (RewindPointText.Read(pointText) is not { } point || point.Sequence < 0)
                    continue;
                store.SetString(SnapshotKey(point.Sequence % Capacity), entry.GetProperty("Snapshot").GetString() ?? "");
                store.SetString(PointKey(point.Sequence % Capacity), pointText);
                next = Math.Max(next, point.Sequence + 1);
            }
            store.SetInt(NextKey, next);
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"The replies kept with slot {slot} under {SlotRingKey(slot)} cannot be read ({exception.Message}); the slot loads without them");
            Clear();
        }
    }

    /// <summary>What rewinds took out of current playthroughs, as one more record for the gallery across saves.</summary>
    public static GameStateData? KeptGallery()
    {
        var text = Preferences.Store.GetString(KeptGalleryKey, "");
        if (text.Length == 0)
            return null;
        try
        {
            return SaveLoadService.Deserialize(text);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException)
        {
            Log.Warning($"The gallery kept from rewinds under {KeptGalleryKey} cannot be read ({exception.Message}); it is left out");
            return null;
        }
    }

    private static void Forget(int from)
    {
        var store = Preferences.Store;
        for (var sequence = from; sequence < Next; sequence++)
        {
            store.DeleteKey(SnapshotKey(sequence % Capacity));
            store.DeleteKey(PointKey(sequence % Capacity));
        }
        store.SetInt(NextKey, from);
    }

    private static void KeepGallery(GameStateData current, GameStateData restored)
    {
        var lost = current.Gallery.Except(restored.Gallery, StringComparer.Ordinal).ToList();
        if (lost.Count == 0)
            return;
        var kept = KeptGallery() ?? new GameStateData();
        foreach (var id in lost.Where(id => !kept.Gallery.Contains(id)))
            kept.Gallery.Add(id);
        Preferences.Store.SetString(KeptGalleryKey, SaveLoadService.Serialize(kept));
    }
}
