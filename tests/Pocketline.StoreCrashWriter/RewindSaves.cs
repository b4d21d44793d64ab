using System.Globalization;
using Game;
using Game.Models;
using Pocketline.Platform;

namespace Pocketline.StoreCrashWriter;

/// <summary>
/// Replies and rewinds as the game makes them, on the real rewind ring and save slots. After n
/// replies slot 0 holds the triggers t0 to t(n-1) and a padding whose length follows from n, and
/// the ring's next number is n; the snapshot kept for reply s holds s triggers. A rewind to s
/// makes all of that true for s at once, so any state in which it is false is a torn one.
/// </summary>
public static class RewindSaves
{
    public const string Mode = "rewind";

    private const int Seed = 4711;

    public static void Run(IPreferenceStore store, Action<int> saving, Action flush, CancellationToken stop)
    {
        Preferences.Store = store;
        var random = new Random(Seed + RewindHistory.Next);
        var state = SaveLoadService.Load(0);
        for (var step = 0; !stop.IsCancellationRequested; step++)
        {
            saving(RewindHistory.Next);
            if (RewindHistory.Next > 3 && random.Next(4) == 0)
                state = Rewind(state, random);
            else
                Reply(state);
            if (step % Program.FlushEvery == Program.FlushEvery - 1)
                flush();
        }
    }

    /// <summary>Why the store is not one whole state of the sequence; none when it is.</summary>
    public static string? Problem(IPreferenceStore store)
    {
        var next = store.GetInt(RewindHistory.NextKey, 0);
        var text = store.GetString(SaveLoadService.SlotKey(0), "");
        var slot = text.Length == 0 ? new GameStateData() : SaveLoadService.Deserialize(text);
        if (Describe(slot, next) is { } wrong)
            return $"slot 0 {wrong}";
        if (text.Length > 0 && store.GetString(SaveLoadService.DateTimeKey(0), "").Length == 0)
            return "slot 0 has no save time";
        for (var sequence = Math.Max(0, next - RewindHistory.Capacity); sequence < next; sequence++)
        {
            var index = sequence % RewindHistory.Capacity;
            if (!store.GetString(RewindHistory.PointKey(index), "").Contains($"\"Sequence\":{sequence},", StringComparison.Ordinal))
                return $"reply {sequence} is missing from the ring (next {next})";
            if (Describe(SaveLoadService.Deserialize(store.GetString(RewindHistory.SnapshotKey(index), "")), sequence) is { } bad)
                return $"the snapshot of reply {sequence} {bad}";
        }
        return null;
    }

    private static void Reply(GameStateData state)
    {
        var sequence = RewindHistory.Next;
        RewindHistory.Record(state, new RewindPoint(sequence, "c", "g", $"N{sequence}", 0, $"reply {sequence}", 0, 0));
        state.Triggers.Add(Trigger(sequence));
        state.Wallpaper = Padding(state.Triggers.Count);
        SaveLoadService.Save(0, state);
    }

    private static GameStateData Rewind(GameStateData state, Random random)
    {
        var points = RewindHistory.Points();
        RewindHistory.RewindTo(points[random.Next(points.Count)], state);
        return SaveLoadService.Load(0);
    }

    private static string? Describe(GameStateData state, int replies)
    {
        if (state.Triggers.Count != replies)
            return $"holds {state.Triggers.Count} replies where the ring says {replies}";
        for (var i = 0; i < replies; i++)
        {
            if (state.Triggers[i] != Trigger(i))
                return $"holds {state.Triggers[i]} where t{i} belongs";
        }
        return (state.Wallpaper ?? "") == (replies == 0 ? "" : Padding(replies)) ? null : $"holds a padding that does not go with {replies} replies";
    }

    private static string Trigger(int sequence) => "t" + sequence.ToString(CultureInfo.InvariantCulture);

    /// <summary>Tens of kilobytes for some counts and a few bytes for others, so a save spans many pages.</summary>
    private static string Padding(int replies) => new((char)('a' + replies % 26), (int)((uint)(replies * 7919) % 40000));
}
