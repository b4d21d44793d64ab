using Game.Models;
using Game;
using Microsoft.Data.Sqlite;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Desktop.Storage;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using Pocketline.Tests.Desktop;
using Pocketline.Tests.Platform;
using Pocketline.Tests.Shell;
using Windows;

namespace Pocketline.Tests.Storage;

/// <summary>A disk with no room left: for the log, and under the saves while the game plays.</summary>
public sealed class FullDiskTests
{
    private static readonly Lazy<ContentSet> fixtureStory = new(() => new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Story));

    [LinuxFact("/dev/full is a Linux device")]
    public void ALogOnDevFullCountsTheLostLinesAndTheGameLoopGoesOn()
    {
        using var sink = new FileLogSink("/dev/full");
        Log.AddSink(sink);
        using var fixture = new HostFixture(scene => scene.CreateObject("Thrower").AddComponent<Thrower>());

        // Each fault is logged; the line is refused, and that must not turn into a second fault.
        fixture.Host.RunFrames(3);
        Log.Info("one more line");

        Assert.Equal(3, fixture.Host.Faults.Count);
        Assert.Equal(4, sink.FailedWrites);
    }

    [SmallDiskFact]
    public void ALogOnADiskThatFillsSaysHowManyLinesWereLostOnceThereIsRoom()
    {
        using var disk = SmallDisk.Mount(256);
        var path = Path.Combine(disk.Path, "pocketline.log");
        // "[1] before\n" and a line that ends the log exactly at the end of a 4 KiB page, so the disk has no room even for the log.
        var padding = new string('p', 4096 - 11 - 5);
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(LogLevel.Info, "before", 1));
            sink.Write(new LogEntry(LogLevel.Info, padding, 1));
            var filler = disk.Fill();
            for (var i = 0; i < 3; i++)
                sink.Write(new LogEntry(LogLevel.Info, new string('x', 8192), 2));
            File.Delete(filler);
            sink.Write(new LogEntry(LogLevel.Error, "after", 3));
            Assert.Equal(3, sink.FailedWrites);
        }

        Assert.Equal(["[1] before", "[1] " + padding, "[3] warning: 3 log lines before this one could not be written", "[3] error: after"], File.ReadAllLines(path));
    }

    [SmallDiskFact]
    public void ASaveOnAFullDiskIsShownOnceAndWrittenOnceThereIsRoom()
    {
        using var disk = SmallDisk.Mount(1024);
        var store = SqlitePreferenceStore.OpenIn(disk.Path);
        string filler;
        StoreProblemWindow window;
        GameStateData playthrough;
        using (var phone = new ShellScene(fixtureStory.Value, store).Start())
        {
            window = phone.Scene.Find("StoreProblemWindow")!.GetComponent<StoreProblemWindow>()!;
            Assert.True(phone.RunUntil(() => Played(3), timeoutSeconds: 60));
            store.Flush();
            Assert.Null(store.Problem);

            filler = disk.Fill();
            // The player reads and answers, each message and reply is saved; the disk refuses them all.
            Assert.True(phone.RunUntil(() => Played(0) && window.Shown != "", timeoutSeconds: 120), "no window said that the progress was not saved");
            Assert.Equal("Your progress could not be saved: the disk is full", window.Shown);
            Assert.True(phone.IsShown("StoreProblemModal"));
            phone.RunFor(0.5);
            phone.Click("StoreProblemClose");
            phone.RunFor(20);
            Assert.False(phone.IsShown("StoreProblemModal"));
            Assert.Equal(StoreProblemKind.DiskFull, store.Problem?.Kind);

            // With room again, the kept progress reaches the disk without a new message.
            File.Delete(filler);
            phone.RunFor(StoreProblemWindow.CheckSeconds * (StoreProblemWindow.ChecksPerRetry + 1));
            store.Flush();
            Assert.Null(store.Problem);
            playthrough = phone.Builder.State!.CurrentState;
            store.Dispose();
        }

        Assert.Null(store.LostOnClose);
        Assert.Equal(SaveLoadService.Serialize(playthrough), ReadSlot(disk.Path));
    }

    /// <summary>Answers every chat that asks, with its first reply; true once the story has delivered that many nodes.</summary>
    private static bool Played(int nodes)
    {
        foreach (var chat in GameState.Instance!.CurrentState.Chats.Where(chat => chat.CanAnswer && chat.Choices.Count > 0))
            chat.SelectChoice(chat.Choices[0]);
        return GameState.Instance.CurrentState.NodeHistory.Count >= nodes;
    }

    private static string? ReadSlot(string folder)
    {
        using var connection = new SqliteConnection($"Data Source={DataFolder.DatabasePath(folder)};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM preferences WHERE key = 'SAVE_SLOT_0'";
        return command.ExecuteScalar() as string;
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("a fault in a hook");
    }
}
