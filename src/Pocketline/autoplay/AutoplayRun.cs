using System.Diagnostics;
using Game.Models;
using Pocketline.Content;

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
        var watch = Stopwatch.StartNew();
        for (var number = 1; number <= count; number++)
            results.Add(Playthrough.Play(story, number, new Random(PlaythroughSeed(seed, number))));
        return new AutoplayReport(story, seed, results, watch.Elapsed);
    }

    /// <summary>
    /// Plays random playthroughs until one brings the contact's conversation to the node, and gives
    /// what that playthrough had saved by then (slot 0 and the rest of its store) with its number;
    /// none when no playthrough of <paramref name="tries"/> got there.
    /// </summary>
    public static (int Playthrough, IReadOnlyDictionary<string, object> Store)? FindWay(ContentSet set, string contact, string graph, string node, int tries, int seed = DefaultSeed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tries);
        var story = new StoryIndex(set);
        for (var number = 1; number <= tries; number++)
        {
            var (_, stopped, reached) = Playthrough.Play(story, number, new Random(PlaythroughSeed(seed, number)), data => IsAt(data, contact, graph, node));
            if (stopped)
                return (number, new Dictionary<string, object>(reached.Values, StringComparer.Ordinal));
        }
        return null;
    }

    private static bool IsAt(GameStateData data, string contact, string graph, string node) =>
        data.Contacts.TryGetValue(contact, out var position) && position?.Graph == graph && position.Node == node;

    /// <summary>
    /// HashCode is seeded anew in every process, and an author rerunning a seed must see the same
    /// playthroughs; the bits are well mixed, since seeded randoms of nearby seeds begin alike.
    /// </summary>
    private static int PlaythroughSeed(int seed, int number)
    {
        var mixed = (ulong)(uint)seed << 32 | (uint)number;
        mixed = unchecked((mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9);
        mixed = unchecked((mixed ^ (mixed >> 27)) * 0x94D049BB133111EB);
        return (int)(uint)(mixed ^ (mixed >> 31));
    }
}
