/*
 * Plants known faults in a tiny story and checks that random playthroughs find them and sum them
 * up correctly. Most tests write node JSON as the main graph of a temporary content folder, load
 * it and give it to AutoplayRun.Run, then read the report's lists or its text through the Text
 * helper. Two go through AutoplayCommand, which works on the folder's path and answers with an
 * exit code, and one calls Playthrough directly to check that shared static state is put back.
 * Fixed seeds keep the random replies repeatable where a test needs both branches taken.
 */
using Configs;
using Game;
using Pocketline.Autoplay;
using Pocketline.Desktop;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Autoplay;

public class AutoplayTests
{
    // The player is asked whether to set the flag; the branch after it has no "False" side.
    private const string FlagOnOnePath = """
        { "name": "ask", "start": true, "kind": "MultipleChoice", "text": "Set it?",
          "choices": [ { "text": "Yes", "next": "set" }, { "text": "No", "next": "check" } ] },
        { "name": "set", "text": "Set.", "attachment": { "kind": "trigger", "id": "flag" }, "next": "check" },
        { "name": "check", "kind": "BranchChoice", "attachment": { "kind": "trigger", "id": "flag" },
          "choices": [ { "text": "True", "next": "done" }, { "text": "False" } ] },
        { "name": "done", "text": "Done." }
        """;

    /// <summary>
    /// Neither "hello" nor the branch sets the flag, so "True" and the node "done" behind it stay
    /// out of reach, and "False" leads nowhere.
    /// </summary>
    private const string FlagNobodySets = """
        { "name": "hello", "start": true, "text": "Hello", "next": "check" },
        { "name": "check", "kind": "BranchChoice", "attachment": { "kind": "trigger", "id": "flag" },
          "choices": [ { "text": "True", "next": "done" }, { "text": "False" } ] },
        { "name": "done", "text": "Done." }
        """;

    /// <summary>
    /// "bye" has no next and is a proper ending; "lost" has nothing leading to it.
    /// </summary>
    private const string NodeNobodyReaches = """
        { "name": "hello", "start": true, "text": "Hello", "next": "bye" },
        { "name": "bye", "text": "Bye" },
        { "name": "lost", "text": "Nobody reads me" }
        """;

    // Each line is followed by three nodes that say nothing: at autoplay's frame length the
    // conversation is between two nodes whenever the scheduler looks for the end of the story.
    private const string SilentNodesBetweenLines = """
        { "name": "a", "start": true, "text": "A", "next": "a1" },
        { "name": "a1", "next": "a2" }, { "name": "a2", "next": "a3" }, { "name": "a3", "next": "b" },
        { "name": "b", "text": "B", "next": "b1" },
        { "name": "b1", "next": "b2" }, { "name": "b2", "next": "b3" }, { "name": "b3", "next": "c" },
        { "name": "c", "text": "C", "next": "c1" },
        { "name": "c1", "next": "c2" }, { "name": "c2", "next": "c3" }, { "name": "c3", "next": "d" },
        { "name": "d", "text": "D" }
        """;

    // After its line the conversation runs round two nodes that say nothing, until the game stops it.
    private const string SilentRing = """
        { "name": "hello", "start": true, "text": "Hello", "next": "r1" },
        { "name": "r1", "next": "r2" }, { "name": "r2", "next": "r1" }
        """;

    // The graph's silent first node jumps to the graph itself, that is back to that node: every
    // jump is a message, but one that shows nothing.
    private const string JumpRing = """
        { "name": "again", "start": true, "attachment": { "kind": "graph", "id": "main" } }
        """;

    /// <summary>
    /// The last column shows what fails a run: dead ends, flags that are never set and silent rings
    /// do, while a node that is never reached is only listed. The two kinds of wait differ in
    /// whether some node could have set the flag: in the first story "set" does so on one path, in
    /// the second nothing does.
    /// </summary>
    public static TheoryData<string, string[], string[], string[], bool> Stories => new()
    {
        // nodes never reached, waits as "kind node", silent rings by node, failed
        { FlagOnOnePath, [], ["dead end check"], [], true },
        { FlagNobodySets, ["done"], ["flag never set check"], [], true },
        { NodeNobodyReaches, ["lost"], [], [], false },
        { SilentNodesBetweenLines, [], [], [], false },
        { SilentRing, [], [], ["r2"], true },
        { JumpRing, [], [], ["again"], true },
    };

    [Theory]
    [MemberData(nameof(Stories))]
    public void Planted_faults_are_found(string nodes, string[] neverReached, string[] waits, string[] rings, bool failed)
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph(nodes);

        // Forty playthroughs with a fixed seed are enough for both replies of the first story to
        // be picked; with only one of them taken, the dead end or the node "done" would be missed.
        var report = AutoplayRun.Run(folder.Load(), 40, seed: 7);

        Assert.Equal(neverReached, report.NodesNeverReached.Select(node => node.DialogueName));
        Assert.Equal(waits, report.Waits.Select(wait => $"{(wait.FlagNeverSet ? "flag never set" : "dead end")} {wait.Node.DialogueName}"));
        Assert.Equal(rings, report.SilentRings.Select(ring => ring.Node.DialogueName));
        // A playthrough stopped in a silent ring must not also be counted as an ending at that
        // node.
        Assert.DoesNotContain(report.Endings, ending => rings.Contains(ending.Node?.DialogueName));
        Assert.Equal(failed, report.Failed);
        // Even the ring stories leave this empty, so a ring is reported as a ring and not as a
        // playthrough that failed to end.
        Assert.Empty(report.Unended);
    }

    [Fact]
    public void A_dead_end_counts_the_playthroughs_that_took_the_path_to_it()
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph(FlagOnOnePath);

        var report = AutoplayRun.Run(folder.Load(), 40, seed: 7);

        var wait = Assert.Single(report.Waits);
        var ended = Assert.Single(report.Endings);
        Assert.Equal("done", ended.Node!.DialogueName);
        // "Yes" sets the flag and ends at "done"; "No" reaches the branch without it and waits
        // there. Each playthrough takes one of the two, so the counts add up to 40, and the range
        // below makes sure that both were taken.
        Assert.Equal(40, wait.Count + ended.Count);
        Assert.InRange(wait.Count, 1, 39);
        Assert.Empty(report.RepliesNeverPicked);
    }

    [Fact]
    public void The_same_seed_plays_the_same_playthroughs()
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph(FlagOnOnePath);
        // The runs share one loaded set, so the first assertion below also fails if playing a
        // story changes its content.
        var set = folder.Load();

        // Cuts off the first line of the report, so that a seed printed there can neither make two
        // runs differ nor stand in for a real difference. Text has already turned line endings
        // into "\n", which the split relies on.
        string Played(int seed) => Text(AutoplayRun.Run(set, 15, seed)).Split('\n', 2)[1];

        Assert.Equal(Played(3), Played(3));
        Assert.NotEqual(Played(3), Played(4));
    }

    [Fact]
    public void One_playthrough_leaves_the_other_reply_never_picked()
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph(FlagOnOnePath);

        // No seed is given, so either reply may be the one left over; the assertions below accept
        // number 1 or 2.
        var report = AutoplayRun.Run(folder.Load(), 1);

        var (node, reply) = Assert.Single(report.RepliesNeverPicked);
        Assert.Equal("ask", node.DialogueName);
        Assert.Contains(reply, new[] { 1, 2 });
    }

    [Fact]
    public void Story_time_relationships_and_lengths_are_measured_per_playthrough()
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph("""
            { "name": "ask", "start": true, "kind": "MultipleChoice", "text": "Long or short?",
              "choices": [ { "text": "Long", "next": "skip" }, { "text": "Short", "next": "cold" } ] },
            { "name": "skip", "text": "See you tomorrow", "attachment": { "kind": "timeSkip", "id": "Next Morning 10 30" }, "next": "warm" },
            { "name": "warm", "kind": "Relationship", "text": "+2", "next": "bye" },
            { "name": "cold", "kind": "Relationship", "text": "-1", "next": "bye" },
            { "name": "bye", "text": "Bye" }
            """);

        var report = AutoplayRun.Run(folder.Load(), 30, seed: 2);
        var text = Text(report);

        // The lowest and highest result over the playthroughs: the short path ends at -1 and the
        // long one at +2. Both must occur among the 30 seeded runs.
        Assert.Equal([("anna", -1, 2)], report.Relationships);
        // Short: the question, the reply, "Bye". Long adds the good-night line and the clock jump.
        Assert.Matches(@"Messages: shortest 3 \(playthrough \d+\), longest 5 \(playthrough \d+\)", text);
        // From 13:30 to the next 10:30.
        Assert.Matches(@"Story time: shortest 0 h 00 min \(playthrough \d+\), longest 21 h 00 min", text);
    }

    [Fact]
    public void The_command_checks_then_plays_and_fails_on_a_dead_end()
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph(FlagOnOnePath);
        var output = new StringWriter();

        // The exit code is 1 although the content check printed ahead of the playthroughs finds 0
        // errors: this dead end shows only when the story is played.
        Assert.Equal(1, AutoplayCommand.Run(folder.Path, output, 20, 5));

        var text = output.ToString();
        Assert.Contains(": 0 error(s)", text);
        Assert.Contains("Autoplay: 20 random playthroughs (seed 5)", text);
        // "check" stands on the fourth line of the planted text, and the graph's nodes begin on
        // the file's first line, hence main.json:4. The number of playthroughs that got stuck
        // depends on the replies drawn, so it is matched as digits only.
        Assert.Matches("dead end: anna waits at graphs/main.json:4: node \"check\" for the trigger \"flag\" in \\d+ of 20 playthroughs", text);
        Assert.Contains("Autoplay failed", text);
    }

    [Fact]
    public void The_command_passes_a_story_that_always_ends()
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph(NodeNobodyReaches);
        var output = new StringWriter();

        // The node "lost" is never reached, yet the command returns 0, and all 5 playthroughs are
        // counted under the one ending, "bye".
        Assert.Equal(0, AutoplayCommand.Run(folder.Path, output, 5, 1));
        Assert.Contains("Endings:\n  anna at graphs/main.json:2: node \"bye\": 5".ReplaceLineEndings(), output.ToString().ReplaceLineEndings());
    }

    [Fact]
    public void A_playthrough_puts_back_the_store_and_the_live_stream_wait_it_found()
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph(NodeNobodyReaches);
        var set = folder.Load();
        var store = new MemoryPreferenceStore();
        using var statics = new GameStatics(store);
        // A chat is put in the static wait so that a playthrough which merely clears it on leaving
        // is caught; starting from null would hide that.
        var waiting = new Game.Models.Chat(new Actor { Id = "someone" }, null, null);
        ChatController.WaitLive = waiting;

        var result = Playthrough.Play(new StoryIndex(set), 1, new Random(1));

        Assert.True(result.Ended);
        Assert.Same(store, Preferences.Store);
        Assert.Same(waiting, ChatController.WaitLive);
        // Having the same store object back is not enough, since a save could have been written to
        // it meanwhile; the missing key rules that out.
        Assert.False(store.HasKey("SAVE_SLOT_0"), "The playthrough saved into the caller's store.");
    }

    /// <summary>
    /// Renders the report as the command's reader would see it, with "\n" line endings on every
    /// platform so that tests can split and match it.
    /// </summary>
    private static string Text(AutoplayReport report)
    {
        var output = new StringWriter();
        report.Write(output);
        return output.ToString().ReplaceLineEndings("\n");
    }
}
