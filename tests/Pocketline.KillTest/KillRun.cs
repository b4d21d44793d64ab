/*
 * Starts the game on a data folder, stops it at a random moment and compares the folder's database
 * across the kill. Once takes three snapshots of the store: before the start, when the run's time
 * is up, and after the process is gone. Check compares them and reports through Fail, which counts
 * into the caller's Tally. Calls to Once build on each other: the data folder and the stalled
 * count carry over, so the story goes on from the saves the last run left, until it stands still
 * and StartPlaythrough moves to a new folder.
 */
using System.Diagnostics;
using System.Globalization;
using Game;
using Windows;

namespace Pocketline.KillTest;

/// <summary>One playthrough's data folder and the runs killed in it.</summary>
internal sealed class KillRun(string program, string work, Random random)
{
    // Runs in a row that found slot 0 where it was: the story has come to its end.
    private const int RunsWithoutProgress = 3;
    private const int LastSlot = 9;

    private int generation;
    /// <summary>
    /// Starts at the limit, so the first call of Once opens playthrough-1 before anything uses the
    /// data folder.
    /// </summary>
    private int stalled = RunsWithoutProgress;

    private string DataFolder => Path.Combine(work, string.Create(CultureInfo.InvariantCulture, $"playthrough-{generation}"));

    public void Once(Tally tally)
    {
        if (stalled >= RunsWithoutProgress)
            StartPlaythrough(tally);
        // The upper bound of Next is exclusive, hence the + 1: the last manual slot can be drawn,
        // slot 0 cannot.
        var manualSlot = random.Next(1, StorageWindowView.ManualSlotCount + 1);
        var script = Path.Combine(work, "script.txt");
        File.WriteAllText(script, Program.Script(manualSlot, random));
        var database = Program.DatabaseOf(DataFolder);
        var before = Program.Snapshot(database);
        var log = Path.Combine(DataFolder, "pocketline.log");
        // Marks where this run's lines will begin in the log; 0 in a new folder, which has no log
        // yet.
        var logStart = File.Exists(log) ? new FileInfo(log).Length : 0;

        using var process = Start(script);
        var ended = process.WaitForExit(Program.Life(random));
        // Has to be read before the kill, since what is committed here must survive it. The game
        // may commit more between this read and the kill, so Check accepts further progress and
        // rejects only less.
        var acknowledged = Program.Snapshot(database);
        if (ended)
        {
            // An end with exit code 0 is no fault in itself; the store is still checked below.
            tally.EndedBeforeKill++;
            // A display server busy with the killed programs' leftovers may turn a start away; the
            // program must then say so and end, not crash.
            if (LogSince(log, logStart).Contains("no window could be opened", StringComparison.Ordinal) && process.ExitCode == 1)
            {
                tally.DisplayRefused++;
                Console.WriteLine($"in {DataFolder}: the display turned the window away; the program said so and ended");
            }
            else if (process.ExitCode != 0)
            {
                Fail(tally, $"the run ended by itself with exit code {process.ExitCode}: {process.StandardError.ReadToEnd().Trim()}");
            }
        }
        else
        {
            process.Kill();
            // Kill does not wait for the process to end. Without this wait the log and the last
            // snapshot could be read while it is still going down.
            process.WaitForExit();
            tally.Killed++;
            if (LastLogLine(log, logStart).Contains("saves the playthrough into slot", StringComparison.Ordinal))
                tally.KilledRightAfterManualSave++;
        }
        Check(tally, before, acknowledged, Program.Snapshot(database), manualSlot);
    }

    private void StartPlaythrough(Tally tally)
    {
        generation++;
        stalled = 0;
        tally.Playthroughs++;
        Directory.CreateDirectory(DataFolder);
    }

    private Process Start(string script)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var argument in new[] { program, "--data-dir", DataFolder, "--script", script })
            info.ArgumentList.Add(argument);
        var process = Process.Start(info)!;
        // The output is redirected, so it has to be drained: a full pipe would block the game. The
        // lines themselves are thrown away.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }

    private void Check(Tally tally, Dictionary<string, object> before, Dictionary<string, object> acknowledged, Dictionary<string, object> after, int manualSlot)
    {
        for (var slot = 0; slot <= LastSlot; slot++)
        {
            // A slot that was never written has progress 0 and passes; null means a stored value
            // that does not read as a playthrough.
            if (Program.Progress(after, slot) == null)
                Fail(tally, $"slot {slot} is not readable", () => tally.UnreadableSlots++);
        }
        // The ring of replies to go back to changes with every reply; each of its snapshots must still read as a whole playthrough.
        foreach (var key in after.Keys.Where(IsRewindSnapshot).Where(key => Program.ProgressOf(after[key]) == null))
            Fail(tally, $"the snapshot {key} is not readable", () => tally.UnreadableSlots++);
        foreach (var key in after.Keys.Where(key => key.EndsWith("_UNREADABLE", StringComparison.Ordinal) && !before.ContainsKey(key)))
            Fail(tally, $"the game found a slot it could not read and kept it under {key}", () => tally.UnreadableSlots++);
        foreach (var slot in new[] { 0, manualSlot })
        {
            // With 42 nodes acknowledged, 43 afterwards passes and 41 is a fault. A comparison
            // with null is false, so a slot already counted as unreadable is not counted again
            // here.
            if (Program.Progress(after, slot) < Program.Progress(acknowledged, slot))
                Fail(tally, $"slot {slot} went back from {Program.Progress(acknowledged, slot)} to {Program.Progress(after, slot)} nodes", () => tally.WentBackwards++);
        }
        var progress = Program.Progress(after, 0);
        // Two runs that leave slot 0 at the same node count bring this to 2, and a third to the
        // limit; a different count sets it back to 0.
        stalled = progress == Program.Progress(before, 0) ? stalled + 1 : 0;
        // Not a fault: it shows in how many runs a manual save really reached the store.
        if (!Same(before, after, SaveLoadService.SlotKey(manualSlot)))
            tally.ManualSlotChanged++;
        var mayChange = new HashSet<string>(StringComparer.Ordinal)
        {
            SaveLoadService.SlotKey(0), SaveLoadService.DateTimeKey(0),
            SaveLoadService.SlotKey(manualSlot), SaveLoadService.DateTimeKey(manualSlot),
            SlotPreview.ThumbnailKey(manualSlot), SlotPreview.DescriptionKey(manualSlot), SlotSummary.Key(manualSlot),
        };
        // A first start writes the first settings; a setting or slot written before must stay as it was.
        foreach (var key in before.Keys.Where(key => !mayChange.Contains(key) && !IsRewindKey(key) && !Same(before, after, key)))
            Fail(tally, $"{key} changed", () => tally.OtherKeysChanged++);
        // Looks at SAVE_ keys alone, because new settings may appear on a first start.
        foreach (var key in after.Keys.Where(key => key.StartsWith("SAVE_", StringComparison.Ordinal) && !before.ContainsKey(key) && !mayChange.Contains(key)))
            Fail(tally, $"{key} appeared", () => tally.OtherKeysChanged++);
    }

    private static bool IsRewindKey(string key) => key.StartsWith(RewindHistory.KeyPrefix, StringComparison.Ordinal);

    private static bool IsRewindSnapshot(string key) => key.StartsWith(RewindHistory.SnapshotPrefix, StringComparison.Ordinal);

    /// <summary>
    /// A key missing from both counts as the same, a key in just one as different. Values are
    /// compared with Equals, as they are typed object.
    /// </summary>
    private static bool Same(Dictionary<string, object> first, Dictionary<string, object> second, string key) =>
        first.TryGetValue(key, out var one) == second.TryGetValue(key, out var other) && Equals(one, other);

    /// <summary>
    /// Adds to a single counter per call: the one the caller passes, or FailedRuns without one. One
    /// run can report several faults.
    /// </summary>
    private void Fail(Tally tally, string what, Action? count = null)
    {
        if (count == null)
            tally.FailedRuns++;
        else
            count();
        Console.WriteLine($"FAULT in {DataFolder}: {what}");
    }

    private static string LastLogLine(string log, long from)
    {
        // Dropping empty entries matters, as a log ending in a line break would otherwise give ""
        // for its last line.
        var lines = LogSince(log, from).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Length > 0 ? lines[^1] : "";
    }

    /// <summary>What the run wrote to the log, which every run of the folder appends to.</summary>
    private static string LogSince(string log, long from)
    {
        if (!File.Exists(log))
            return "";
        // Shares reading and writing, so a handle still open for writing on the log does not by
        // itself make this fail.
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Clamped to the length, so a log that is now shorter than it was before the run reads as
        // "" and not from past its end.
        stream.Seek(Math.Min(from, stream.Length), SeekOrigin.Begin);
        return new StreamReader(stream).ReadToEnd();
    }
}
