/*
 * Writes broken or unusual files into a small valid story in a temporary folder, loads it and
 * compares the reported problems, character by character where the text is fixed. The path is the
 * same throughout: make a TempContentFolder, overwrite or add a file, load, then look at the
 * problems and at what was still read. The rows of Broken share one theory, while the facts after
 * it cover what a single expected line cannot show, such as how many problems there are, what
 * survives and what is logged. Each test makes its own folder and disposes it, so no change
 * reaches another test.
 */
using Pocketline.Content;
using Pocketline.Platform;

namespace Pocketline.Tests.Content;

/// <summary>Each way of breaking a small valid story, and the line the author gets for it.</summary>
public class ContentProblemTests
{
    /// <summary>
    /// The graph file that most rows replace. Problems about the graph as a whole call it "main",
    /// the file name without folder and extension, so renaming this file also changes the expected
    /// texts.
    /// </summary>
    private const string Graph = "graphs/main.json";

    /// <summary>
    /// Each row holds a path relative to the content folder, the whole new text of that file and
    /// the complete problem line. The \n escapes decide the expected line number, so reflowing a
    /// row's JSON breaks it. In the row about "nowhere", the fifth \n comes just before the "next"
    /// member, which gives main.json:6, and "choice 2" counts from one. In the row with the missing
    /// comma, the quote that opens "name" is the twentieth character of its line, hence position
    /// 20. Problems of a whole graph, such as a missing start, carry no line number.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        {
            // Comments and trailing commas are allowed, and finding the problem's line must allow them too.
            Graph,
            "{ \"nodes\": [\n  // the only node\n  { \"name\": \"a\", \"start\": true,\n    \"next\": \"gone\", },\n], }",
            "error: graphs/main.json:4: node \"a\": next \"gone\", which is not a node of this graph"
        },
        {
            "contacts.json",
            "{\n  \"contacts\": [\n    { \"id\": \"anna\" \"name\": \"Anna\" }\n  ]\n}",
            "error: contacts.json:3: not valid JSON (line 3, position 20) at $.contacts[0]: '\"' is invalid after a value. Expected either ',', '}', or ']'."
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\",\n    \"start\": \"yes\" }\n] }",
            "error: graphs/main.json:3: not valid JSON (line 3, position 19) at $.nodes[0].start: the value must be true or false"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true,\n    \"attachment\": { \"kind\": \"photo\", \"id\": \"beech\" } }\n] }",
            "error: graphs/main.json:3: node \"a\": there is no photo \"beech\" (did you mean \"beach\"?)"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true,\n    \"attachment\": { \"kind\": \"video\", \"id\": \"live\" } }\n] }",
            "error: graphs/main.json:3: node \"a\": there is no video \"live\" (a live stream has this id: kind \"liveStream\"?)"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true,\n    \"attachment\": { \"kind\": \"sticker\", \"id\": \"x\" } }\n] }",
            "error: graphs/main.json:3: node \"a\": the attachment kind \"sticker\" is none of photo, photoPair, playerPhoto, video, liveStream, contact, chapter, trigger, timeSkip, graph"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"MultipleChoice\",\n    \"choices\": [\n      { \"text\": \"Go\", \"next\": \"b\" },\n      { \"text\": \"Stay\",\n        \"next\": \"nowhere\" }\n    ] },\n  { \"name\": \"b\" }\n] }",
            "error: graphs/main.json:6: node \"a\", choice 2: it leads to \"nowhere\", which is not a node of this graph"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true,\n    \"next\": \"main\" }\n] }",
            "error: graphs/main.json:3: node \"a\": next \"main\", which is not a node of this graph (to go on in the graph \"main\", attach it: { \"kind\": \"graph\", \"id\": \"main\" })"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true },\n  { \"name\": \"b\" },\n  { \"name\": \"a\" }\n] }",
            "error: graphs/main.json:4: node \"a\": the name is used twice in this graph (first at line 2); the second node is skipped"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"start\": true }\n] }",
            "error: graphs/main.json:2: $.nodes[0]: the node has no name and is skipped"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\" }\n] }",
            "error: graphs/main.json: graph \"main\": the graph has no starting node (\"start\": true)"
        },
        {
            Graph,
            "{ \"nodes\": [] }",
            "error: graphs/main.json: graph \"main\": the graph has no nodes"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"BranchChoice\",\n    \"attachment\": { \"kind\": \"trigger\", \"id\": \"flag\" },\n    \"choices\": [ { \"text\": \"true\" }, { \"text\": \"False\" } ] }\n] }",
            "error: graphs/main.json:2: node \"a\": a BranchChoice node needs a choice with the text \"True\"; the branch would wait forever"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"BranchChoice\" }\n] }",
            "error: graphs/main.json:2: node \"a\": a BranchChoice node needs a choice with the text \"True\" and one with \"False\"; the branch would wait forever"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"Relationship\", \"text\": \"five\" }\n] }",
            "error: graphs/main.json:2: node \"a\": the relationship change \"five\" is not a whole number like 5 or -3"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"Relationship\", \"text\": 2.5 }\n] }",
            "error: graphs/main.json:2: node \"a\": the relationship change \"2.5\" is not a whole number like 5 or -3"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"Relationship\", \"text\": \" 5\" }\n] }",
            "error: graphs/main.json:2: node \"a\": the relationship change \" 5\" is not a whole number like 5 or -3"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"Relationship\", \"text\": \"99999999999\" }\n] }",
            "error: graphs/main.json:2: node \"a\": the relationship change \"99999999999\" is not a whole number like 5 or -3"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true,\n    \"kind\": \"Question\" }\n] }",
            "error: graphs/main.json:3: node \"a\": the kind \"Question\" is none of SingleChoice, MultipleChoice, BranchChoice, Relationship; it is read as SingleChoice"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"MultipleChoice\" }\n] }",
            "error: graphs/main.json:2: node \"a\": a MultipleChoice node offers no choices, so the player would be stuck"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"next\": \"b\", \"choices\": [ { \"next\": \"b\" } ] },\n  { \"name\": \"b\" }\n] }",
            "error: graphs/main.json:2: node \"a\": has both \"next\" and \"choices\"; \"next\" is ignored"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true,\n    \"netx\": \"b\" }\n] }",
            "warning: graphs/main.json:3: node \"a\": unknown member \"netx\" is ignored (did you mean \"next\"?)"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"text\": { \"en\": \"Hi\", \"it\": \"Ciao\" } }\n] }",
            "warning: graphs/main.json:2: node \"a\": the language \"it\" is none of en, ru, fr, de, pt, es and is ignored"
        },
        {
            Graph,
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true },\n  { \"name\": \"b\", \"start\": true }\n] }",
            "warning: graphs/main.json: graph \"main\": the graph has 2 starting nodes (\"a\", \"b\"); the first is used"
        },
        {
            "contacts.json",
            "{ \"contacts\": [\n  { \"id\": \"anna\", \"name\": \"Anna\", \"default\": true,\n    \"entryGraph\": \"mian\" }\n] }",
            "error: contacts.json:3: contact \"anna\": entryGraph \"mian\" is not a graph (no file graphs/mian.json) (did you mean \"main\"?)"
        },
        {
            "contacts.json",
            "{ \"contacts\": [\n  { \"id\": \"anna\", \"name\": \"Anna\", \"default\": true, \"entryGraph\": \"main\",\n    \"preFlowGraph\": \"before\" }\n] }",
            "error: contacts.json:3: contact \"anna\": preFlowGraph \"before\" is not a graph (no file graphs/before.json)"
        },
        {
            "contacts.json",
            "{ \"contacts\": [\n  { \"id\": \"anna\", \"name\": \"Anna\", \"default\": true }\n] }",
            "error: contacts.json:2: contact \"anna\": has no \"entryGraph\"; the conversation cannot start"
        },
        {
            "contacts.json",
            "{ \"contacts\": [\n  { \"id\": \"anna\", \"entryGraph\": \"main\" }\n] }",
            "warning: contacts.json: no contact is \"default\", so a new playthrough shows no conversation"
        },
        {
            "contacts.json",
            "{ \"contacts\": [\n  null\n] }",
            "warning: contacts.json:2: $.contacts[0]: an empty entry is ignored"
        },
        {
            "contacts.json",
            "{ \"contact\": [] }",
            "warning: contacts.json:1: unknown member \"contact\" is ignored (did you mean \"contacts\"?)"
        },
        {
            "photos.json",
            "{ \"photos\": [\n  { \"id\": \"beach\",\n    \"image\": \"gone.png\" }\n] }",
            "warning: photos.json:3: photo \"beach\": the image file \"gone.png\" does not exist"
        },
        {
            "photos.json",
            "{ \"photos\": [\n  { \"id\": \"beach\", \"image\": \"Beach.png\" }\n] }",
            "error: photos.json:2: photo \"beach\": the image file \"Beach.png\" does not exist: letter case is checked exactly on every system; did you mean `beach.png`?"
        },
        {
            "photos.json",
            "{ \"photos\": [\n  { \"id\": \"beach\", \"image\": \"../beach.png\" }\n] }",
            "warning: photos.json:2: photo \"beach\": the image path \"../beach.png\" leads out of the content folder"
        },
        {
            "photos.json",
            "{ \"photos\": [\n  { \"id\": \"beach\", \"image\": \"/tmp/beach.png\" }\n] }",
            "warning: photos.json:2: photo \"beach\": the image path \"/tmp/beach.png\" must be relative to the content folder and written with /"
        },
        {
            "photos.json",
            "{ \"photos\": [\n  { \"id\": \"beach\", \"image\": \"beach.png\", \"landscape\": true }\n],\n  \"pairs\": [\n  { \"id\": \"two\", \"photo1\": \"beach\",\n    \"photo2\": \"sea\" }\n] }",
            "error: photos.json:6: photo pair \"two\": photo2 \"sea\" is not a photo of photos.json"
        },
        {
            "photos.json",
            "{ \"photos\": [\n  { \"id\": \"beach\", \"image\": \"beach.png\", \"landscape\": true }\n],\n  \"fromPlayer\": [\n  { \"id\": \"sent\" }\n] }",
            "error: photos.json:5: player photo \"sent\": has neither a gallery \"photo\" nor an \"image\" of its own"
        },
        {
            "videos.json",
            "{ \"liveStreams\": [\n  { \"id\": \"live\", \"clip\": \"clip.mp4\",\n    \"next\": \"live2\" }\n] }",
            "error: videos.json:3: live stream \"live\": next \"live2\" is not a video or live stream of videos.json"
        },
        {
            "videos.json",
            "{ \"liveStreams\": [\n  { \"id\": \"live\", \"clip\": \"clip.mp4\", \"next\": \"live\" }\n] }",
            "error: videos.json:2: live stream \"live\": its chain of next videos comes back to it; the player ends the stream after one pass, so end the chain with a video without \"next\""
        },
        {
            "videos.json",
            "{ \"liveStreams\": [\n  { \"id\": \"live\", \"clip\": \"clip.mp4\",\n    \"subVideos\": [ { \"answer\": \"Left\",\n      \"clip\": \"left.mp4\" } ] }\n] }",
            "warning: videos.json:4: live stream \"live\", choice \"Left\": the clip file \"left.mp4\" does not exist"
        },
        {
            "story.json",
            "{\n  \"startTime\": \"25:00\"\n}",
            "warning: story.json:2: startTime: \"25:00\" is not a time of day like \"13:30\"; the clock starts at 13:30"
        },
        {
            "story.json",
            "{ \"sounds\": {\n  \"answer\": \"answer.wav\" } }",
            "warning: story.json:2: answer sound: the sound file \"answer.wav\" does not exist"
        },
        {
            "timeskips.json",
            "{ \"timeSkips\": [\n  { \"name\": \"Soon\",\n    \"nextDay\": \"Tomorrow\" }\n] }",
            "error: timeskips.json:3: time skip \"Soon\": nextDay \"Tomorrow\" is none of None, NextMorning, NextDay, NextEvening; the time skip is skipped"
        },
        {
            "timeskips.json",
            "{ \"timeSkips\": [\n  { \"name\": \"Late\", \"nextDay\": \"NextEvening\", \"hours\": 24, \"minutes\": 0 }\n] }",
            "error: timeskips.json:2: time skip \"Late\": 24 h 0 min: the time to jump to must be 0:00 to 23:59; the time skip is skipped"
        },
        {
            "timeskips.json",
            "{ \"timeSkips\": [\n  { \"name\": \"Soon\", \"minutes\": 5 },\n  { \"name\": \"Soon\", \"minutes\": 6 }\n] }",
            "error: timeskips.json:3: time skip \"Soon\": is defined twice; the second definition is skipped"
        },
        {
            "graphs/more/main.json",
            "{ \"nodes\": [ { \"name\": \"a\", \"start\": true } ] }",
            "error: graphs/more/main.json: the graph name \"main\" is already taken by graphs/main.json; this file is skipped"
        },
    };

    /// <summary>
    /// The row's file replaces one of the base story or, as with graphs/more/main.json, joins it.
    /// The rest of the story stays valid, so names such as the photo "beach" or the stream "live"
    /// can be found and suggested.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void Each_problem_names_its_file_line_and_place(string file, string content, string expected)
    {
        using var folder = new TempContentFolder();
        folder.Write(file, content);
        // Contains compares whole elements here, not parts of strings, so severity, path, line and
        // wording must all match. Further problems are allowed, because replacing a file can also
        // break what other files refer to.
        Assert.Contains(expected, folder.Load().Problems.Select(problem => problem.ToString()));
    }

    /// <summary>
    /// Guards the ground the other tests stand on: a problem in the base story itself would turn up
    /// in their results and break those that expect an empty list or a single problem.
    /// </summary>
    [Fact]
    public void The_base_story_of_these_tests_has_no_problem()
    {
        using var folder = new TempContentFolder();
        // Turning the problems into strings makes a failing assertion print the lines an author
        // would read.
        Assert.Empty(folder.Check().Select(problem => problem.ToString()));
    }

    /// <summary>
    /// Covers two kinds of absence: one file gone from an existing folder, and no folder at all.
    /// </summary>
    [Fact]
    public void A_missing_story_json_is_an_error_and_a_missing_folder_too()
    {
        using var folder = new TempContentFolder();
        File.Delete(Path.Combine(folder.Path, "story.json"));
        // There is no text to point into, so the line has a file name but no line number. Contains
        // leaves room for other problems.
        Assert.Contains("error: story.json: the file is missing", folder.Load().Problems.Select(problem => problem.ToString()));
        var gone = Path.Combine(folder.Path, "nothing");
        // The loader is built directly here because the path to load is not the temporary folder
        // but a child of it that was never created. Single also requires that loading stops at
        // this problem and does not go on to report story.json and the other files as missing.
        var problem = Assert.Single(new ContentLoader(new CountingDecoder()) { LogProblems = false }.Load(gone).Problems);
        // The message shows the path as it was passed to Load, whereas problems inside a story
        // show paths relative to its folder.
        Assert.Equal($"error: {gone}: the content folder does not exist", problem.ToString());
    }

    /// <summary>
    /// Leniency covers the syntax and the member names, not the values: the rows of Broken reject
    /// "Beach.png" for beach.png and the choice text "true" for "True".
    /// </summary>
    [Fact]
    public void Comments_trailing_commas_a_byte_order_mark_and_any_case_of_member_names_are_read()
    {
        using var folder = new TempContentFolder();
        // One text combines all the tolerated forms: a byte order mark as the first character, a
        // line comment and a block comment, commas after the last member and the last element, and
        // member names whose case differs from "contacts", "id", "name", "default" and
        // "entryGraph".
        var json = "\uFEFF{\n  // the story's contacts\n  \"Contacts\": [\n    { \"ID\": \"anna\", /* shown */ \"Name\": \"Anna\", \"Default\": true, \"EntryGraph\": \"main\", },\n  ],\n}";
        folder.Write("contacts.json", json);
        var set = folder.Load();
        // An unrecognised member would give an "unknown member" warning, so an empty list shows
        // that the differently cased names were matched and not passed over.
        Assert.Empty(set.Problems);
        // Reads the values back, since the absence of problems alone would not prove that the
        // contact was filled in.
        Assert.Equal(("anna", "Anna"), (set.Actors[0].Id, set.Actors[0].Name));
    }

    /// <summary>
    /// A graph takes its name from its file, so the name is known even when the JSON inside cannot
    /// be parsed.
    /// </summary>
    [Fact]
    public void A_broken_graph_file_still_names_its_graph_so_references_to_it_do_not_add_errors()
    {
        using var folder = new TempContentFolder();
        folder.Write(Graph, "{ \"nodes\": [ ");
        var problems = folder.Load().Problems;
        // If the name were lost together with the content, a contact whose entryGraph is "main"
        // would add its own "is not a graph" error and Single would fail.
        var problem = Assert.Single(problems);
        // Just the start is compared, because what follows is the JSON reader's description of the
        // syntax error.
        Assert.StartsWith("error: graphs/main.json:1: not valid JSON", problem.ToString());
    }

    /// <summary>
    /// Shows how far a mistake spreads: a bad reference becomes null, a duplicate node is dropped,
    /// and everything around them stays usable.
    /// </summary>
    [Fact]
    public void Broken_parts_are_skipped_or_left_absent_and_the_rest_still_loads()
    {
        using var folder = new TempContentFolder();
        // Holds three mistakes on purpose: the photo "nope", the target "gone" and a second node
        // called "b". The link from "a" to "b" and the one back from "Stay" are valid and have to
        // survive them.
        folder.WriteMainGraph("""
            { "name": "a", "start": true, "attachment": { "kind": "photo", "id": "nope" }, "next": "b" },
            { "name": "b", "kind": "MultipleChoice", "choices": [ { "text": "Go", "next": "gone" }, { "text": "Stay", "next": "a" } ] },
            { "name": "b", "text": "duplicate" }
            """);
        var set = folder.Load();
        var graph = set.FindGraph("main")!;
        // The name "b" appears once although the file has it twice. The argument false asks for
        // all nodes, not just the starting ones.
        Assert.Equal(["a", "b"], graph.GetUngroupedDialogueNames(false));
        var a = graph.UngroupedDialogues[0];
        var b = graph.UngroupedDialogues[1];
        Assert.Null(a.Attachment);
        // The "next" of "a" was turned into a single choice, and it leads to the first "b", the
        // one with the choices, not to the skipped duplicate.
        Assert.Same(b, a.Choices[0].NextDialogue);
        // The choice "Go" keeps its place and loses just its target. If it were removed, "Stay"
        // would move to index 0 and the next assertion would look at the wrong choice.
        Assert.Null(b.Choices[0].NextDialogue);
        Assert.Same(a, b.Choices[1].NextDialogue);
        // One error for each of the three mistakes. A higher count would mean that one mistake had
        // caused follow-up errors.
        Assert.Equal(3, set.Problems.Count(problem => problem.IsError));
    }

    /// <summary>
    /// The loader is created without setting LogProblems, so this also pins that logging is on by
    /// default.
    /// </summary>
    [Fact]
    public void Loading_logs_each_problem_at_its_level()
    {
        using var folder = new TempContentFolder();
        // A missing image file is a warning, while the graph without a starting node below is an
        // error, so one load produces both levels.
        folder.Write("photos.json", """{ "photos": [ { "id": "beach", "image": "gone.png" } ] }""");
        folder.WriteMainGraph("""{ "name": "a" }""");
        // The capture has to be in place before Load runs, because the lines are written during
        // loading.
        using var log = Log.Capture();
        new ContentLoader(new CountingDecoder()).Load(folder.Path);
        // Equal against a list of one element also rules out extra lines at this level. The logged
        // text is "Content " followed by the same line that the problem's ToString gives.
        Assert.Equal(["Content warning: photos.json:1: photo \"beach\": the image file \"gone.png\" does not exist"], log.LinesAt(LogLevel.Warning));
        Assert.Equal(["Content error: graphs/main.json: graph \"main\": the graph has no starting node (\"start\": true)"], log.LinesAt(LogLevel.Error));
    }

    /// <summary>
    /// Reusing a built-in name is an override and not a mistake, unlike a story that defines the
    /// same name twice, which is an error in the rows of Broken.
    /// </summary>
    [Fact]
    public void A_time_skip_named_like_a_built_in_one_changes_its_values_in_place()
    {
        using var folder = new TempContentFolder();
        folder.Write("timeskips.json", """{ "timeSkips": [ { "name": "Next Day 13 00", "nextDay": "NextDay", "hours": 12, "minutes": 15 } ] }""");
        var set = folder.Load();
        Assert.Empty(set.Problems);
        // The names match the built-in list in number and order, so the entry was neither appended
        // at the end nor moved.
        Assert.Equal(BuiltInTimeSkips.Names, set.TimeSkips.Select(skip => skip.AssetName));
        var skip = set.FindTimeSkip("Next Day 13 00")!;
        // The hours and minutes come from the file, 12 and 15, and not from the 13 00 in the name,
        // which is nothing but a label here.
        Assert.Equal((Configs.NextDayTime.NextDay, 12, 15), (skip.NextDay, skip.Hours, skip.Minutes));
    }

    // Each level of choices is two of JSON (an object in a list), and the file adds four around them.
    [Theory]
    [InlineData(100, true)]
    [InlineData(254, true)]
    [InlineData(255, false)]
    public void Live_stream_choices_may_nest_far_deeper_than_a_default_json_reader_allows_but_not_without_end(int levels, bool read)
    {
        // With 254 levels the depth is 2 * 254 + 4 = 512, exactly the limit. With 255 it is 514
        // and the file is refused. The row with 100 levels gives 204, already past the 64 that
        // System.Text.Json allows by default.
        using var folder = new TempContentFolder();
        // Each repeated opening leaves one object and one list open, and each "] }" closes such a
        // pair, so both counts must stay equal. The innermost list is empty.
        var nested = string.Concat(Enumerable.Repeat("{ \"answer\": \"Go\", \"clip\": \"clip.mp4\", \"subVideos\": [ ", levels))
            + string.Concat(Enumerable.Repeat("] }", levels));
        folder.Write("videos.json", $$"""{ "liveStreams": [ { "id": "live", "clip": "clip.mp4", "subVideos": [ {{nested}} ] } ] }""");
        var set = folder.Load();
        if (!read)
        {
            // Going over the limit rejects the whole file, and it is reported once, not once per
            // level.
            var problem = Assert.Single(set.Problems).ToString();
            // The position and the JSON path are left out of the comparison, as they depend on
            // where the reader gives up.
            Assert.StartsWith("error: videos.json:1: not valid JSON (line 1, position ", problem);
            Assert.EndsWith(": lists and objects nest more than 512 levels deep", problem);
            return;
        }
        Assert.Empty(set.Problems);
        var depth = 0;
        // Follows the first choice downwards and counts the lists that are not empty. The empty
        // innermost list ends the loop, so one level gives depth 1. A reader that silently cut off
        // deep choices would end with a smaller count.
        for (var choices = set.LiveStreams[0].SubVideos; choices.Count > 0; choices = choices[0].SubVideos)
            depth++;
        Assert.Equal(levels, depth);
    }
}
