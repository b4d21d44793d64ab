using Configs;
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using Pocketline.Platform;
using Tellwick;

namespace TellwickRuntime;

/// <summary>
/// Turns the service's flows into dialogue graphs, resolving what nodes name (triggers, photos,
/// contacts, chapters, live streams, clock jumps, other flows) against the records already built.
/// </summary>
public class TellwickFlows : Component
{
    public const string StartNode = "start-node";
    public const string NextDialogue = "Next Dialogue";

    /// <summary>Names of the clock jumps by the service's time value; any other value is the next day.</summary>
    private static readonly string[] TimeSkipNames =
    [
        "Minutes 2", "Minutes 5", "Minutes 10", "Minutes 15", "Minutes 20", "Minutes 30",
        "Hours 1", "Hours 2", "Hours 3", "Next Morning 10 30", "Next Day 13 00", "Next Evening 21 00",
    ];

    /// <summary>
    /// Targets of the start edges of all flows together, replaced on each CreateFlows call; AddNode
    /// marks nodes as starting by it.
    /// </summary>
    public List<string> startNodesIdList = [];

    /// <summary>
    /// The clock jumps FindTimeSkip searches; while it is empty, "timeskip" nodes get a null
    /// attachment.
    /// </summary>
    public List<AttachmentDelay> Delays = [];

    /// <summary>The player's own photos that image nodes may show, by id.</summary>
    public List<PhotoFromPlayer> PlayerPhotos = [];

    private HashSet<string> startNodes = new(StringComparer.Ordinal);
    private Dictionary<string, PhotoFromPlayer> playerPhotosById = [];
    private Dictionary<string, PhotoGroup> pairsById = [];
    private int amountNodes;
    private int builtNodes;

    /// <summary>The photo pairs that image nodes of the last build show.</summary>
    public List<PhotoGroup> PhotoPairs { get; private set; } = [];

    /// <summary>The nodes of all flows of the build under way; 0 before the first build.</summary>
    public int AmountNodes => Volatile.Read(ref amountNodes);

    /// <summary>How many of them are built; a build may run on a worker thread while the loading scene reads this.</summary>
    public int BuiltNodes => Volatile.Read(ref builtNodes);

    /// <summary>One graph per flow, in flow order.</summary>
    /// <exception cref="InvalidDataException">A node or edge is malformed; no graphs are returned.</exception>
    public List<DSDialogueContainerSO> CreateFlows(
        List<Flow> flows,
        List<Configs.Trigger> triggers,
        List<Photo> photos,
        List<global::Chapter> chapters,
        List<Actor> contacts,
        List<VideoFrames> videos)
    {
        startNodesIdList = CollectStartNodes(flows);
        startNodes = new HashSet<string>(startNodesIdList, StringComparer.Ordinal);
        Volatile.Write(ref builtNodes, 0);
        Volatile.Write(ref amountNodes, flows.Sum(flow => flow.nodes?.Count ?? 0));
        PhotoPairs = [];
        pairsById = new Dictionary<string, PhotoGroup>(StringComparer.Ordinal);
        playerPhotosById = First(PlayerPhotos, sent => sent.AssetName);
        var graphs = flows.Select(flow => AddFlow(flow._id ?? "")).ToList();
        var references = new References(Index(triggers), Index(photos), Index(chapters), Index(contacts), Index(videos), First(graphs, graph => graph.FileName));
        foreach (var flow in flows)
        {
            var nodes = BuildNodes(flow, references);
            Log.Info($"NODES: {nodes.Count}");
            // Edges find their ends through the flow's first node of each name, as a search from the front would.
            var byName = First(nodes, node => node.DialogueName);
            foreach (var edge in flow.edges ?? [])
                Link(edge, byName);
            references.Graphs[flow._id ?? ""].UngroupedDialogues = nodes;
        }
        return graphs;
    }

    /// <summary>
    /// The first record with exactly this id wins; no match gives null, which callers store as the
    /// attachment.
    /// </summary>
    public static T? GetAttachment<T>(List<T> list, string? id)
        where T : BaseAsset =>
        list.FirstOrDefault(record => record.Id == id);

    /// <summary>
    /// The value is an index into TimeSkipNames: 0 gives "Minutes 2", 6 gives "Hours 1", and 12 or
    /// -1 falls back to "Next Day 13 00". The result is null when Delays holds no such name, with
    /// or without ".asset".
    /// </summary>
    public AttachmentDelay? FindTimeSkip(int value)
    {
        var name = value >= 0 && value < TimeSkipNames.Length ? TimeSkipNames[value] : "Next Day 13 00";
        return Delays.FirstOrDefault(delay => delay.AssetName == name || delay.AssetName == name + ".asset");
    }

    public DSDialogueContainerSO AddFlow(string id)
    {
        var graph = new DSDialogueContainerSO { AssetName = id };
        graph.FileName = id;
        graph.UngroupedDialogues = [];
        return graph;
    }

    public DSDialogueSO AddNode(string id, Action<DSDialogueSO> configure)
    {
        var node = new DSDialogueSO
        {
            AssetName = id,
            DialogueName = id,
            Choices = [],
            DialogueType = DSDialogueType.SingleChoice,
            IsStartingDialogue = startNodes.Contains(id),
        };
        configure(node);
        if (node.Choices.Count == 0)
            node.Choices.Add(new DSDialogueChoiceData { Text = NextDialogue });
        return node;
    }

    /// <summary>
    /// Choices keep the order of the answers, since Link finds them by index. An empty list makes a
    /// SingleChoice node, whose one exit AddNode then adds; a null list throws.
    /// </summary>
    public static void Dialogue(DSDialogueSO node, string? text, string? enText, List<Answer>? answers)
    {
        if (answers == null)
            throw new InvalidDataException($"the dialogue node \"{node.DialogueName}\" has no list of answers");
        node.Text = CleanText(enText) ?? "";
        node.Russian = CleanText(text) ?? "";
        node.DialogueType = answers.Count > 0 ? DSDialogueType.MultipleChoice : DSDialogueType.SingleChoice;
        foreach (var answer in answers)
            node.Choices.Add(new DSDialogueChoiceData { Text = CleanAnswer(answer.enText) ?? "", Russian = CleanAnswer(answer.text) ?? "" });
    }

    public static void Attachment(DSDialogueSO node, Asset? attachment, bool playerSends)
    {
        node.Attachment = attachment;
        node.PlayerSends = playerSends;
        node.DialogueType = DSDialogueType.SingleChoice;
    }

    /// <summary>
    /// "True" must be added before "False": Link uses index 0 for the handle "true" and 1
    /// otherwise.
    /// </summary>
    public static void Branch(DSDialogueSO node, Asset? conditionObject)
    {
        node.Attachment = conditionObject;
        node.DialogueType = DSDialogueType.BranchChoice;
        node.Choices.Add(new DSDialogueChoiceData { Text = "True" });
        node.Choices.Add(new DSDialogueChoiceData { Text = "False" });
    }

    /// <summary>
    /// The change travels as text, so -3 becomes "-3"; the invariant culture keeps the sign
    /// independent of the machine's settings.
    /// </summary>
    public static void Relationship(DSDialogueSO node, int add)
    {
        node.Text = add.ToString(System.Globalization.CultureInfo.InvariantCulture);
        node.DialogueType = DSDialogueType.Relationship;
    }

    /// <summary>Line feeds and blanks off both ends, then each pair of blanks made one, left to right.</summary>
    internal static string? CleanText(string? text) =>
        text?.Trim('\n', ' ').Replace("  ", " ");

    /// <summary>An answer is one line: its line feeds become blanks before the same cleaning.</summary>
    internal static string? CleanAnswer(string? text) =>
        text?.Trim('\n', ' ').Replace('\n', ' ').Replace("  ", " ");

    private static List<string> CollectStartNodes(List<Flow> flows) =>
        flows.SelectMany(flow => flow.edges ?? [])
            .Where(edge => edge.source == StartNode && !string.IsNullOrEmpty(edge.target))
            .Select(edge => edge.target!)
            .ToList();

    private List<DSDialogueSO> BuildNodes(Flow flow, References references)
    {
        var built = new List<DSDialogueSO>();
        foreach (var node in flow.nodes ?? [])
        {
            Interlocked.Increment(ref builtNodes);
            if (node.type == "image" && node.data == null)
                continue;
            if (Configure(node, references) is { } configure)
                built.Add(AddNode(node.id ?? "", configure));
        }
        return built;
    }

    /// <summary>The building step of the node's kind; none for a kind the game does not know.</summary>
    private Action<DSDialogueSO>? Configure(Node node, References references)
    {
        if (!KnownKinds.Contains(node.type ?? ""))
            return null;
        var data = node.data ?? throw new InvalidDataException($"the {node.type} node \"{node.id}\" has no data");
        return node.type switch
        {
            "dialogue" => built => Dialogue(built, data.text, data.enText, data.answers),
            "image" => Spoken(built => Attachment(built, Image(data, references.Photos), data.playerSends), data),
            "video" => Spoken(built => Attachment(built, Find(references.Videos, data.videoId), data.playerSends), data),
            "contact" => Spoken(built => Attachment(built, Find(references.Contacts, data.contactId), false), data),
            "chapter" => Spoken(built => Attachment(built, Find(references.Chapters, data.chapterId), false), data),
            "trigger" => Spoken(built => Attachment(built, Find(references.Triggers, data.triggerId), false), data),
            "timeskip" => Spoken(built => Attachment(built, FindTimeSkip(data.timeValue ?? 0), false), data),
            "nextflow" => Spoken(built => Attachment(built, Find(references.Graphs, data.flowId), false), data),
            "branch" => built => Branch(built, Condition(data, references)),
            _ => built => Relationship(built, data.value ?? 0),
        };
    }

    /// <summary>
    /// A node of an attachment kind that carries lines or replies of its own says them before its
    /// attachment, as one node of a story folder does; without them it is the attachment alone.
    /// </summary>
    private static Action<DSDialogueSO> Spoken(Action<DSDialogueSO> attach, NodeData data) => built =>
    {
        attach(built);
        if (string.IsNullOrEmpty(data.enText) && string.IsNullOrEmpty(data.text) && data.answers is not { Count: > 0 })
            return;
        Dialogue(built, data.text, data.enText, data.answers ?? []);
    };

    /// <summary>The photo an image node shows: its own, the player's own photo, or a pair with a second photo.</summary>
    private Asset? Image(NodeData data, Dictionary<string, Photo> photos)
    {
        if (!string.IsNullOrEmpty(data.playerPhotoId))
            return Find(playerPhotosById, data.playerPhotoId);
        var photo = Find(photos, data.imageFilename);
        if (string.IsNullOrEmpty(data.pairId))
            return photo;
        if (Find(pairsById, data.pairId) is { } known)
            return known;
        var built = new PhotoGroup { AssetName = data.pairId, Photo1 = photo, Photo2 = Find(photos, data.pairImageFilename) };
        PhotoPairs.Add(built);
        pairsById.Add(data.pairId, built);
        return built;
    }

    /// <summary>A branch waits for its trigger; a branch without one may wait for a chapter, a contact, a video or a photo.</summary>
    private static Asset? Condition(NodeData data, References references)
    {
        if (!string.IsNullOrEmpty(data.triggerId))
            return Find(references.Triggers, data.triggerId);
        return (Asset?)Find(references.Chapters, data.chapterId)
            ?? (Asset?)Find(references.Contacts, data.contactId)
            ?? (Asset?)Find(references.Videos, data.videoId)
            ?? Find(references.Photos, data.imageFilename);
    }

    private static readonly HashSet<string> KnownKinds =
        ["dialogue", "image", "video", "contact", "chapter", "trigger", "timeskip", "nextflow", "branch", "relationship"];

    private static void Link(Edge edge, Dictionary<string, DSDialogueSO> nodes)
    {
        if (edge.source == StartNode)
            return;
        var from = Find(nodes, edge.source);
        if (from == null)
        {
            Log.Error("FROM node not found. Edge source: " + edge.source);
            return;
        }
        var to = Find(nodes, edge.target);
        if (to == null)
        {
            Log.Error("TO node not found. Edge source: " + edge.source + " target: " + edge.target);
            if (from.DialogueType == DSDialogueType.SingleChoice)
            {
                from.Choices.Add(new DSDialogueChoiceData { Text = NextDialogue });
                return;
            }
        }
        switch (from.DialogueType)
        {
            case DSDialogueType.MultipleChoice:
                ChoiceAt(from, edge, edge.sourceHandle == "answer-0" ? 0 : 1).NextDialogue = to;
                break;
            case DSDialogueType.BranchChoice:
                ChoiceAt(from, edge, edge.sourceHandle == "true" ? 0 : 1).NextDialogue = to;
                break;
            default:
                from.Choices.Clear();
                from.Choices.Add(new DSDialogueChoiceData { Text = NextDialogue, NextDialogue = to });
                break;
        }
    }

    /// <summary>
    /// Fails the import when the exit is absent: a node with one answer has only index 0, so index
    /// 1 throws.
    /// </summary>
    private static DSDialogueChoiceData ChoiceAt(DSDialogueSO from, Edge edge, int index)
    {
        if (index >= from.Choices.Count)
            throw new InvalidDataException($"the edge from \"{edge.source}\" by \"{edge.sourceHandle}\" leaves by an exit the node does not have");
        return from.Choices[index];
    }

    /// <summary>The records by id, the first of each id winning, as <see cref="GetAttachment{T}"/> finds them.</summary>
    private static Dictionary<string, T> Index<T>(List<T> records)
        where T : BaseAsset => First(records, record => record.Id);

    private static Dictionary<string, T> First<T>(List<T> items, Func<T, string?> key)
    {
        var index = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            if (key(item) is { } name)
                index.TryAdd(name, item);
        }
        return index;
    }

    private static T? Find<T>(Dictionary<string, T> index, string? key)
        where T : class => key != null && index.TryGetValue(key, out var found) ? found : null;

    private sealed record References(
        Dictionary<string, Configs.Trigger> Triggers,
        Dictionary<string, Photo> Photos,
        Dictionary<string, global::Chapter> Chapters,
        Dictionary<string, Actor> Contacts,
        Dictionary<string, VideoFrames> Videos,
        Dictionary<string, DSDialogueContainerSO> Graphs);
}
