using System.Diagnostics;
using System.Globalization;
using Game;
using Microsoft.Data.Sqlite;
using Pocketline.Desktop.Storage;

namespace Pocketline.KillTest;

/// <summary>
/// Plays the game in its window over and over and kills it with SIGKILL at a random moment of
/// each run, while it delivers messages (saving slot 0 after each) and, every half second of game
/// time or so, goes home and saves into a manual slot through the Saves app. Just before each kill it reads what the database holds (what
/// is committed there is what the game has been told is saved); after the kill it checks that
/// every slot still reads as a playthrough, that slot 0 and the run's manual slot went on from
/// what was read before the kill and never back, and that no other slot and no setting changed.
/// A story played to its end starts again in a fresh data folder. Run by tools/kill-test.sh.
/// </summary>
public static class Program
{
    private const int PlayLines = 200;
    private const int LongestLifeMilliseconds = 2500;

    public static int Main(string[] args)
    {
        if (args.Length is < 2 or > 4)
        {
            Console.Error.WriteLine("usage: Pocketline.KillTest PROGRAM.dll WORK_FOLDER [KILLS] [SEED]");
            return 2;
        }
        var kills = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1000;
        var seed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 13;
        var tally = new Tally();
        var run = new KillRun(args[0], Path.GetFullPath(args[1]), new Random(seed));
        var watch = Stopwatch.StartNew();
        // A run that ends before its moment comes is checked too, but only kills count towards the total.
        for (var runs = 1; tally.Killed < kills; runs++)
        {
            run.Once(tally);
            if (runs % 50 == 0)
                Console.WriteLine($"{runs} runs, {watch.Elapsed:hh\\:mm\\:ss}: {tally}");
        }
        Console.WriteLine($"done in {watch.Elapsed:hh\\:mm\\:ss}: {tally}");
        return tally.Faults == 0 ? 0 : 1;
    }

    /// <summary>The script of one run: play, save into the manual slot, play, and so on.</summary>
    internal static string Script(int manualSlot, Random random)
    {
        var lines = new List<string>();
        for (var i = 0; i < PlayLines; i++)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"play {0.25 + random.NextDouble():0.##}"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"save {manualSlot}"));
        }
        return string.Join('\n', lines) + "\n";
    }

    internal static TimeSpan Life(Random random) => TimeSpan.FromMilliseconds(random.Next(LongestLifeMilliseconds));

    /// <summary>Every key of the store with its value, read through a connection of its own.</summary>
    internal static Dictionary<string, object> Snapshot(string database)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(database))
            return values;
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // A kill in the first moments of a first start leaves the file without its table yet.
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name = 'preferences'";
        if (command.ExecuteScalar() == null)
            return values;
        command.CommandText = "SELECT key, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            values[reader.GetString(0)] = reader.GetValue(1);
        return values;
    }

    internal static string DatabaseOf(string dataFolder) => DataFolder.DatabasePath(dataFolder);

    /// <summary>How far a playthrough has come: the nodes it has run; none when the slot holds no playthrough.</summary>
    internal static int? Progress(Dictionary<string, object> store, int slot) =>
        store.TryGetValue(SaveLoadService.SlotKey(slot), out var value) ? ProgressOf(value) : 0;

    /// <summary>The nodes a stored slot document has run; none when it is not one.</summary>
    internal static int? ProgressOf(object value)
    {
        if (value is not string text)
            return null;
        try
        {
            return SaveLoadService.Deserialize(text).NodeHistory.Count;
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or FormatException or ArgumentException)
        {
            return null;
        }
    }
}
