/*
 * Turns the entries of one graph file into linked dialogue nodes and checks that they can be
 * played. Build works in passes over shared state: AddNode fills byName and built, LinkChoices
 * resolves exits through byName, CheckKind tests each node against its kind, and CheckStart looks
 * at the graph as a whole. Linking waits for all nodes because a choice may name one further down
 * the file. Mistakes are reported and the build goes on with a skipped node, a default kind or an
 * empty link. An instance serves one Build call: a second would report the names as duplicates and
 * add the choices again.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>Builds the nodes of one graph from its file, then links their choices by node name.</summary>
public sealed partial class NodeBuilder
{
    /// <summary>The text of the one exit that the "next" shorthand stands for.</summary>
    public const string NextChoiceText = "Next Dialogue";

    private readonly LoadContext context;
    private readonly GraphSource source;
    /// <summary>
    /// Names compare ordinally, so "Intro" and "intro" are two nodes. AddNode fills this; after
    /// that it is only read.
    /// </summary>
    private readonly Dictionary<string, DSDialogueSO> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// The accepted nodes in file order, with the entry and path that the later passes need and the
    /// node does not carry.
    /// </summary>
    private readonly List<(DSDialogueSO Node, NodeEntry Entry, string Path, SourcePlace Where)> built = [];

    public NodeBuilder(LoadContext context, GraphSource source)
    {
        this.context = context;
        this.source = source;
    }

    private ContentProblems Problems => context.Problems;

    public void Build()
    {
        // Without a file the method ends before CheckStart, so no empty-graph problem is added
        // here.
        if (source.File is not { } file)
            return;
        foreach (var (entry, path) in context.Entries(file, file.Data.Nodes, "$.nodes"))
            AddNode(file, entry, path);
        foreach (var (node, entry, path, where) in built)
            LinkChoices(file, node, entry, path, where);
        // Must follow linking: the checks read node.Choices, which LinkChoices fills.
        foreach (var (node, entry, _, where) in built)
            CheckKind(node, entry, where);
        CheckStart(file);
    }

    private void AddNode(ContentFile<GraphFile> file, NodeEntry entry, string path)
    {
        if (string.IsNullOrWhiteSpace(entry.Name))
        {
            Problems.Error(ProblemCodes.MissingId, file.Place(path, path), "the node has no name and is skipped");
            return;
        }
        var where = file.Place(path, $"node \"{entry.Name}\"") with { Node = entry.Name };
        file.ReportUnknown(entry, path, where.Place, Problems);
        // The first node keeps the name and links lead to it. The second never reaches built, so
        // its choices are neither linked nor checked, but its unknown members have been reported
        // just above.
        if (byName.TryGetValue(entry.Name, out var first))
        {
            Problems.Error(ProblemCodes.DuplicateName, where, $"the name is used twice in this graph (first at line {context.Set.PlaceOf(first)?.Line}); the second node is skipped");
            return;
        }
        var node = CreateNode(file, entry, path, where);
        // Add throws on a repeated key, so the duplicate check has to come first.
        byName.Add(node.DialogueName, node);
        source.Graph.UngroupedDialogues.Add(node);
        context.Set.RecordPlace(node, where);
        built.Add((node, entry, path, where));
    }

    private DSDialogueSO CreateNode(ContentFile<GraphFile> file, NodeEntry entry, string path, SourcePlace where)
    {
        var text = Text(entry.Text, where);
        // Null means either that none was written or that it was not resolved; CheckBranch tells
        // the two apart by looking at entry.Attachment.
        var attachment = entry.Attachment == null ? null : Attachment(file, entry.Attachment, $"{path}.attachment", where);
        var node = new DSDialogueSO { AssetName = entry.Name!, PlayerSends = entry.PlayerSends };
        node.Initialize(entry.Name!, text.En, text.Ru, text.Fr, text.De, text.Pt, text.Es, [], Kind(file, entry.Kind, path, where), entry.Start, attachment);
        return node;
    }

    private Pocketline.Platform.Asset? Attachment(ContentFile<GraphFile> file, AttachmentEntry entry, string path, SourcePlace where)
    {
        file.ReportUnknown(entry, path, where.Place, Problems);
        return AttachmentResolver.Resolve(context, entry, At(file, path, where));
    }

    private DSDialogueType Kind(ContentFile<GraphFile> file, string? kind, string path, SourcePlace where)
    {
        if (kind == null)
            return DSDialogueType.SingleChoice;
        // TryParse also accepts numbers, so a kind of "1" would pass as whichever member has that
        // value; text made only of digits is therefore refused. Letter case does not matter.
        if (Enum.TryParse<DSDialogueType>(kind, ignoreCase: true, out var type) && Enum.IsDefined(type) && !kind.Trim().All(char.IsAsciiDigit))
            return type;
        var names = string.Join(", ", Enum.GetNames<DSDialogueType>());
        // For "MultipleChoise" the hint allows 14 / 3 = 4 edits, and "MultipleChoice" is one edit
        // away, so it is suggested.
        Problems.Error(ProblemCodes.UnknownKind, At(file, $"{path}.kind", where), $"the kind \"{kind}\" is none of {names}; it is read as SingleChoice{NameHint.For(kind, Enum.GetNames<DSDialogueType>())}");
        return DSDialogueType.SingleChoice;
    }

    private LocalizedText Text(LocalizedText? text, SourcePlace where) => StoryLanguages.Read(text, where, Problems);

    /// <summary>
    /// A filled list of choices wins over "next", while an empty list counts as none and lets
    /// "next" apply. With neither, the node is left without an exit, and CheckKind decides whether
    /// that matters.
    /// </summary>
    private void LinkChoices(ContentFile<GraphFile> file, DSDialogueSO node, NodeEntry entry, string path, SourcePlace where)
    {
        if (entry.Next != null && entry.Choices is { Count: > 0 })
            Problems.Error(ProblemCodes.NextAndChoices, where, "has both \"next\" and \"choices\"; \"next\" is ignored");
        if (entry.Choices is { Count: > 0 })
        {
            // Counts from 1 in step with node.Choices, so the number matches the one CheckReplies
            // prints.
            var index = 0;
            foreach (var (choice, choicePath) in context.Entries(file, entry.Choices, $"{path}.choices"))
                node.Choices.Add(Choice(file, node, choice, choicePath, where, ++index));
            return;
        }
        // The exit gets a fixed text, so a BranchChoice node written with "next" has neither a
        // "True" nor a "False" side and is reported by CheckBranch.
        if (entry.Next != null)
            node.Choices.Add(new DSDialogueChoiceData { Text = NextChoiceText, NextDialogue = Target(node, entry.Next, At(file, $"{path}.next", where), "next") });
    }

    private DSDialogueChoiceData Choice(ContentFile<GraphFile> file, DSDialogueSO node, ChoiceEntry entry, string path, SourcePlace owner, int number)
    {
        // The second choice of node "Intro" gets the place: node "Intro", choice 2.
        var where = At(file, path, owner) with { Place = $"{owner.Place}, choice {number}" };
        file.ReportUnknown(entry, path, where.Place, Problems);
        var text = Text(entry.Text, where);
        // A choice without "next" is allowed and leads nowhere; only a name that is given but not
        // found is reported, by Target.
        return new DSDialogueChoiceData
        {
            Text = text.En,
            Russian = text.Ru,
            French = text.Fr,
            German = text.De,
            Portuguese = text.Pt,
            Spanish = text.Es,
            NextDialogue = entry.Next == null ? null : Target(node, entry.Next, At(file, $"{path}.next", where), "it leads to"),
        };
    }

    /// <summary>The node a choice leads to; none for a broken link, which is kept for the checker to trace.</summary>
    private DSDialogueSO? Target(DSDialogueSO from, string name, SourcePlace where, string wording)
    {
        if (byName.TryGetValue(name, out var target))
            return target;
        var meant = NameHint.Closest(name, byName.Keys);
        // The name of another graph explains the mistake better than a similar node name, so that
        // hint goes first. The similar node, if there is one, is still recorded with the broken
        // link below.
        var hint = context.Index.Graphs.ContainsKey(name)
            ? $" (to go on in the graph \"{name}\", attach it: {{ \"kind\": \"graph\", \"id\": \"{name}\" }})"
            : meant == null ? "" : $" (did you mean \"{meant}\"?)";
        var problem = Problems.Error(ProblemCodes.BrokenLink, where, $"{wording} \"{name}\", which is not a node of this graph{hint}");
        context.Set.BrokenLinks.Add(new BrokenLink(source.Graph, from, meant == null ? null : byName[meant], problem));
        return null;
    }

    /// <summary>A place inside a node, which tools are told the node of.</summary>
    private static SourcePlace At(ContentFile<GraphFile> file, string path, SourcePlace node) =>
        file.Place(path, node.Place) with { Node = node.Node };

    private void CheckKind(DSDialogueSO node, NodeEntry entry, SourcePlace where)
    {
        // Uses the kind after the fallback, so a node of unknown kind is checked as SingleChoice.
        switch (node.DialogueType)
        {
            case DSDialogueType.MultipleChoice:
                CheckReplies(node, where);
                break;
            case DSDialogueType.BranchChoice:
                CheckBranch(node, entry, where);
                break;
            case DSDialogueType.Relationship:
                CheckRelationship(node, where);
                CheckSingleExit(node, where);
                break;
            default:
                CheckSingleExit(node, where);
                break;
        }
    }

    private void CheckReplies(DSDialogueSO node, SourcePlace where)
    {
        if (node.Choices.Count == 0)
            Problems.Error(ProblemCodes.NoReplies, where, "a MultipleChoice node offers no choices, so the player would be stuck");
        for (var i = 0; i < node.Choices.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(node.Choices[i].Text))
                Problems.Warning(ProblemCodes.EmptyReply, where, $"choice {i + 1} has no English text to show");
        }
    }

    private void CheckBranch(DSDialogueSO node, NodeEntry entry, SourcePlace where)
    {
        // The comparison is exact and uses the English text: with the choices "True" and "false",
        // the "False" side counts as missing.
        var missing = new[] { "True", "False" }.Where(side => !node.Choices.Any(choice => choice.Text == side)).ToList();
        if (missing.Count > 0)
            Problems.Error(ProblemCodes.BranchSideMissing, where, $"a BranchChoice node needs a choice with the text {string.Join(" and one with ", missing.Select(side => $"\"{side}\""))}; the branch would wait forever");
        // An attachment that was written but not found has been reported already, with its cause.
        if (node.Attachment is null && entry.Attachment is null)
            Problems.Warning(ProblemCodes.BranchNoCondition, where, "a BranchChoice node without an attachment has no condition; it always takes \"False\"");
        else if (node.Attachment is not (null or Configs.Trigger or Chapter or Configs.Actor or Photo or VideoFrames))
            Problems.Warning(ProblemCodes.BranchConditionKind, where, "a branch can test a trigger, chapter, contact, photo, video or live stream; this condition is always false");
    }

    private void CheckRelationship(DSDialogueSO node, SourcePlace where)
    {
        // The pattern settles the form and TryParse the range: " 5" fails the first, while
        // "3000000000" passes it but does not fit an int.
        if (!WholeNumber().IsMatch(node.Text) || !int.TryParse(node.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            Problems.Error(ProblemCodes.RelationshipNotNumber, where, $"the relationship change \"{node.Text}\" is not a whole number like 5 or -3");
    }

    private void CheckSingleExit(DSDialogueSO node, SourcePlace where)
    {
        // Having no choice at all is accepted here; only a surplus is reported.
        if (node.Choices.Count > 1)
            Problems.Warning(ProblemCodes.ExtraChoices, where, $"a {node.DialogueType} node follows only the first of its {node.Choices.Count} choices");
    }

    private void CheckStart(ContentFile<GraphFile> file)
    {
        var where = new SourcePlace(file.Name, null, $"graph \"{source.Graph.FileName}\"");
        var nodes = source.Graph.UngroupedDialogues;
        // Returns early so that an empty graph is not also reported as having no start.
        if (nodes.Count == 0)
        {
            Problems.Error(ProblemCodes.EmptyGraph, where, "the graph has no nodes");
            return;
        }
        var starts = nodes.Where(node => node.IsStartingDialogue).ToList();
        if (starts.Count == 0)
            Problems.Error(ProblemCodes.NoStart, where, "the graph has no starting node (\"start\": true)");
        else if (starts.Count > 1)
            Problems.Warning(ProblemCodes.SeveralStarts, where, $"the graph has {starts.Count} starting nodes ({string.Join(", ", starts.Select(node => $"\"{node.DialogueName}\""))}); the first is used");
    }

    /// <summary>
    /// Needs at least one digit after the optional sign, and [0-9] keeps out the digits of other
    /// scripts, which \d would let in.
    /// </summary>
    [GeneratedRegex(@"^[+-]?[0-9]+$")]
    private static partial Regex WholeNumber();
}
