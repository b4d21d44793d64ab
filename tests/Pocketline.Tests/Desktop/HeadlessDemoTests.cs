/*
 * Plays the demo story into a string and checks the printed lines, then checks that the command
 * line parser refuses an unknown argument. The preference store is static, so it is remembered
 * before each test and put back after, keeping a store set meanwhile from other tests.
 */
using Pocketline.Desktop;
using Pocketline.Platform;

namespace Pocketline.Tests.Desktop;

public sealed class HeadlessDemoTests : IDisposable
{
    private readonly IPreferenceStore previousStore = Preferences.Store;

    public void Dispose() => Preferences.Store = previousStore;

    [Fact]
    public void The_demo_plays_both_contacts_to_the_end_picking_first_replies()
    {
        var output = new StringWriter();

        var code = HeadlessDemo.Run(output);

        var lines = output.ToString().Split(Environment.NewLine);
        Assert.Equal(0, code);
        // The whole line must match, padding and time included, so a change to the demo's delays
        // breaks this check.
        Assert.Contains("   1.53s [21:40] Mia: Hey, it's Mia!", lines);
        Assert.Contains("   4.60s [21:40] You: Yes, slowly", lines);
        Assert.Contains(lines, line => line.EndsWith("Leo: Hi! Mia gave me your number.", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.EndsWith("[ 8:15] Mia: (the clock jumps to 8:15)", StringComparison.Ordinal));
        Assert.Contains("                --- Chapter 2: The morning after ---", lines);
        // The output may end in a line break, which leaves an empty last entry after the split.
        Assert.Equal("The story is over for now.", lines.Last(line => line.Length > 0));
    }

    [Fact]
    public void Unknown_arguments_are_a_usage_error_and_play_nothing()
    {
        var output = new StringWriter();

        var result = CommandLine.Parse(["--window"], output);

        Assert.Equal(2, result.ExitCode);
        // With no options there is nothing for a caller to run.
        Assert.Null(result.Options);
        Assert.Contains("--window", result.Error);
    }
}
