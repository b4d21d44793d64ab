using Pocketline.Desktop.Storage;
using Pocketline.StoreCrashWriter;
using Xunit.Abstractions;

namespace Pocketline.Tests.Storage;

/// <summary>
/// Kills a process that replies and rewinds in a loop at random moments, and checks after each
/// kill that slot 0 and the rewind ring hold one whole state: the playthrough before a rewind or
/// the one after it, never slot 0 of one with the ring of the other.
/// </summary>
public sealed class RewindCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 40;
    private const int Seed = 20261225;
    private const int LongestLifeMilliseconds = 200;
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();

    private string DatabasePath => folder.File(DataFolder.DatabaseFileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_kill_during_rewinds_leaves_the_old_or_the_new_playthrough()
    {
        var random = new Random(Seed);
        var replies = new HashSet<int>();
        for (var kill = 1; kill <= Kills; kill++)
        {
            RunAndKill(TimeSpan.FromMilliseconds(random.Next(LongestLifeMilliseconds)));
            using var store = SqlitePreferenceStore.Open(DatabasePath);
            Assert.Null(RewindSaves.Problem(store) is { } problem ? $"kill {kill}: {problem}" : null);
            replies.Add(store.GetInt(Game.RewindHistory.NextKey, 0));
        }

        Assert.True(replies.Count > 1, "the writer never got past its first state");
        output.WriteLine($"{Kills} kills survived; the ring stood at {replies.Count} different numbers of replies after them.");
    }

    private void RunAndKill(TimeSpan life)
    {
        using var ready = new ManualResetEventSlim();
        using var writer = CrashWriterProcess.Start(DatabasePath, RewindSaves.Mode);
        var errors = new List<string>();
        writer.OutputDataReceived += (_, line) =>
        {
            if (line.Data == Program.ReadyLine)
                ready.Set();
        };
        writer.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
                lock (errors)
                    errors.Add(line.Data);
        };
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();
        var wasReady = ready.Wait(ReadyTimeout);
        Thread.Sleep(life);
        var exitedByItself = writer.HasExited;
        writer.Kill();
        writer.WaitForExit();
        Assert.True(wasReady && !exitedByItself, $"the writer failed: {string.Join('\n', errors)}");
    }
}
