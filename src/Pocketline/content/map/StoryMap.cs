/*
 * Builds one dot document as a string from a loaded story and the marks of random playthroughs.
 * Build makes a one-use instance whose Write first groups the graphs by contact, then classifies
 * the nodes, and only then appends text to the shared builder: clusters of boxes, edges along the
 * choices, links from givers to branches, and the legend. Classify fills the ids, the givers and
 * the three colour sets that the writing steps read, so it must run before them. These collections
 * compare by reference, so a branch and its giver are joined only when both hold the same
 * attachment object.
 */
using System.Globalization;
using System.Text;
using Configs;
using DS.Enumerations;
using DS.ScriptableObjects;
using DS.Utilities;

namespace Pocketline.Content.Map;

/// <summary>
/// A map of a story in Graphviz's dot language: per contact its graphs, each node a box with its
/// first words, replies and branches as labelled edges, and across contacts the flags, chapters and
/// cards one conversation gives and another waits on. Chapters and time skips are marked; nodes
/// no path reaches, nodes a chat waits at for ever and nodes random playthroughs never reached are
/// coloured and listed in a legend.
/// </summary>
public sealed class StoryMap
{
    public const string Unreachable = "#f4b6b6";
    public const string WaitsForEver = "#f9cb9c";
    public const string NeverReached = "#fff2a8";
    private const string Plain = "#ffffff";
    /// <summary>
    /// Caps each legend row's list: of 30 nodes, 25 places are printed, then "and 5 more", while
    /// the row's heading still counts 30.
    /// </summary>
    private const int LongestList = 25;

    private readonly ContentSet set;
    private readonly MapMarks marks;
    private readonly StringBuilder dot = new();
    private readonly Dictionary<DSDialogueSO, string> ids = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<DSDialogueSO> unreachable = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<DSDialogueSO> waits = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<DSDialogueSO> notReached = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Maps an attachment object to the nodes, branches excepted, that give it. Nodes no path
    /// reaches count too, so a trigger set only by an unreachable node still has a giver.
    /// </summary>
    private readonly Dictionary<object, List<DSDialogueSO>> givers = new(ReferenceEqualityComparer.Instance);

    private StoryMap(ContentSet set, MapMarks marks)
    {
        this.set = set;
        this.marks = marks;
    }

    /// <summary>
    /// The builder and the sets carry over from step to step, so each map needs an instance of its
    /// own; a second Write on the same one would append the whole text again.
    /// </summary>
    public static string Build(ContentSet set, MapMarks marks) => new StoryMap(set, marks).Write();

    /// <summary>The name of a node in the map (and the title of its shape in an SVG): graph and node.</summary>
    public static string IdOf(DSDialogueContainerSO graph, DSDialogueSO node) => $"{graph.FileName}/{node.DialogueName}";

    private string Write()
    {
        var groups = GraphsByContact();
        Classify(groups);
        // Dot defaults apply only to nodes and edges created after them, so these lines must
        // precede the clusters.
        dot.Append("digraph story {\n")
            .Append("  graph [rankdir=TB, newrank=true, fontname=\"DejaVu Sans\", fontsize=14, labelloc=t, label=").Append(DotText.Quote(Path.GetFileName(set.Folder))).Append("];\n")
            .Append("  node [shape=box, style=\"rounded,filled\", fillcolor=\"").Append(Plain).Append("\", fontname=\"DejaVu Sans\", fontsize=10];\n")
            .Append("  edge [fontname=\"DejaVu Sans\", fontsize=9];\n");
        for (var i = 0; i < groups.Count; i++)
            WriteContact(groups[i].Label, groups[i].Graphs, i);
        // Edges are written outside the clusters, since an edge inside one would draw both of its
        // end nodes into that cluster.
        foreach (var graph in groups.SelectMany(group => group.Graphs.Select(entry => entry.Graph)))
            WriteEdges(graph);
        WriteLinks();
        WriteLegend();
        return dot.Append("}\n").ToString();
    }

    /// <summary>Each contact with the graphs its conversation reaches (each graph under the first such contact), then the graphs no contact reaches.</summary>
    private List<(string Label, List<(DSDialogueContainerSO Graph, bool History)> Graphs)> GraphsByContact()
    {
        var placed = new HashSet<DSDialogueContainerSO>(ReferenceEqualityComparer.Instance);
        var groups = new List<(string, List<(DSDialogueContainerSO, bool)>)>();
        foreach (var actor in set.Actors)
        {
            // placed.Add is both the test and the record: it returns false for a graph already
            // placed, so a graph lands in one group only. The PreFlowDialogue is walked first, so
            // a graph reached from both conversations is marked as history. ToList runs the lazy
            // query here, before the next contact is looked at.
            var graphs = GraphWalk.Reachable(actor.PreFlowDialogue).Where(placed.Add).Select(graph => (graph, true))
                .Concat(GraphWalk.Reachable(actor.EntryDialogue).Where(placed.Add).Select(graph => (graph, false)))
                .ToList();
            var name = actor.Name.Length > 0 ? $"{actor.Name} ({actor.Id})" : actor.Id;
            groups.Add((actor.Default ? name + ", open from the start" : name, graphs));
        }
        var orphans = set.Graphs.Where(placed.Add).Select(graph => (graph, false)).ToList();
        if (orphans.Count > 0)
            groups.Add(("No contact reaches these graphs", orphans));
        return groups;
    }

    private void Classify(List<(string Label, List<(DSDialogueContainerSO Graph, bool History)> Graphs)> groups)
    {
        // Every contact has a group, even an empty one, so an extra group can only be the orphans,
        // and it is the last: with 3 contacts and 4 groups, groups[3] holds them.
        var orphan = groups.Count > set.Actors.Count ? groups[^1].Graphs.Select(entry => entry.Graph).ToHashSet(ReferenceEqualityComparer.Instance) : [];
        foreach (var graph in set.Graphs)
        {
            // An orphan graph, or one without a start node, gets an empty reach, so all its nodes
            // count as unreachable.
            var reached = !orphan.Contains(graph) && GraphPaths.Start(graph) is { } start ? GraphPaths.Reach(start) : [];
            unreachable.UnionWith(graph.UngroupedDialogues.Where(node => !reached.Contains(node)));
            foreach (var node in graph.UngroupedDialogues)
            {
                ids[node] = IdOf(graph, node);
                if (node.DialogueType != DSDialogueType.BranchChoice)
                    AddGifts(node);
            }
        }
        var branches = set.Graphs.SelectMany(graph => graph.UngroupedDialogues).Where(node => node.DialogueType == DSDialogueType.BranchChoice);
        // Runs after the loop over all graphs, because a trigger may be set in a later graph than
        // the branch's. Only triggers are judged here; a branch on another kind of attachment
        // without a giver enters this set only through the playthroughs' marks.
        waits.UnionWith(branches.Where(branch => branch.Attachment is Trigger trigger && !givers.ContainsKey(trigger)));
        waits.UnionWith(marks.WaitedForEver);
        // These two steps leave each node in one colour set at most: unreachable wins over
        // waiting, and waiting over not reached. An unreachable branch on an unset trigger is
        // therefore listed only as unreachable.
        waits.ExceptWith(unreachable);
        notReached.UnionWith(marks.NeverReached.Where(node => !unreachable.Contains(node) && !waits.Contains(node)));
    }

    /// <summary>What a node gives that a branch may wait on: its attachment, and both photos of a pair.</summary>
    private void AddGifts(DSDialogueSO node)
    {
        // A pair is recorded under itself and each of its photos, so a branch on one photo alone
        // also finds the node. OfType drops null attachments and missing photos.
        IEnumerable<object?> gifts = node.Attachment is PhotoGroup pair ? [pair, pair.Photo1, pair.Photo2] : [node.Attachment];
        foreach (var gift in gifts.OfType<object>())
        {
            if (!givers.TryGetValue(gift, out var list))
                givers[gift] = list = [];
            list.Add(node);
        }
    }

    /// <summary>
    /// Graphviz frames only subgraphs whose names begin with "cluster". The indexes keep the names
    /// apart: cluster_2 is the third group and cluster_2_0 its first graph.
    /// </summary>
    private void WriteContact(string label, List<(DSDialogueContainerSO Graph, bool History)> graphs, int index)
    {
        dot.Append(CultureInfo.InvariantCulture, $"  subgraph cluster_{index} {{\n    label={DotText.Quote(label)}; style=\"rounded\"; color=\"#999999\"; fontsize=13;\n");
        for (var i = 0; i < graphs.Count; i++)
        {
            var (graph, history) = graphs[i];
            var file = set.PlaceOf(graph)?.File ?? graph.FileName;
            dot.Append(CultureInfo.InvariantCulture, $"    subgraph cluster_{index}_{i} {{\n      label={DotText.Quote(history ? file + " (history)" : file)}; style=\"dashed\"; color=\"#bbbbbb\"; fontsize=10;\n");
            foreach (var node in graph.UngroupedDialogues)
                dot.Append("      ").Append(DotText.Quote(ids[node])).Append(' ').Append(NodeAttributes(node)).Append(";\n");
            dot.Append("    }\n");
        }
        dot.Append("  }\n");
    }

    private string NodeAttributes(DSDialogueSO node)
    {
        var lines = new List<string> { node.DialogueName };
        if (Content(node) is { } content)
            lines.Add(content);
        if (Marker(node) is { } marker)
            lines.Add(marker);
        var shape = node.DialogueType switch
        {
            DSDialogueType.BranchChoice => "hexagon",
            DSDialogueType.Relationship => "ellipse",
            _ => "box",
        };
        var style = node.Attachment is AttachmentDelay ? "rounded,filled,dashed" : "rounded,filled";
        // Only a node that starts a chapter gets the double border; a branch holding a Chapter
        // merely waits on it.
        var extra = node.Attachment is Chapter && node.DialogueType != DSDialogueType.BranchChoice ? ", peripheries=2, color=\"#1c4587\", penwidth=2" : "";
        return $"[label={DotText.Lines(lines)}, shape={shape}, style=\"{style}\", fillcolor=\"{FillOf(node)}\"{extra}]";
    }

    private string FillOf(DSDialogueSO node) =>
        unreachable.Contains(node) ? Unreachable : waits.Contains(node) ? WaitsForEver : notReached.Contains(node) ? NeverReached : Plain;

    private string? Content(DSDialogueSO node) => node.DialogueType switch
    {
        DSDialogueType.BranchChoice => $"waits on {Condition(node.Attachment)}",
        DSDialogueType.Relationship => $"relationship {node.Text.Trim()}",
        _ when node.Text.Length > 0 => $"\u201c{DotText.FirstWords(node.Text)}\u201d",
        _ => null,
    };

    /// <summary>What the node's attachment does, in a few words; chapters and time skips stand out as markers.</summary>
    private string? Marker(DSDialogueSO node)
    {
        if (node.DialogueType == DSDialogueType.BranchChoice)
            return null;
        return node.Attachment switch
        {
            Chapter chapter => $"CHAPTER {DotText.FirstWords(chapter.Number, 20)}: {DotText.FirstWords(chapter.Name, 24)}",
            AttachmentDelay skip => $"time skip: {skip.AssetName}",
            Trigger trigger => $"sets trigger {trigger.Id}",
            Actor actor => $"card: {actor.Id}",
            DSDialogueContainerSO graph => $"goes on in {graph.FileName}",
            PhotoGroup pair => $"photos {pair.Photo1?.Id} + {pair.Photo2?.Id}",
            PhotoFromPlayer => "the player's photo",
            Photo photo => $"photo {photo.Id}",
            VideoFrames video => $"{(set.LiveStreams.Contains(video) ? "live stream" : "video")} {video.Id}",
            _ => null,
        };
    }

    /// <summary>
    /// Shared by branch labels, branch edges and giver links, so a condition reads the same in all
    /// three. The live stream arm must precede the plain VideoFrames arm, which would match every
    /// video.
    /// </summary>
    private string Condition(object? attachment) => attachment switch
    {
        Trigger trigger => $"trigger {trigger.Id}",
        Chapter chapter => $"chapter {chapter.Id}",
        Actor actor => $"contact {actor.Id}",
        Photo photo => $"photo {photo.Id}",
        VideoFrames video when set.LiveStreams.Contains(video) => $"live stream {video.Id} watched",
        VideoFrames video => $"video {video.Id}",
        null => "nothing (always False)",
        _ => "something no branch tests (never True)",
    };

    private void WriteEdges(DSDialogueContainerSO graph)
    {
        foreach (var node in graph.UngroupedDialogues)
        {
            // Nodes of the other types go on by their first choice alone, so one with three
            // choices still gets a single edge at most.
            var choices = node.DialogueType is DSDialogueType.MultipleChoice or DSDialogueType.BranchChoice ? node.Choices : node.Choices.Take(1);
            foreach (var choice in choices)
            {
                // A choice with no next node, or one leading to a node without an id, draws
                // nothing.
                if (choice.NextDialogue is not { } next || !ids.TryGetValue(next, out var target))
                    continue;
                dot.Append("  ").Append(DotText.Quote(ids[node])).Append(" -> ").Append(DotText.Quote(target)).Append(EdgeLabel(node, choice.Text)).Append(";\n");
            }
        }
    }

    /// <summary>
    /// Only the exact text "True" gives the "if" side: a branch on trigger met has edges reading
    /// "if trigger met" and "if not trigger met".
    /// </summary>
    private string EdgeLabel(DSDialogueSO node, string text) => node.DialogueType switch
    {
        DSDialogueType.MultipleChoice => $" [label={DotText.Quote(DotText.FirstWords(text, 24))}, color=\"#3c78d8\"]",
        DSDialogueType.BranchChoice => $" [label={DotText.Quote((text == "True" ? "if " : "if not ") + Condition(node.Attachment))}, style=bold]",
        _ => "",
    };

    /// <summary>Edges between conversations: graph jumps, contact cards, and what one node gives that a branch waits on.</summary>
    private void WriteLinks()
    {
        foreach (var node in ids.Keys)
        {
            if (node.DialogueType == DSDialogueType.BranchChoice)
            {
                // Each giver gets its own edge, so two nodes that set a trigger and three branches
                // that wait on it make six links.
                if (node.Attachment != null && givers.TryGetValue(node.Attachment, out var from))
                    from.ForEach(giver => Link(giver, node, $"gives {Condition(node.Attachment)}", "dotted", "#1155cc"));
                // Stops here so that a branch on an Actor or a graph is not drawn as handing over
                // a card or jumping.
                continue;
            }
            if (node.Attachment is DSDialogueContainerSO graph && GraphPaths.Start(graph) is { } start)
                Link(node, start, $"goes on in {graph.FileName}", "dashed", "#666666");
            if (node.Attachment is Actor actor && actor.EntryDialogue is { } entry && GraphPaths.Start(entry) is { } first)
                Link(node, first, $"card: {actor.Id}", "dashed", "#38761d");
        }
    }

    /// <summary>
    /// constraint=false keeps these links out of Graphviz's ranking, so they do not reshape the
    /// top-down order of the conversations. Both ends must already have an id from Classify, as the
    /// lookups throw for a missing node.
    /// </summary>
    private void Link(DSDialogueSO from, DSDialogueSO to, string label, string style, string color) =>
        dot.Append("  ").Append(DotText.Quote(ids[from])).Append(" -> ").Append(DotText.Quote(ids[to]))
            .Append(CultureInfo.InvariantCulture, $" [label={DotText.Quote(label)}, style={style}, color=\"{color}\", fontcolor=\"{color}\", constraint=false];\n");

    private void WriteLegend()
    {
        var rows = new StringBuilder();
        Row(rows, Unreachable, "unreachable: no path of the story leads here", unreachable);
        Row(rows, WaitsForEver, "waits for ever: a branch on a flag no node sets, or where a random playthrough got stuck", waits);
        var played = marks.Playthroughs > 0
            ? $"never reached in {marks.Playthroughs} random playthroughs"
            : "never reached by random playthroughs (add --autoplay N to find these)";
        Row(rows, NeverReached, played, notReached);
        rows.Append("<TR><TD COLSPAN=\"2\" ALIGN=\"LEFT\">")
            .Append(DotText.Html("Double border: a chapter starts. Dashed border: a time skip. Hexagon: a branch. Ellipse: a relationship change."))
            .Append("<BR ALIGN=\"LEFT\"/>")
            .Append(DotText.Html("Blue edges: the player's replies. Bold: branch sides. Dotted: a node gives what a branch waits on. Dashed: a contact card or a jump to another graph."))
            .Append("<BR ALIGN=\"LEFT\"/></TD></TR>");
        // The empty style undoes the rounded, filled default set at the top. The outer angle
        // brackets mark the label as HTML-like, so the rows must arrive already escaped.
        dot.Append("  subgraph cluster_legend {\n    label=\"Legend\"; style=\"rounded\"; color=\"#999999\";\n")
            .Append("    legend [shape=plaintext, style=\"\", margin=0, label=<<TABLE BORDER=\"0\" CELLBORDER=\"1\" CELLSPACING=\"0\" CELLPADDING=\"4\">")
            .Append(rows).Append("</TABLE>>];\n  }\n");
    }

    private void Row(StringBuilder rows, string color, string meaning, HashSet<DSDialogueSO> nodes)
    {
        var listed = nodes.Select(Where).Order(StringComparer.Ordinal).ToList();
        var text = new StringBuilder(DotText.Html($"{meaning}: {listed.Count}"));
        foreach (var place in listed.Take(LongestList))
            text.Append("<BR ALIGN=\"LEFT\"/>").Append(DotText.Html(place));
        if (listed.Count > LongestList)
            text.Append("<BR ALIGN=\"LEFT\"/>").Append(DotText.Html($"and {listed.Count - LongestList} more"));
        // The text was escaped piece by piece above and goes in as it is; escaping it here would
        // print its BR tags as words.
        rows.Append(CultureInfo.InvariantCulture, $"<TR><TD BGCOLOR=\"{color}\" WIDTH=\"24\"> </TD><TD ALIGN=\"LEFT\">{text}<BR ALIGN=\"LEFT\"/></TD></TR>");
    }

    private string Where(DSDialogueSO node) => set.PlaceOf(node) is { } place ? place.ToString() : ids[node];
}
