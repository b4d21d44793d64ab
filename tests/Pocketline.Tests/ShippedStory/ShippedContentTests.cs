/*
 * Loads the shipped story and pins its content: the checker must report no problems, and actor ids
 * and graph file names must match in exactly the listed order.
 */
using Pocketline.Content;
using Pocketline.Desktop;

namespace Pocketline.Tests.ShippedStory;

public class ShippedContentTests
{
    [Fact]
    public void The_shipped_story_loads_and_checks_without_errors_or_warnings()
    {
        var set = StoryPlayer.Load();

        Assert.Empty(ContentChecker.Check(set, new StbPictureDecoder()).Select(problem => problem.ToString()));
        Assert.Equal(["mira", "noor", "jonas"], set.Actors.Select(actor => actor.Id));
        Assert.Equal(["jonas_main", "mira_epilogue", "mira_main", "mira_prologue", "noor_main"], set.Graphs.Select(graph => graph.FileName));
    }
}
