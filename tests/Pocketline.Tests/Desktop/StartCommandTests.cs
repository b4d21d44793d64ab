/*
 * Checks starting a story at a chosen node on three levels: AutoplayRun.FindWay searching the
 * content for a way, StartCommand.Run refusing a start that cannot be made, and the whole program
 * opening its window there. A found way carries preference values, which the first test copies
 * into a fresh store so that a new GameScene loads the game as it stood on arrival. Refusals are
 * read from the error writer. xUnit builds a new instance of the class for each test, so no two
 * tests share the temporary folder.
 */
using Pocketline.Autoplay;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Tests.Content;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Desktop;

/// <summary>Starting a story at a node: the way there is played at random, and the game goes on from where it got.</summary>
public sealed class StartCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-start-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheWayToANodeBringsTheFlagAnotherChatSetsAndTheGameGoesOnFromThere()
    {
        var set = Load(ContentFolders.Skeleton);

        var way = AutoplayRun.FindWay(set, "sam", "sam_main", "thanks", tries: 50);

        Assert.NotNull(way);
        var store = new RecordingPreferenceStore();
        // The store must be filled before Start, whose first frame loads slot 0. A value that is
        // neither an int nor a string fails the cast instead of being dropped.
        foreach (var (key, value) in way.Value.Store)
        {
            if (value is int number)
                store.SetInt(key, number);
            else
                store.SetString(key, (string)value);
        }
        using var game = new GameScene(set, store).Start();
        Assert.Equal("thanks", game.Data.Contacts["sam"]!.Node);
        Assert.Contains("cafe_found", game.Data.Triggers);
        // Twenty seconds pass on the scene's manual clock, not in real time. Moving from "thanks"
        // to "closer" shows that the restored state can be played on, not only read.
        game.RunFor(20);
        Assert.Equal("closer", game.Data.Contacts["sam"]!.Node);
        Assert.Equal(2, game.Data.Relationships["sam"]);
    }

    [Fact]
    public void NoWayToANodeNoPathLeadsToIsFound()
    {
        using var story = new TempContentFolder();
        // No link leads from "a" to "lost", and "lost" is not a start node, so none of the five
        // tries can arrive and the result is null.
        story.WriteMainGraph("""{ "name": "a", "start": true, "text": "Hi" }, { "name": "lost", "text": "Nobody reads me" }""");

        Assert.Null(AutoplayRun.FindWay(story.Load(), "anna", "main", "lost", tries: 5));
    }

    /// <summary>
    /// Each row holds a label used only in the failure text, the start as typed, the exit code and
    /// the message without its "pocketline: " prefix.
    /// </summary>
    public static TheoryData<string, string, int, string> Refused() => new()
    {
        { "a contact the story lacks", "sma:thanks", CommandLine.UsageError, "--start: the story has no contact \"sma\"; its contacts are sam, alex" },
        { "a node the contact's chat lacks", "sam:thank", CommandLine.UsageError, "--start: sam's conversation has no node \"thank\"" },
        { "a node of another contact", "alex:thanks", CommandLine.UsageError, "--start: alex's conversation has no node \"thanks\"" },
        { "a graph the contact's chat does not reach", "sam:alex_main/hi", CommandLine.UsageError, "--start: sam's conversation has no node \"alex_main/hi\"" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AStartThatCannotBeIsRefusedWithItsReason(string why, string start, int code, string message)
    {
        // Splits at the first colon: "sam:alex_main/hi" gives "sam" and "alex_main/hi". A row
        // without a colon would throw here.
        var (contact, node) = (start[..start.IndexOf(':')], start[(start.IndexOf(':') + 1)..]);
        var errors = new StringWriter();

        var exit = StartCommand.Run(new Options { ContentDir = ContentFolders.Skeleton, StartAt = (contact, node) }, TextWriter.Null, errors);

        Assert.Equal(code, exit);
        // Comparing the whole output shows that the reason is the only thing written; Assert.True
        // is used so that the row's label appears on failure.
        Assert.True(errors.ToString() == $"pocketline: {message}{Environment.NewLine}", $"{why}: {errors}");
    }

    [Fact]
    public void ANodeInSeveralGraphsOrInTheHistoryIsRefused()
    {
        using var story = new TempContentFolder();
        story.Write("contacts.json", """{ "contacts": [ { "id": "anna", "name": "Anna", "default": true, "entryGraph": "main", "preFlowGraph": "past" } ] }""");
        // The attachment makes "more" part of anna's conversation. Both graphs have a node "a", so
        // the bare name is ambiguous and the refusal asks for the graph as well.
        story.WriteMainGraph("""{ "name": "a", "start": true, "text": "Hi", "attachment": { "kind": "graph", "id": "more" } }""");
        story.Write("graphs/more.json", """{ "nodes": [ { "name": "a", "start": true, "text": "More" } ] }""");
        story.Write("graphs/past.json", """{ "nodes": [ { "name": "old", "start": true, "text": "Long ago" } ] }""");

        Assert.Equal(
            "pocketline: --start: the node \"a\" is in several of anna's graphs (main, more): write anna:GRAPH/a",
            Refusal(story.Path, "anna", "a"));
        // "old" exists only in the preFlowGraph, so it gets a reason of its own rather than the
        // one for an unknown node.
        Assert.Equal("pocketline: --start: \"old\" is in anna's history, which is shown as read and never played", Refusal(story.Path, "anna", "old"));
    }

    [Fact]
    public void AFullDataFolderIsNeverWrittenInto()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // The file makes the folder count as full, and its known text lets the last assertion
        // notice a write even if the command still returned the usage error.
        File.WriteAllText(Path.Combine(data, "preferences.db"), "the player's saves");
        var errors = new StringWriter();

        var exit = StartCommand.Run(new Options { ContentDir = ContentFolders.Skeleton, StartAt = ("sam", "thanks"), DataDir = data }, TextWriter.Null, errors);

        Assert.Equal(CommandLine.UsageError, exit);
        Assert.Contains("is not empty: give an empty or new --data-dir", errors.ToString());
        Assert.Equal("the player's saves", File.ReadAllText(Path.Combine(data, "preferences.db")));
    }

    [WindowedFact]
    public void TheWindowOpensOnTheNodeWithTheFlagsItsWayNeeds()
    {
        var steps = Path.Combine(folder, "start.steps");
        File.WriteAllText(steps, "wait-until-shown TextMessageLeft 30\nwait 2\nexpect-text TextMessageLeft Coffee's on me\n");
        // The folder is only named here, not created: the program must accept a path that does not
        // exist yet and make its store there.
        var data = Path.Combine(folder, "data");

        var run = ProgramRun.UnderXvfb("--content", ContentFolders.Skeleton, "--start", "sam:thanks", "--data-dir", data, "--script", steps);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        Assert.Contains("Starting at sam:thanks (graphs/sam_main.json:24: node \"thanks\")", run.Output);
        Assert.True(File.Exists(Path.Combine(data, "preferences.db")));
    }

    /// <summary>
    /// Gives what a refused start wrote, without the final line break, so callers can compare it
    /// with the bare message.
    /// </summary>
    private static string Refusal(string content, string contact, string node)
    {
        var errors = new StringWriter();
        StartCommand.Run(new Options { ContentDir = content, StartAt = (contact, node) }, TextWriter.Null, errors);
        return errors.ToString().TrimEnd();
    }

    private static ContentSet Load(string path) => new ContentLoader(new CountingDecoder()) { LogProblems = false }.Load(path);
}
