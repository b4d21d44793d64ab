/*
 * Runs the content check with 30 random playthroughs twice in separate processes and compares the
 * reports, so a seed must not depend on anything that changes from one process to the next.
 */
using Pocketline.Tests.Content;

namespace Pocketline.Tests.Desktop;

public class AutoplaySeedProcessTests
{
    // The first report line says how long the run took; everything else follows from the seed.
    private static string[] Report(int seed)
    {
        var run = ProgramRun.Direct(new Dictionary<string, string?>(), "--check-content", ContentFolders.Shipped, "--autoplay", "30", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(0, run.ExitCode);
        return run.Output.ReplaceLineEndings("\n").Split('\n').Where(line => !line.StartsWith("Autoplay: ", StringComparison.Ordinal)).ToArray();
    }

    [Fact]
    public void A_seed_plays_the_same_playthroughs_in_every_run_of_the_program()
    {
        var first = Report(4);

        // Makes sure the report holds playthrough results, so that the comparison below cannot
        // pass on two empty outputs.
        Assert.Contains(first, line => line.StartsWith("Messages: shortest ", StringComparison.Ordinal));
        Assert.Equal(first, Report(4));
    }
}
