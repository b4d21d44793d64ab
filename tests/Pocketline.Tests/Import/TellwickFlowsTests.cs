/*
 * Builds Flow objects in code, passes them through TellwickFlows.CreateFlows and checks the
 * resulting graphs: node types, texts, exits, attachments, start marks and logged errors. Build
 * supplies one known record of each kind for references to resolve against, and Only narrows that
 * to a flow holding a single node. No JSON or server is involved. The builder keeps state in
 * startNodesIdList, and xUnit's new instance for each test case keeps that from carrying over.
 */
using Configs;
using DS.Enumerations;
using DS.ScriptableObjects;
using Pocketline.Content;
using Pocketline.Platform;
using Tellwick;
using TellwickRuntime;
using static Pocketline.Tests.Import.FlowDocument;

namespace Pocketline.Tests.Import;

/// <summary>Flows into graphs: every node kind, every edge handle, the clock-jump names and malformed flows.</summary>
public class TellwickFlowsTests
{
    /// <summary>
    /// Id and AssetName are the same in each of these records, so a test can look up by id and then
    /// recognise the result by its asset name.
    /// </summary>
    private readonly Configs.Trigger flag = new() { Id = "flag", AssetName = "flag" };
    private readonly Photo photo = new() { Id = "beach.jpg", AssetName = "beach.jpg" };
    private readonly global::Chapter chapter = new() { Id = "ch", AssetName = "ch" };
    private readonly Actor contact = new() { Id = "noor", AssetName = "noor" };
    private readonly VideoFrames live = new() { Id = "live", AssetName = "live" };
    /// <summary>
    /// Clock jumps and the player's own photos are set on the builder, not passed to CreateFlows;
    /// without them the timeskip rows and the "mine" row would find no attachment.
    /// </summary>
    private readonly TellwickFlows builder = new()
    {
        Delays = BuiltInTimeSkips.Create(),
        PlayerPhotos = [new PhotoFromPlayer { AssetName = "mine" }],
    };

    private List<DSDialogueContainerSO> Build(params Flow[] flows) =>
        builder.CreateFlows([.. flows], [flag], [photo], [chapter], [contact], [live]);

    /// <summary>
    /// The flow is called "f", which lets the nextflow row refer to its own graph. Assert.Single
    /// also fails if the builder dropped the node.
    /// </summary>
    private DSDialogueSO Only(NodeData data, string type)
    {
        var graph = Build(Flow("f", [Kind("n", type, data)]))[0];
        return Assert.Single(graph.UngroupedDialogues);
    }

    /// <summary>
    /// Columns are the type, the data, the expected dialogue type, the attachment's asset name and
    /// whether the player sends it. A reference that matches nothing, such as "other.jpg" or
    /// "FLAG", still gives a node, just without an attachment. A contact node ignores playerSends.
    /// No record here is named "pair", so that name comes from pairId. In the last row the unknown
    /// trigger id decides the result: the builder does not fall back to the valid chapter id.
    /// </summary>
    public static TheoryData<string, NodeData, DSDialogueType, string?, bool> Kinds => new()
    {
        { "image", new NodeData { imageFilename = "beach.jpg", playerSends = true }, DSDialogueType.SingleChoice, "beach.jpg", true },
        { "image", new NodeData { imageFilename = "other.jpg" }, DSDialogueType.SingleChoice, null, false },
        { "video", new NodeData { videoId = "live", playerSends = true }, DSDialogueType.SingleChoice, "live", true },
        { "contact", new NodeData { contactId = "noor", playerSends = true }, DSDialogueType.SingleChoice, "noor", false },
        { "chapter", new NodeData { chapterId = "ch" }, DSDialogueType.SingleChoice, "ch", false },
        { "trigger", new NodeData { triggerId = "flag" }, DSDialogueType.SingleChoice, "flag", false },
        { "trigger", new NodeData { triggerId = "FLAG" }, DSDialogueType.SingleChoice, null, false },
        { "timeskip", new NodeData { timeValue = 7 }, DSDialogueType.SingleChoice, "Hours 2", false },
        { "nextflow", new NodeData { flowId = "f" }, DSDialogueType.SingleChoice, "f", false },
        { "branch", new NodeData { triggerId = "flag" }, DSDialogueType.BranchChoice, "flag", false },
        { "branch", new NodeData { triggerId = "missing" }, DSDialogueType.BranchChoice, null, false },
        { "relationship", new NodeData { value = -3 }, DSDialogueType.Relationship, null, false },
        // Keys a document written by the stand-in adds for what the service's kinds cannot hold.
        { "image", new NodeData { imageFilename = "beach.jpg", pairId = "pair", pairImageFilename = "beach.jpg" }, DSDialogueType.SingleChoice, "pair", false },
        { "image", new NodeData { imageFilename = "mine", playerPhotoId = "mine", playerSends = true }, DSDialogueType.SingleChoice, "mine", true },
        { "branch", new NodeData { chapterId = "ch" }, DSDialogueType.BranchChoice, "ch", false },
        { "branch", new NodeData { videoId = "live" }, DSDialogueType.BranchChoice, "live", false },
        { "branch", new NodeData { contactId = "noor" }, DSDialogueType.BranchChoice, "noor", false },
        { "branch", new NodeData { imageFilename = "beach.jpg" }, DSDialogueType.BranchChoice, "beach.jpg", false },
        { "branch", new NodeData { triggerId = "missing", chapterId = "ch" }, DSDialogueType.BranchChoice, null, false },
    };

    /// <summary>
    /// Columns are the type, the data, the expected dialogue type, the English text and the exit
    /// texts. Two answers turn the image node into a multiple choice whose exits are the answers;
    /// without answers the usual "Next Dialogue" exit stays. The last row has Russian alone, which
    /// leaves the English text empty.
    /// </summary>
    public static TheoryData<string, NodeData, DSDialogueType, string, string[]> Spoken => new()
    {
        { "image", new NodeData { imageFilename = "beach.jpg", enText = " Look ", text = "Смотри", answers = [new Answer { enText = "Wow" }, new Answer { enText = "Nice" }] }, DSDialogueType.MultipleChoice, "Look", ["Wow", "Nice"] },
        { "chapter", new NodeData { chapterId = "ch", enText = "Later that day" }, DSDialogueType.SingleChoice, "Later that day", ["Next Dialogue"] },
        { "video", new NodeData { videoId = "live", text = "Смотри" }, DSDialogueType.SingleChoice, "", ["Next Dialogue"] },
    };

    /// <summary>An attachment node that carries lines or replies says them, as a node of a story folder does, and keeps its attachment.</summary>
    [Theory]
    [MemberData(nameof(Spoken))]
    public void An_attachment_node_with_lines_of_its_own_says_them_and_keeps_its_attachment(string type, NodeData data, DSDialogueType kind, string text, string[] exits)
    {
        var node = Only(data, type);

        // An absent Russian text becomes an empty string on the node, not null.
        Assert.Equal((kind, text, data.text ?? ""), (node.DialogueType, node.Text, node.Russian));
        Assert.NotNull(node.Attachment);
        Assert.Equal(exits, node.Choices.Select(choice => choice.Text));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_builds_its_node_and_resolves_its_reference(string type, NodeData data, DSDialogueType kind, string? attachment, bool playerSends)
    {
        var node = Only(data, type);

        Assert.Equal((kind, attachment, playerSends), (node.DialogueType, node.Attachment?.AssetName, node.PlayerSends));
        // A branch has its two exits from the start, in the order True then False, and every other
        // kind in the table has one. With no edges in the flow, none of them has a target.
        var expectedExits = kind == DSDialogueType.BranchChoice ? new[] { "True", "False" } : ["Next Dialogue"];
        Assert.Equal(expectedExits, node.Choices.Select(choice => choice.Text));
        Assert.All(node.Choices, choice => Assert.Null(choice.NextDialogue));
    }

    [Fact]
    public void A_relationship_node_carries_its_signed_change_as_text()
    {
        Assert.Equal("-3", Only(new NodeData { value = -3 }, "relationship").Text);
        // A missing value counts as no change and is written as "0".
        Assert.Equal("0", Only(new NodeData(), "relationship").Text);
    }

    /// <summary>
    /// An absent value is treated like 0. Values outside the known range, 12 and -1 here, get the
    /// same jump as 10, so a bad number still yields an attachment.
    /// </summary>
    [Theory]
    [InlineData(null, "Minutes 2")]
    [InlineData(0, "Minutes 2")]
    [InlineData(5, "Minutes 30")]
    [InlineData(9, "Next Morning 10 30")]
    [InlineData(10, "Next Day 13 00")]
    [InlineData(11, "Next Evening 21 00")]
    [InlineData(12, "Next Day 13 00")]
    [InlineData(-1, "Next Day 13 00")]
    public void A_time_value_picks_its_named_clock_jump(int? value, string name) =>
        Assert.Equal(name, Only(new NodeData { timeValue = value }, "timeskip").Attachment?.AssetName);

    [Fact]
    public void A_clock_jump_record_named_with_the_asset_ending_is_found_and_a_missing_one_is_none()
    {
        var hours2 = new AttachmentDelay { AssetName = "Hours 2.asset" };
        var onlyOne = new TellwickFlows { Delays = [hours2] };

        // Value 7 stands for "Hours 2", and the record called "Hours 2.asset" satisfies it. Value
        // 6 stands for another name, which this builder has no record for.
        Assert.Same(hours2, onlyOne.FindTimeSkip(7));
        Assert.Null(onlyOne.FindTimeSkip(6));
    }

    [Fact]
    public void Unknown_kinds_and_image_nodes_without_data_are_dropped_and_not_counted()
    {
        using var log = Log.Capture();
        // Of the four nodes just "a" survives: the image has no data, "Dialogue" with a capital is
        // not the known type, and the last has no type. The logged count is taken from the nodes
        // kept, hence 1.
        var graph = Build(Flow("f", [Say("a", "Hi"), new Node { id = "img", type = "image" }, Kind("x", "Dialogue"), new Node { id = "y" }]))[0];

        Assert.Equal(["a"], graph.UngroupedDialogues.Select(node => node.DialogueName));
        Assert.Equal(["NODES: 1"], log.LinesAt(LogLevel.Info));
    }

    [Fact]
    public void A_dialogue_node_cleans_its_texts_and_answers()
    {
        var node = new Node
        {
            id = "n",
            type = "dialogue",
            data = new NodeData
            {
                enText = "  one   two \n",
                text = "\nline one\nline two\r",
                answers = [new Answer { enText = "yes\nplease", text = "  four    blanks " }],
            },
        };
        var built = Build(Flow("f", [node]))[0].UngroupedDialogues[0];

        // English text loses its outer white space and has its runs of blanks shortened, not
        // reduced to one: three blanks here and four in the answer both come out as two. The
        // node's Russian text loses its leading line end but keeps the inner one and the final
        // carriage return.
        Assert.Equal(("one  two", "line one\nline two\r"), (built.Text, built.Russian));
        // A single answer is enough to make the node a multiple choice.
        Assert.Equal(DSDialogueType.MultipleChoice, built.DialogueType);
        Assert.Equal(("yes please", "four  blanks"), (built.Choices[0].Text, built.Choices[0].Russian));
        // A language the document does not give is an empty string, not null.
        Assert.Equal("", built.French);
    }

    [Fact]
    public void Answer_edges_lead_from_the_first_and_second_choice_only()
    {
        var flow = Flow("f", [Say("ask", "?", "one", "two", "three"), Say("p", "P"), Say("q", "Q"), Say("r", "R")],
            Start("ask"), Link("ask", "p", "answer-0"), Link("ask", "q", "answer-1"), Link("ask", "r", "answer-2"));

        var nodes = Build(flow)[0].UngroupedDialogues;

        // "answer-0" sets the first choice to p and "answer-1" sets the second to q. "answer-2"
        // does not reach the third choice: it lands on the second as well and replaces q with r,
        // so the third stays without a target.
        Assert.Equal(["p", "r", null], nodes[0].Choices.Select(choice => choice.NextDialogue?.DialogueName));
    }

    /// <summary>
    /// The handle "anything" shows that the second exit is the fallback and does not need the word
    /// "false".
    /// </summary>
    [Theory]
    [InlineData("true", "p")]
    [InlineData("false", "q")]
    [InlineData("anything", "q")]
    public void A_branch_edge_by_true_is_the_first_exit_and_any_other_the_second(string handle, string target)
    {
        var flow = Flow("f", [Kind("b", "branch", new NodeData { triggerId = "flag" }), Say("p", "P"), Say("q", "Q")], Link("b", target, handle));

        var branch = Build(flow)[0].UngroupedDialogues[0];

        Assert.Equal(target, branch.Choices[handle == "true" ? 0 : 1].NextDialogue?.DialogueName);
        Assert.Null(branch.Choices[handle == "true" ? 1 : 0].NextDialogue);
    }

    [Theory]
    [InlineData("dialogue")]
    [InlineData("relationship")]
    public void A_single_exit_node_with_two_edges_follows_the_later_one(string type)
    {
        var first = type == "dialogue" ? Say("a", "A") : Kind("a", "relationship", new NodeData { value = 2 });
        var flow = Flow("f", [first, Say("p", "P"), Say("q", "Q")], Link("a", "p"), Link("a", "q"));

        var node = Build(flow)[0].UngroupedDialogues[0];

        // The second edge replaces the target of the one exit instead of adding another, so p is
        // no longer reachable from this node.
        var exit = Assert.Single(node.Choices);
        Assert.Equal(("Next Dialogue", "q"), (exit.Text, exit.NextDialogue?.DialogueName));
    }

    [Fact]
    public void Edges_to_and_from_missing_nodes_are_logged_and_an_earlier_link_survives()
    {
        using var log = Log.Capture();
        var flow = Flow("f", [Say("a", "A"), Say("ask", "?", "x", "y"), Say("p", "P")],
            Link("a", "p"), Link("a", "gone"), Link("ask", "gone", "answer-0"), Link("nowhere", "p"));

        var nodes = Build(flow)[0].UngroupedDialogues;

        // The edge to "gone" adds an exit without target after the one to p, rather than
        // overwriting it as a found node would. On a node with answers, the choice simply stays
        // open.
        Assert.Equal(["p", null], nodes[0].Choices.Select(choice => choice.NextDialogue?.DialogueName));
        Assert.Null(nodes[1].Choices[0].NextDialogue);
        // The errors come in the order of the edges, and the build goes on after each of them.
        Assert.Equal(
            ["TO node not found. Edge source: a target: gone", "TO node not found. Edge source: ask target: gone", "FROM node not found. Edge source: nowhere"],
            log.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void Start_edges_mark_nodes_of_every_flow_and_an_empty_target_marks_nothing()
    {
        var graphs = Build(
            Flow("one", [Say("x", "X"), Say("y", "Y")], Start("x"), Start("")),
            Flow("two", [Say("x", "X again"), Say("z", "Z")]));

        Assert.Equal([true, false], graphs[0].UngroupedDialogues.Select(node => node.IsStartingDialogue));
        // Flow "two" has no start edge, yet its x is marked: start ids are gathered over all flows
        // and matched by node id alone. Node ids shared between flows therefore share the mark.
        Assert.Equal([true, false], graphs[1].UngroupedDialogues.Select(node => node.IsStartingDialogue));
        Assert.Equal(["x"], builder.startNodesIdList);
    }

    [Fact]
    public void A_jump_may_name_a_flow_that_comes_later_and_nodes_link_only_within_their_flow()
    {
        var graphs = Build(
            Flow("first", [Kind("jump", "nextflow", new NodeData { flowId = "last" })], Link("jump", "end")),
            Flow("last", [Say("end", "The end")]));

        // The attachment is the later graph itself, not a copy, so a graph must exist for each
        // flow before jumps are resolved.
        Assert.Same(graphs[1], graphs[0].UngroupedDialogues[0].Attachment);
        Assert.Equal(["first", "last"], graphs.Select(graph => graph.FileName));
        // The edge names a node of the other flow, so it is not found: one more exit without target.
        Assert.Equal([null, null], graphs[0].UngroupedDialogues[0].Choices.Select(choice => choice.NextDialogue));
    }

    /// <summary>
    /// These cases are a dialogue without data, a dialogue whose data has no answers list, a branch
    /// without data, and an edge for a second answer where there is one. An image without data, by
    /// contrast, is merely dropped, and attachment nodes may go without an answers list.
    /// </summary>
    public static TheoryData<Flow> Malformed => new()
    {
        Flow("f", [new Node { id = "n", type = "dialogue" }]),
        Flow("f", [new Node { id = "n", type = "dialogue", data = new NodeData { enText = "no answers list" } }]),
        Flow("f", [new Node { id = "n", type = "branch" }]),
        Flow("f", [Say("ask", "?", "only"), Say("p", "P")], Link("ask", "p", "answer-1")),
    };

    /// <summary>
    /// Assert.Throws accepts this exact exception type and not one derived from it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_flow_stops_the_build(Flow flow) =>
        Assert.Throws<InvalidDataException>(() => Build(flow));

    [Fact]
    public void GetAttachment_compares_ids_exactly_and_takes_the_first()
    {
        // Shares its id with the photo but is another object, so the reference check below tells
        // which of the two was taken.
        var twin = new Photo { Id = "beach.jpg" };

        Assert.Same(photo, TellwickFlows.GetAttachment([photo, twin], "beach.jpg"));
        Assert.Null(TellwickFlows.GetAttachment([photo], "Beach.jpg"));
    }
}
