using System.Diagnostics;
using Game;
using Pocketline.Content;
using Pocketline.Platform;

namespace Pocketline.Autoplay;

/// <summary>
/// Random playthroughs for authors: plays a loaded story many times with random replies and
/// reports what no playthrough reached, how they ended, and the conversations left waiting for
/// ever. The same seed plays the same playthroughs.
/// </summary>
public static class AutoplayRun
{
    public const int DefaultSeed = 1;

    public static AutoplayReport Run(ContentSet set, int count, int seed = DefaultSeed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        var story = new StoryIndex(set);
        var results = new List<PlaythroughResult>(count);
        var store = Preferences.Store;
        var watch = Stopwatch.StartNew();
        try
        {
            for (var number = 1; number <= count; number++)
                results.Add(Playthrough.Play(story, number, new Random(HashCode.Combine(seed, number))));
        }
        finally
        {
            Preferences.Store = store;
            ChatController.WaitLive = null;
        }
        return new AutoplayReport(story, seed, results, watch.Elapsed);
    }
}
