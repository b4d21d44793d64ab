/*
 * Builds maps of stories as Graphviz DOT text and checks their nodes, edges, colours and legend.
 * The tests load a content folder, shipped or written on the spot, pass it to StoryMap.Build, and
 * read the text back through NodeStatements and Legend. The later tests go through MapCommand
 * instead, which writes a file and returns an exit code, and look at that file and at the two
 * output streams. Drawing a PNG or SVG needs Graphviz's dot program, while a .dot file does not.
 */
using System.Text.RegularExpressions;
using DS.ScriptableObjects;
using Pocketline.Autoplay;
using Pocketline.Content;
using Pocketline.Content.Map;
using Pocketline.Desktop;
using Pocketline.Tests.Content;
using Pocketline.Tests.Translation;

namespace Pocketline.Tests.Map;

/// <summary>The map of a story: every node once, the links between chats, and the colours of what is wrong.</summary>
public sealed partial class StoryMapTests : IDisposable
{
    /// <summary>
    /// Holds the maps written and the copied story; the small stories made by the tests live in a
    /// TempContentFolder of their own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-map-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheShippedStoryHasEveryNodeOnceAndNothingColoured()
    {
        var set = Load(ContentFolders.Shipped);

        var dot = StoryMap.Build(set, MapMarks.None);

        // Both lists are sorted the same way, so the order in the map does not matter, but a node
        // that is missing or drawn twice makes them differ.
        var expected = set.Graphs.SelectMany(graph => graph.UngroupedDialogues.Select(node => StoryMap.IdOf(graph, node))).Order(StringComparer.Ordinal);
        Assert.Equal(expected, NodeStatements(dot).Select(node => node.Id).Order(StringComparer.Ordinal));
        // White is the fill of a node with nothing wrong.
        Assert.All(NodeStatements(dot), node => Assert.Contains("fillcolor=\"#ffffff\"", node.Attributes));
    }

    /// <summary>
    /// A row holds the reason, the nodes of the main graph as JSON, the id of the node to look for
    /// as graph/name, and its colour. In the second row, b leaves its branch when flag is set, but
    /// no node sets it, so the story stops there.
    /// </summary>
    public static TheoryData<string, string, string, string> Colours() => new()
    {
        {
            "a node no choice leads to",
            """{ "name": "a", "start": true, "text": "Hi" }, { "name": "lost", "text": "Nobody reads me" }""",
            "main/lost", StoryMap.Unreachable
        },
        {
            "a branch on a flag no node sets",
            """{ "name": "a", "start": true, "text": "Hi", "next": "b" }, { "name": "b", "kind": "BranchChoice", "attachment": { "kind": "trigger", "id": "flag" }, "choices": [ { "text": "True", "next": "a" }, { "text": "False" } ] }""",
            "main/b", StoryMap.WaitsForEver
        },
        {
            "a graph no contact reaches",
            """{ "name": "a", "start": true, "text": "Hi" }""",
            "orphan/o", StoryMap.Unreachable
        },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void APlantedProblemIsColouredAndListedInTheLegend(string why, string nodes, string id, string colour)
    {
        using var story = new TempContentFolder();
        story.WriteMainGraph(nodes);
        // This graph is written for every row, so in the first two rows it is a second problem
        // beside the planted one. That is why the node is picked by its id and not as the one
        // coloured node.
        story.Write("graphs/orphan.json", """{ "nodes": [ { "name": "o", "start": true, "text": "Alone" } ] }""");
        var set = Load(story.Path);

        var dot = StoryMap.Build(set, MapMarks.None);

        var planted = NodeStatements(dot).Single(statement => statement.Id == id);
        Assert.True(planted.Attributes.Contains($"fillcolor=\"{colour}\"", StringComparison.Ordinal), $"{why}: {planted.Attributes}");
        // The id is split to form the legend's line: main/lost gives graphs/main.json:1 and the
        // name lost. The legend writes quotes as &quot;. The 1 is a line number, so the planted
        // nodes must stay on the first line of their file.
        Assert.Contains($"graphs/{id.Split('/')[0]}.json:1: node &quot;{id.Split('/')[1]}&quot;", Legend(dot));
    }

    [Fact]
    public void AnUnreachableNodePlantedInACopyOfTheShippedStoryIsColoured()
    {
        // The node is planted in a copy, so the shipped story stays as it is for the other tests.
        var copy = CopyShipped();
        var graph = Path.Combine(copy, "graphs", "noor_main.json");
        var text = File.ReadAllText(graph);
        // The new node goes in directly after the opening bracket and ends with a comma, so the
        // list must already have a node to follow it. The search needs this exact spelling, space
        // included; a graph file formatted differently would get the text in the wrong place.
        File.WriteAllText(graph, text.Insert(text.IndexOf("\"nodes\": [", StringComparison.Ordinal) + "\"nodes\": [".Length, """{ "name": "n_planted", "text": "No path leads here" },"""));

        var dot = StoryMap.Build(Load(copy), MapMarks.None);

        var coloured = NodeStatements(dot).Where(node => !node.Attributes.Contains("fillcolor=\"#ffffff\"", StringComparison.Ordinal)).ToList();
        // Single makes sure that the planted node did not change the colour of any other.
        Assert.Equal("noor_main/n_planted", Assert.Single(coloured).Id);
        Assert.Contains($"fillcolor=\"{StoryMap.Unreachable}\"", coloured[0].Attributes);
        Assert.Contains("unreachable: no path of the story leads here: 1<BR ALIGN=\"LEFT\"/>graphs/noor_main.json", Legend(dot));
    }

    [Fact]
    public void WhatRandomPlaythroughsNeverReachedOrWaitedAtForEverIsColoured()
    {
        using var story = new TempContentFolder();
        // Choosing "Skip" leads to wait with the flag unset, and the False side leads nowhere, so
        // such a playthrough is stuck there. Choosing "Set it" sets the flag first and goes on to
        // end.
        story.WriteMainGraph("""
            { "name": "a", "start": true, "kind": "MultipleChoice", "choices": [ { "text": "Set it", "next": "set" }, { "text": "Skip", "next": "wait" } ] },
            { "name": "set", "text": "Done", "attachment": { "kind": "trigger", "id": "flag" }, "next": "wait" },
            { "name": "wait", "kind": "BranchChoice", "attachment": { "kind": "trigger", "id": "flag" }, "choices": [ { "text": "True", "next": "end" }, { "text": "False" } ] },
            { "name": "end", "text": "The end" }
            """);
        var set = Load(story.Path);
        // The fixed seed is there to repeat the same choices in each test run; at least one of the
        // 20 playthroughs has to take "Skip".
        var report = AutoplayRun.Run(set, 20, seed: 1);
        // The node end is named as never reached by hand, whatever the playthroughs did, because
        // the drawing of the mark is tested here. The waits are taken from the report itself.
        var marks = new MapMarks(20, [Node(set, "end")], [.. report.Waits.Select(wait => wait.Node)]);

        var dot = StoryMap.Build(set, marks);

        // Confirms that the report has the wait, so a failure of the next check points to the
        // drawing and not to the playthroughs.
        Assert.Contains(report.Waits, wait => wait.Node.DialogueName == "wait");
        Assert.Contains($"fillcolor=\"{StoryMap.WaitsForEver}\"", NodeStatements(dot).Single(node => node.Id == "main/wait").Attributes);
        Assert.Contains($"fillcolor=\"{StoryMap.NeverReached}\"", NodeStatements(dot).Single(node => node.Id == "main/end").Attributes);
        Assert.Contains("never reached in 20 random playthroughs: 1", Legend(dot));
    }

    /// <summary>
    /// The expected texts stop after the label's closing quote, so further attributes may follow.
    /// They all belong to the one story written in LinksAreDrawnAsEdges.
    /// </summary>
    public static TheoryData<string, string> Edges() => new()
    {
        { "a reply, labelled with its first words", "\"main/a\" -> \"main/set\" [label=\"Set it\"" },
        { "a branch side with its condition", "\"main/wait\" -> \"main/end\" [label=\"if trigger flag\"" },
        { "a flag given in one chat and waited on in another", "\"other/give\" -> \"main/wait\" [label=\"gives trigger flag\"" },
        { "a contact card", "\"main/set\" -> \"other/give\" [label=\"card: bob\"" },
        { "a jump to another graph", "\"main/end\" -> \"more/m\" [label=\"goes on in more\"" },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void LinksAreDrawnAsEdges(string why, string edge)
    {
        using var story = new TempContentFolder();
        // Bob enters at the graph other, which is why the card for bob in main/set becomes an edge
        // to that graph's start node, other/give.
        story.Write("contacts.json", """{ "contacts": [ { "id": "anna", "name": "Anna", "default": true, "entryGraph": "main" }, { "id": "bob", "name": "Bob", "entryGraph": "other" } ] }""");
        story.WriteMainGraph("""
            { "name": "a", "start": true, "kind": "MultipleChoice", "choices": [ { "text": "Set it", "next": "set" } ] },
            { "name": "set", "text": "Ask Bob", "attachment": { "kind": "contact", "id": "bob" }, "next": "wait" },
            { "name": "wait", "kind": "BranchChoice", "attachment": { "kind": "trigger", "id": "flag" }, "choices": [ { "text": "True", "next": "end" }, { "text": "False" } ] },
            { "name": "end", "text": "The end", "attachment": { "kind": "graph", "id": "more" } }
            """);
        // No node names main/wait as the next after give. That edge comes from both using the
        // trigger flag, one setting it and the other waiting on it.
        story.Write("graphs/other.json", """{ "nodes": [ { "name": "give", "start": true, "text": "Here", "attachment": { "kind": "trigger", "id": "flag" } } ] }""");
        // The jump names a graph and not a node, so its edge has to end at the start node of more.
        story.Write("graphs/more.json", """{ "nodes": [ { "name": "m", "start": true, "text": "More" } ] }""");

        var dot = StoryMap.Build(Load(story.Path), MapMarks.None);

        // The whole map is put in the message, since a missing edge is hard to trace without
        // seeing what was drawn instead.
        Assert.True(dot.Contains(edge, StringComparison.Ordinal), $"{why}: {dot}");
    }

    [InstalledToolFact("dot", "graphviz")]
    public void NamesAndTextsThatNeedEscapingAreDrawnAsSvg()
    {
        using var story = new TempContentFolder();
        // After JSON is read, the name is a "quoted" \N node. In a DOT label an unescaped \N
        // stands for the node's own name, so the backslash must be escaped to be drawn. The text
        // adds markup, braces, bars and a line break, which also have meanings in DOT or SVG.
        story.WriteMainGraph("""
            { "name": "a \"quoted\" \\N node", "start": true, "text": "<b>Tom & Jerry</b> say \"hi\" \\ {braces} |bar|\nsecond line", "next": "b" },
            { "name": "b", "kind": "MultipleChoice", "text": "Which?", "choices": [ { "text": "\"This\" & <that>" } ] }
            """);
        var svg = Path.Combine(folder, "map.svg");
        var errors = new StringWriter();

        var code = MapCommand.Write(Load(story.Path), MapMarks.None, svg, TextWriter.Null, errors);

        Assert.True(code == 0, errors.ToString());
        var drawn = File.ReadAllText(svg);
        // A name keeps its backslash doubled, as dot keeps it in names; a label shows it once.
        Assert.Contains("<title>main/a &quot;quoted&quot; \\\\N node</title>", drawn);
        Assert.Contains("&lt;b&gt;Tom &amp; Jerry&lt;/b&gt;", drawn);
        // No unfinished file may be left beside the map.
        Assert.False(File.Exists(svg + ".part"));
    }

    [InstalledToolFact("dot", "graphviz")]
    public void AMapOfTheShippedStoryIsDrawnAsPngAndSvg()
    {
        var set = Load(ContentFolders.Shipped);
        // Counted from the loaded story, so the test still holds when the shipped story grows.
        var nodes = set.Graphs.Sum(graph => graph.UngroupedDialogues.Count);

        foreach (var name in new[] { "map.png", "map.svg" })
        {
            var file = Path.Combine(folder, name);
            Assert.Equal(0, MapCommand.Write(set, MapMarks.None, file, TextWriter.Null, TextWriter.Null));
            // A PNG is known by the first four bytes of its signature. In the SVG the node groups
            // are counted, and the legend adds one to those of the story.
            if (name.EndsWith(".png", StringComparison.Ordinal))
                Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(file)[..4]);
            else
                Assert.Equal(nodes + 1, SvgNode().Matches(File.ReadAllText(file)).Count);
        }
    }

    [Fact]
    public void WithoutGraphvizADotMapIsStillWrittenAndAPictureSaysWhatToInstall()
    {
        var set = Load(ContentFolders.Skeleton);
        var errors = new StringWriter();

        // A program name that does not exist stands for a missing Graphviz, so the test gives the
        // same result on a machine that has it. The .dot map succeeds with 0, and the picture
        // fails with 1.
        Assert.Equal(0, MapCommand.Write(set, MapMarks.None, Path.Combine(folder, "map.dot"), TextWriter.Null, errors, layout: "no-such-graphviz"));
        Assert.Equal(1, MapCommand.Write(set, MapMarks.None, Path.Combine(folder, "map.svg"), TextWriter.Null, errors, layout: "no-such-graphviz"));

        Assert.StartsWith("digraph story {", File.ReadAllText(Path.Combine(folder, "map.dot")));
        Assert.False(File.Exists(Path.Combine(folder, "map.svg")));
        Assert.Contains("needs Graphviz's \"dot\" program, which is not installed (Debian: apt-get install graphviz); a map ending in .dot is written without it", errors.ToString());
    }

    [Fact]
    public void TheCommandChecksPlaysAndDrawsAndFailsWhenTheChecksFail()
    {
        using var story = new TempContentFolder();
        // The node b waits on a flag that no node sets, which the content check reports as an
        // error.
        story.WriteMainGraph("""{ "name": "a", "start": true, "text": "Hi", "next": "b" }, { "name": "b", "kind": "BranchChoice", "attachment": { "kind": "trigger", "id": "flag" }, "choices": [ { "text": "True", "next": "a" }, { "text": "False" } ] }""");
        var map = Path.Combine(folder, "map.dot");
        var output = new StringWriter();

        var code = MapCommand.Run(new Options { CheckContent = true, CheckContentDir = story.Path, AutoplayCount = 3, MapFile = map }, output, TextWriter.Null);

        // The failed check decides the exit code, yet the lines below show that the playthroughs
        // and the map were still carried out.
        Assert.Equal(1, code);
        Assert.Contains("error: graphs/main.json:1: node \"b\": waits on the trigger \"flag\", which no node sets", output.ToString());
        Assert.Contains("Autoplay: 3 random playthroughs", output.ToString());
        Assert.Contains($"Map: {map}, 2 nodes", output.ToString());
        Assert.Contains("never reached in 3 random playthroughs", File.ReadAllText(map));
    }

    [Fact]
    public void WithJsonProblemsTheMapLineLeavesStandardOutputToTheJson()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var map = Path.Combine(folder, "map.dot");

        MapCommand.Run(new Options { CheckContent = true, CheckContentDir = ContentFolders.Skeleton, CheckFormat = CheckFormat.Json, MapFile = map }, output, errors);

        // Parse throws if anything but white space follows the JSON value, so a map line on
        // standard output would fail here.
        using var problems = System.Text.Json.JsonDocument.Parse(output.ToString());
        Assert.Equal(System.Text.Json.JsonValueKind.Array, problems.RootElement.ValueKind);
        Assert.StartsWith($"Map: {map}", errors.ToString());
    }

    /// <summary>
    /// LogProblems is off because several stories here have problems on purpose.
    /// </summary>
    private static ContentSet Load(string path) => new ContentLoader(new CountingDecoder()) { LogProblems = false }.Load(path);

    /// <summary>
    /// The name must be unique across all graphs of the set, or Single throws.
    /// </summary>
    private static DSDialogueSO Node(ContentSet set, string name) =>
        set.Graphs.SelectMany(graph => graph.UngroupedDialogues).Single(node => node.DialogueName == name);

    /// <summary>
    /// Undoes the DOT escapes in the name so that it can be compared with StoryMap.IdOf: main/a
    /// \"quoted\" becomes main/a "quoted", and a doubled backslash becomes one. The attributes stay
    /// as written.
    /// </summary>
    private static List<(string Id, string Attributes)> NodeStatements(string dot) =>
        [.. NodeStatement().Matches(dot).Select(match => (match.Groups[1].Value.Replace("\\\"", "\"", StringComparison.Ordinal).Replace("\\\\", "\\", StringComparison.Ordinal), match.Groups[2].Value))];

    /// <summary>
    /// Cuts off the nodes before the legend, so a name found in the result was listed there and not
    /// just drawn. Without a legend the index is -1 and the slice throws.
    /// </summary>
    private static string Legend(string dot) => dot[dot.IndexOf("cluster_legend", StringComparison.Ordinal)..];

    /// <summary>
    /// Keeps the relative paths, since the loader expects the same folders. A target's folder is
    /// made first because File.Copy does not create it. Existing files are not overwritten, so call
    /// this once per test.
    /// </summary>
    private string CopyShipped()
    {
        var copy = Path.Combine(folder, "story");
        foreach (var file in Directory.EnumerateFiles(ContentFolders.Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(ContentFolders.Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>
    /// The name part takes a backslash together with the character after it, so an escaped quote
    /// does not end the name. An edge has an arrow after its first name and not a bracket, so it
    /// does not match. The six leading spaces are part of the pattern; a change of indentation in
    /// the map would leave every node unfound.
    /// </summary>
    [GeneratedRegex("""^      "((?:[^"\\]|\\.)*)" (\[label=.*\]);$""", RegexOptions.Multiline)]
    private static partial Regex NodeStatement();

    /// <summary>
    /// Counts the groups that Graphviz writes for nodes; edges and clusters have other classes.
    /// </summary>
    [GeneratedRegex("""<g id="node\d+" class="node">""")]
    private static partial Regex SvgNode();
}
