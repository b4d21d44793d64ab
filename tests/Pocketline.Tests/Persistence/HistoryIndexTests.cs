/*
 * Holds HistoryIndex against the plain list it speeds up: after each change to the history, both
 * must give the same place and the same membership for every key.
 */
using Game;

namespace Pocketline.Tests.Persistence;

public sealed class HistoryIndexTests
{
    [Fact]
    public void AnswersAsTheListItselfWouldAsTheHistoryGrowsIsReplacedOrShrinks()
    {
        // One index serves all steps, so anything it remembers from an earlier list must not leak
        // into later answers.
        var index = new HistoryIndex();
        var history = new List<string> { "g_a", "g_b", "g_a" };
        var steps = new (string Step, Action Change)[]
        {
            ("as first read", () => { }),
            ("after keys were added at the end", () => history.AddRange(["g_c", "g_b", "g_d"])),
            ("once the playthrough was replaced", () => history = ["g_d", "g_x"]),
            ("once the list was cut and grew again", () => { history.Clear(); history.AddRange(["g_b", "g_a"]); }),
        };
        // Includes absent keys, one differing only in case, and the empty text.
        string[] keys = ["g_a", "g_b", "g_c", "g_d", "g_x", "G_A", ""];

        foreach (var (step, change) in steps)
        {
            change();
            foreach (var key in keys)
            {
                Assert.True(history.IndexOf(key) == index.IndexOf(history, key), $"{step}: '{key}'");
                Assert.Equal(history.Contains(key), index.Contains(history, key));
            }
        }
    }
}
