/*
 * Runs 200 automatic playthroughs of the shipped story and requires each list in the combined
 * report to be empty; mapping to names makes a failure readable.
 */
using Pocketline.Autoplay;

namespace Pocketline.Tests.ShippedStory;

public class ShippedStoryAutoplayTests
{
    [Fact]
    public void Two_hundred_random_playthroughs_reach_every_node_and_always_end()
    {
        var report = AutoplayRun.Run(StoryPlayer.Load(), 200);

        Assert.Empty(report.NodesNeverReached.Select(node => node.DialogueName));
        Assert.Empty(report.RepliesNeverPicked.Select(pick => $"{pick.Node.DialogueName} {pick.Reply}"));
        Assert.Empty(report.Waits);
        Assert.Empty(report.Unended);
    }
}
