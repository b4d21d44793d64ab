/*
 * Converts a loaded content set into the authoring service's JSON document and puts it on a
 * StandInServer together with its media. Publish runs the whole path: load, Export, serve each of
 * MediaFiles, then serve the document. Within Export, ExportFlow handles one graph at a time,
 * taking nodes from ExportNode and edges from Exits, while Describe fills in attachments and notes
 * those that cannot be expressed. Media is identified throughout by its path relative to the
 * folder, so the addresses written into the document and the paths served must be built the same
 * way.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Configs;
using DS.Enumerations;
using DS.ScriptableObjects;
using Pocketline.Content;
using Pocketline.Platform;
using Tellwick;

namespace Pocketline.AuthoringStandIn;

/// <summary>
/// Turns a story folder into the authoring service's workspace document and serves it with its
/// media. Each node of the folder becomes one node of the document, of the kind of its
/// attachment, carrying its own lines and replies; where the service's kinds hold less than the
/// folder (photo pairs, the player's own photos, recorded videos and their posters, branches that
/// wait for something other than a trigger) the document says it with keys the importer reads
/// beside the service's own. What the document cannot say at all is listed in <see cref="Unsaid"/>,
/// one line each.
/// </summary>
public sealed class WorkspaceExporter
{
    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set. Null members are left out
    /// of the output, but empty strings and empty lists are written, so choosing null or "" in the
    /// export methods decides whether a key appears.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, WriteIndented = true };

    private readonly ContentSet set;
    private readonly Func<string, string> mediaAddress;
    /// <summary>
    /// Keyed by object identity: Address finds a path only for the very Picture instance listed in
    /// PictureFiles, not for an equal copy.
    /// </summary>
    private readonly Dictionary<object, string> picturePaths = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> unsaid = [];

    public WorkspaceExporter(ContentSet set, Func<string, string> mediaAddress)
    {
        this.set = set;
        this.mediaAddress = mediaAddress;
        // If one picture is listed under several files, the first path is used for its address;
        // Add would throw here.
        foreach (var file in set.PictureFiles)
            picturePaths.TryAdd(file.Picture, file.RelativePath);
    }

    /// <summary>What the folder holds and the last exported document does not, one line each.</summary>
    public IReadOnlyList<string> Unsaid => unsaid;

    /// <summary>Loads the folder, serves its media and its document (under the token) on the server.</summary>
    public static WorkspaceExporter Publish(string folder, StandInServer server, string token)
    {
        var set = new ContentLoader(new HeaderOnlyDecoder()) { LogProblems = false }.Load(folder);
        // For "photos/a.png" this gives the base address plus "/media/photos/a.png". The Serve
        // call below must keep the same prefix, or the document's links reach the server's
        // fallback reply.
        var exporter = new WorkspaceExporter(set, relative => server.BaseAddress + "/media/" + relative);
        var document = exporter.Export();
        // Each file is read into memory now, so later edits to the folder are not served, and a
        // file that cannot be read ends Publish with an exception.
        foreach (var relative in exporter.MediaFiles())
            server.Serve("/media/" + relative, File.ReadAllBytes(Path.Combine(set.Folder, relative)), ContentTypeOf(relative));
        // The server already accepts connections, so the document goes in last: whoever can fetch
        // it finds its media in place.
        server.Serve(StandInServer.ContentPath + token, System.Text.Encoding.UTF8.GetBytes(Write(document)), "application/json");
        return exporter;
    }

    /// <summary>
    /// SyntheticWorkspace writes its document through this method too, so a change to the options
    /// alters both.
    /// </summary>
    public static string Write(RootObject document) => JsonSerializer.Serialize(document, Json);

    public RootObject Export()
    {
        // Keeps a second Export on the same instance from repeating the lines of the first.
        unsaid.Clear();
        var document = new RootObject
        {
            productName = "Pocketline",
            flows = set.Graphs.Select(ExportFlow).ToList(),
            contacts = set.Actors.Select(ExportContact).ToList(),
            chapters = set.Chapters.Select(chapter => new Tellwick.Chapter { _id = chapter.Id, name = chapter.Name, avatar = Address(chapter.Icon) }).ToList(),
            triggers = set.Triggers.Select(trigger => new Tellwick.Trigger { _id = trigger.Id, name = trigger.Id, description = trigger.Description }).ToList(),
            videos = set.LiveStreams.Select(video => ExportVideo(video, recorded: false))
                .Concat(set.Videos.Select(video => ExportVideo(video, recorded: true))).ToList(),
            config = new Config
            {
                _id = "config",
                startTime = new StartTime { hours = set.Config.startHours, minutes = set.Config.startMinutes },
                patreonUrl = set.Config.patreonUrl,
                itchUrl = set.Config.itchUrl,
            },
        };
        // The ToList calls above have already run ExportFlow for all graphs, so the lines about
        // single nodes stand before these. A lazy sequence there would add its lines only when the
        // document is serialized.
        unsaid.AddRange(new UnsaidRecords(set).Lines());
        return document;
    }

    /// <summary>Every media file the document names, relative to the folder.</summary>
    public IEnumerable<string> MediaFiles()
    {
        // Media shared by several items is served once. The comparison is ordinal like the
        // server's own path table, so names differing only in case stay apart.
        var files = new HashSet<string>(StringComparer.Ordinal);
        files.UnionWith(set.PictureFiles.Select(file => file.RelativePath));
        // Voices without a clip are dropped by OfType, as VoiceOf gives them no address either.
        files.UnionWith(set.Voices.Select(voice => voice.audioClip).OfType<AudioClip>().Select(clip => Relative(clip.Source)));
        files.UnionWith(set.Videos.Concat(set.LiveStreams).SelectMany(VideoFiles));
        return files;
    }

    private IEnumerable<string> VideoFiles(VideoFrames video)
    {
        if (video.Clip != null)
            yield return Relative(video.Clip.Source);
        foreach (var path in SubVideoFiles(video.SubVideos))
            yield return path;
    }

    /// <summary>
    /// Lists the clips of a level, each followed by those nested below it: a sub-video with a.mp4
    /// holding one with b.mp4 gives a.mp4, b.mp4. The recursion ends at empty lists, so the
    /// sub-videos must form a tree.
    /// </summary>
    private IEnumerable<string> SubVideoFiles(List<VideoFrames.VideoSubVideo> subVideos) =>
        subVideos.SelectMany(sub => (sub.Clip != null ? [Relative(sub.Clip.Source)] : Array.Empty<string>()).Concat(SubVideoFiles(sub.SubVideos)));

    /// <summary>
    /// Without an entry dialogue, flow is null and its key is left out, whereas a missing preFlow
    /// is written as an empty string.
    /// </summary>
    private Contact ExportContact(Actor actor) => new()
    {
        _id = actor.Id,
        name = actor.Name,
        avatar = Address(actor.Avatar),
        flow = actor.EntryDialogue?.FileName,
        preFlow = actor.PreFlowDialogue?.FileName ?? "",
        _default = actor.Default,
    };

    /// <summary>
    /// Live streams and recorded videos end up in one list, told apart by recorded alone: it is
    /// true for the recorded ones and null, hence absent, for live streams.
    /// </summary>
    private Tellwick.Video ExportVideo(VideoFrames video, bool recorded) => new()
    {
        _id = video.Id,
        name = video.AssetName,
        text = video.Text,
        textRu = video.TextRu,
        video = video.Clip != null ? mediaAddress(Relative(video.Clip.Source)) : "",
        nextVideo = video.NextVideo?.Id ?? "",
        subVideos = video.SubVideos.Select(ExportSubVideo).ToList(),
        recorded = recorded ? true : null,
        preview = Address(video.Preview),
    };

    /// <summary>
    /// Walks the same tree as SubVideoFiles; a clip given an address here has to be listed there,
    /// or it is never served.
    /// </summary>
    private SubVideo ExportSubVideo(VideoFrames.VideoSubVideo sub) => new()
    {
        answer = sub.Answer,
        answerRu = sub.AnswerRu,
        text = sub.Text,
        textRu = sub.TextRu,
        video = sub.Clip != null ? mediaAddress(Relative(sub.Clip.Source)) : "",
        subVideos = sub.SubVideos.Select(ExportSubVideo).ToList(),
    };

    private Flow ExportFlow(DSDialogueContainerSO graph)
    {
        var flow = new Flow { _id = graph.FileName, name = graph.FileName, nodes = [], edges = [] };
        // Edges name their target by DialogueName only, so a node of another graph must not be
        // taken for a local one with the same name. Comparing by reference ensures that.
        var inGraph = new HashSet<DSDialogueSO>(graph.UngroupedDialogues, ReferenceEqualityComparer.Instance);
        // Only the first starting node gets the edge from "start-node"; a graph that has none gets
        // no such edge.
        if (graph.UngroupedDialogues.FirstOrDefault(node => node.IsStartingDialogue) is { } start)
            flow.edges.Add(new Edge { source = "start-node", target = start.DialogueName });
        foreach (var node in graph.UngroupedDialogues)
        {
            flow.nodes.Add(ExportNode(graph, node));
            flow.edges.AddRange(Exits(node, inGraph));
        }
        return flow;
    }

    /// <summary>
    /// Yields an edge for each exit that leads to a node of the same graph; an exit with no next
    /// node, or one outside the graph, yields nothing.
    /// </summary>
    private static IEnumerable<Edge> Exits(DSDialogueSO node, HashSet<DSDialogueSO> inGraph)
    {
        string? Target(DSDialogueSO? next) => next != null && inGraph.Contains(next) ? next.DialogueName : null;
        var source = node.DialogueName;
        switch (node.DialogueType)
        {
            case DSDialogueType.MultipleChoice:
                // The handle uses the reply's position in Choices, which is also its position in
                // the answers ExportNode writes. If reply 0 leads nowhere and reply 1 leads on,
                // the sole edge is "answer-1"; counting only the edges would tie it to the wrong
                // reply.
                for (var i = 0; i < node.Choices.Count; i++)
                {
                    if (Target(node.Choices[i].NextDialogue) is { } target)
                        yield return new Edge { source = source, sourceHandle = $"answer-{i}", target = target };
                }
                break;
            case DSDialogueType.BranchChoice:
                foreach (var choice in node.Choices)
                {
                    // Only the exact text "True" gives the "true" handle; any other text gives
                    // "false".
                    if (Target(choice.NextDialogue) is { } target)
                        yield return new Edge { source = source, sourceHandle = choice.Text == "True" ? "true" : "false", target = target };
                }
                break;
            default:
                // Nodes of the remaining types have one way on, so only their first choice is
                // followed.
                if (node.Choices.Count > 0 && Target(node.Choices[0].NextDialogue) is { } next)
                    yield return new Edge { source = source, sourceHandle = "next", target = next };
                break;
        }
    }

    /// <summary>The service's node for one node: the kind of its attachment, with its own lines, replies and voice.</summary>
    private Node ExportNode(DSDialogueContainerSO graph, DSDialogueSO node)
    {
        var name = node.DialogueName;
        // A relationship node keeps its number in Text. Parsing with the invariant culture reads
        // "-5" alike on every machine; text that is no integer throws and ends the export.
        if (node.DialogueType == DSDialogueType.Relationship)
            return new Node { id = name, type = "relationship", data = new NodeData { value = int.Parse(node.Text, System.Globalization.CultureInfo.InvariantCulture) } };
        var data = new NodeData();
        // A branch whose condition cannot be expressed is still exported, with empty data, so the
        // edges to and from it keep their node.
        if (node.DialogueType == DSDialogueType.BranchChoice)
            return new Node { id = name, type = "branch", data = Describe(graph, node, data, asCondition: true) ? data : new NodeData() };
        // The document's enText is the English line and its text the Russian one; the answers
        // below follow the same pattern.
        data.enText = node.Text;
        data.text = node.Russian;
        data.answers = node.DialogueType == DSDialogueType.MultipleChoice
            ? node.Choices.Select(choice => new Answer { enText = choice.Text, text = choice.Russian }).ToList()
            : [];
        data.audioUrl = VoiceOf(name);
        data.playerSends = node.PlayerSends;
        // A node whose attachment Describe refuses falls back to "dialogue" and keeps its lines,
        // replies and voice. A time skip that is not built in, for example, starts as "timeskip"
        // and ends here as "dialogue".
        var type = node.Attachment == null ? "dialogue" : Kind(node.Attachment);
        if (type == null || !Describe(graph, node, data, asCondition: false))
            type = "dialogue";
        return new Node { id = name, type = type, data = data };
    }

    /// <summary>
    /// Three attachment types share "image"; the importer can tell them apart by pairId and
    /// playerPhotoId, which Describe sets. A kind added here needs a matching case there.
    /// </summary>
    private static string? Kind(Asset attachment) => attachment switch
    {
        Photo or PhotoGroup or PhotoFromPlayer => "image",
        VideoFrames => "video",
        Actor => "contact",
        global::Chapter => "chapter",
        Configs.Trigger => "trigger",
        AttachmentDelay => "timeskip",
        DSDialogueContainerSO => "nextflow",
        _ => null,
    };

    /// <summary>Writes what the node attaches, or what its branch waits for, into its data; false, with a line in <see cref="Unsaid"/>, when the document cannot say it.</summary>
    private bool Describe(DSDialogueContainerSO graph, DSDialogueSO node, NodeData data, bool asCondition)
    {
        // Cases marked !asCondition hold only for attachments. When a branch waits for such an
        // asset, the switch falls through to the unsaid line and data stays untouched.
        switch (node.Attachment)
        {
            case null:
                return true;
            case Photo photo:
                data.imageFilename = photo.Id;
                data.imageUrl = Address(photo.Image);
                return true;
            case PhotoGroup pair when !asCondition:
                // Either photo of a pair may be missing; its keys are then null and left out,
                // while pairId still marks the node as a pair.
                data.imageFilename = pair.Photo1?.Id;
                data.imageUrl = Address(pair.Photo1?.Image);
                data.pairId = pair.AssetName;
                data.pairImageFilename = pair.Photo2?.Id;
                data.pairImageUrl = Address(pair.Photo2?.Image);
                return true;
            case PhotoFromPlayer sent when !asCondition:
                data.playerPhotoId = sent.AssetName;
                data.imageFilename = sent.AssetName;
                data.imageUrl = Address(sent.Photo?.Image);
                return true;
            case VideoFrames video:
                data.videoId = video.Id;
                return true;
            case Actor actor:
                data.contactId = actor.Id;
                return true;
            case global::Chapter chapter:
                data.chapterId = chapter.Id;
                return true;
            case Configs.Trigger trigger:
                data.triggerId = trigger.Id;
                return true;
            // The pattern tests for null, not for zero, so the first built-in skip, with value 0,
            // matches as well.
            case AttachmentDelay delay when !asCondition && TimeValue(delay.AssetName) is { } value:
                data.timeValue = value;
                return true;
            case DSDialogueContainerSO target when !asCondition:
                data.flowId = target.FileName;
                return true;
        }
        var what = asCondition ? "waits for" : "attaches";
        // A null attachment has returned above, so there is an asset to name here.
        unsaid.Add($"node \"{node.DialogueName}\" of graph \"{graph.FileName}\" {what} {node.Attachment.GetType().Name} \"{node.Attachment.AssetName}\", which the document has no kind for");
        return false;
    }

    /// <summary>
    /// The first voice aimed at the node decides; if there is none, or it has no clip, the result
    /// is null and audioUrl is left out.
    /// </summary>
    private string? VoiceOf(string nodeName) =>
        set.Voices.FirstOrDefault(voice => voice.targetNode == nodeName)?.audioClip is { } clip ? mediaAddress(Relative(clip.Source)) : null;

    /// <summary>The service's number for one of the built-in time skips; none for a skip of the story's own.</summary>
    private static int? TimeValue(string name)
    {
        // The number is the position in BuiltInTimeSkips.Names, so reordering that list changes
        // what exported documents mean. IndexOf gives -1 for an unknown name, which becomes null.
        var index = BuiltInTimeSkips.Names.ToList().IndexOf(name);
        return index >= 0 ? index : null;
    }

    /// <summary>
    /// Gives null both for no picture and for one that has no file in the set, so the key is left
    /// out rather than pointing nowhere.
    /// </summary>
    private string? Address(Picture? picture) =>
        picture != null && picturePaths.TryGetValue(picture, out var relative) ? mediaAddress(relative) : null;

    /// <summary>
    /// Addresses and the server's table use forward slashes, so on Windows "audio\a.mp3" has to
    /// become "audio/a.mp3".
    /// </summary>
    private string Relative(string fullPath) => Path.GetRelativePath(set.Folder, fullPath).Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>
    /// The extension is lowered first, so "A.PNG" is served as image/png too.
    /// </summary>
    private static string ContentTypeOf(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".mp3" => "audio/mpeg",
        ".mp4" => "video/mp4",
        _ => "application/octet-stream",
    };

    /// <summary>The exporter never looks at pixels; pictures of the loaded set stay undecoded.</summary>
    private sealed class HeaderOnlyDecoder : IPictureDecoder
    {
        /// <summary>
        /// Throwing makes any step that starts to need pixels fail at once instead of working on
        /// made-up ones.
        /// </summary>
        public PictureData Decode(byte[] encoded) => throw new NotSupportedException("The exporter does not decode pictures.");
    }
}
