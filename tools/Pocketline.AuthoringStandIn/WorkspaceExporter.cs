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
/// media. The service's format is narrower than the folder's, so a few things are translated:
/// a node with text and an attachment becomes a text node followed by an attachment node (and a
/// node for its replies); a photo pair becomes two photos; a player photo a photo sent by the
/// player; recorded videos become live streams; a branch that waits for a chapter or a live
/// stream waits for a trigger set right after that chapter or stream is delivered.
/// </summary>
public sealed class WorkspaceExporter
{
    public const string SyntheticTriggerPrefix = "reached-";

    /// <summary>
    /// Nulls are left out of the JSON while empty strings are written, so choosing null or "" in
    /// the methods below changes the document.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, WriteIndented = true };

    private readonly ContentSet set;
    private readonly Func<string, string> mediaAddress;
    /// <summary>
    /// Filled at the start of Export and read by Parts and the trigger list. Being a set, it gives
    /// several branches that wait for one asset a single shared trigger.
    /// </summary>
    private readonly HashSet<string> synthetic = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by object identity, so Address finds a path only for the very Picture instances listed
    /// in the set; a picture listed twice keeps its first path.
    /// </summary>
    private readonly Dictionary<object, string> picturePaths = new(ReferenceEqualityComparer.Instance);

    public WorkspaceExporter(ContentSet set, Func<string, string> mediaAddress)
    {
        this.set = set;
        this.mediaAddress = mediaAddress;
        foreach (var file in set.PictureFiles)
            picturePaths.TryAdd(file.Picture, file.RelativePath);
    }

    /// <summary>Loads the folder, serves its media and its document (under the token) on the server.</summary>
    public static RootObject Publish(string folder, StandInServer server, string token)
    {
        var set = new ContentLoader(new HeaderOnlyDecoder()) { LogProblems = false }.Load(folder);
        // The address made here and the path served below must both be "/media/" plus the same
        // relative path, because the server looks paths up by exact, case-sensitive match.
        var exporter = new WorkspaceExporter(set, relative => server.BaseAddress + "/media/" + relative);
        var document = exporter.Export();
        // Files are read into memory now, so later changes in the folder do not reach the running
        // server.
        foreach (var relative in exporter.MediaFiles())
            server.Serve("/media/" + relative, File.ReadAllBytes(Path.Combine(set.Folder, relative)), ContentTypeOf(relative));
        server.Serve(StandInServer.ContentPath + token, System.Text.Encoding.UTF8.GetBytes(Write(document)), "application/json");
        return document;
    }

    public static string Write(RootObject document) => JsonSerializer.Serialize(document, Json);

    public RootObject Export()
    {
        // All graphs are scanned before any is exported, because a branch in a later graph may
        // wait for something delivered in an earlier one. Without this pass the earlier flow would
        // lack its trigger node.
        foreach (var graph in set.Graphs)
            CollectSyntheticTriggers(graph);
        return new RootObject
        {
            productName = "Pocketline",
            flows = set.Graphs.Select(ExportFlow).ToList(),
            contacts = set.Actors.Select(ExportContact).ToList(),
            chapters = set.Chapters.Select(chapter => new Tellwick.Chapter { _id = chapter.Id, name = chapter.Name, avatar = Address(chapter.Icon) }).ToList(),
            triggers = set.Triggers.Select(trigger => new Tellwick.Trigger { _id = trigger.Id, name = trigger.Id, description = trigger.Description })
                .Concat(synthetic.Select(id => new Tellwick.Trigger { _id = id, name = id, description = "set by the exporter" })).ToList(),
            videos = set.LiveStreams.Concat(set.Videos).Select(ExportVideo).ToList(),
            config = new Config
            {
                _id = "config",
                startTime = new StartTime { hours = set.Config.startHours, minutes = set.Config.startMinutes },
                patreonUrl = set.Config.patreonUrl,
                itchUrl = set.Config.itchUrl,
            },
        };
    }

    /// <summary>Every media file the document names, relative to the folder.</summary>
    public IEnumerable<string> MediaFiles()
    {
        var files = new HashSet<string>(StringComparer.Ordinal);
        files.UnionWith(set.PictureFiles.Select(file => file.RelativePath));
        // Voices without an audio clip are dropped by OfType instead of failing on Source.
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
    /// Walks the nested answers to any depth; an entry without a clip adds no file itself, but its
    /// children are still visited.
    /// </summary>
    private IEnumerable<string> SubVideoFiles(List<VideoFrames.VideoSubVideo> subVideos) =>
        subVideos.SelectMany(sub => (sub.Clip != null ? [Relative(sub.Clip.Source)] : Array.Empty<string>()).Concat(SubVideoFiles(sub.SubVideos)));

    /// <summary>
    /// A contact with no entry dialogue has a null flow, which the JSON omits, whereas a missing
    /// pre-flow is written as "".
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

    private Tellwick.Video ExportVideo(VideoFrames video) => new()
    {
        _id = video.Id,
        name = video.AssetName,
        text = video.Text,
        textRu = video.TextRu,
        video = video.Clip != null ? mediaAddress(Relative(video.Clip.Source)) : "",
        nextVideo = video.NextVideo?.Id ?? "",
        subVideos = video.SubVideos.Select(ExportSubVideo).ToList(),
    };

    /// <summary>
    /// Recurses just as SubVideoFiles does, so each nested clip address given here has a file that
    /// MediaFiles lists.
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

    private void CollectSyntheticTriggers(DSDialogueContainerSO graph)
    {
        foreach (var node in graph.UngroupedDialogues.Where(node => node.DialogueType == DSDialogueType.BranchChoice))
        {
            // A real trigger already has its own id and a null attachment has nothing to wait for;
            // any other asset needs a made-up trigger. A branch on an asset named "two" adds
            // "reached-two".
            if (node.Attachment is not (null or Configs.Trigger))
                synthetic.Add(SyntheticTrigger(node.Attachment));
        }
    }

    /// <summary>
    /// The id comes from the asset name alone, so the waiting branch and the delivering node work
    /// out the same id independently.
    /// </summary>
    private static string SyntheticTrigger(Asset condition) => SyntheticTriggerPrefix + condition.AssetName;

    private Flow ExportFlow(DSDialogueContainerSO graph)
    {
        var flow = new Flow { _id = graph.FileName, name = graph.FileName, nodes = [], edges = [] };
        // Edges into a node must enter at its first part and edges out must leave from its last,
        // so both ids are remembered while the nodes are built.
        var firstPart = new Dictionary<DSDialogueSO, string>(ReferenceEqualityComparer.Instance);
        var lastParts = new List<(DSDialogueSO Node, string Last)>();
        foreach (var node in graph.UngroupedDialogues)
        {
            var parts = Parts(node);
            firstPart[node] = parts[0].id!;
            flow.nodes.AddRange(parts);
            // Chains the parts of one node in delivery order: "a" with text and a photo gives the
            // edge "a" to "a-attachment".
            for (var i = 1; i < parts.Count; i++)
                flow.edges.Add(new Edge { source = parts[i - 1].id, sourceHandle = "next", target = parts[i].id });
            lastParts.Add((node, parts[^1].id!));
        }
        // Runs after all nodes are split, since a choice may lead to a node that comes later in
        // the list.
        foreach (var (node, last) in lastParts)
            flow.edges.AddRange(Exits(node, last, firstPart));
        // The entry edge is put first in the list; a graph with no starting dialogue gets none.
        if (graph.UngroupedDialogues.FirstOrDefault(node => node.IsStartingDialogue) is { } start)
            flow.edges.Insert(0, new Edge { source = "start-node", target = firstPart[start] });
        return flow;
    }

    private static IEnumerable<Edge> Exits(DSDialogueSO node, string last, Dictionary<DSDialogueSO, string> firstPart)
    {
        // Gives null when the choice leads nowhere or to a node that is not in this graph's list,
        // and the callers then leave the edge out.
        string? Target(DSDialogueSO? next) => next != null && firstPart.TryGetValue(next, out var id) ? id : null;
        switch (node.DialogueType)
        {
            case DSDialogueType.MultipleChoice:
                // The handle keeps the choice's own index even when others have no target: with
                // choices 0 and 2 connected, the edges are "answer-0" and "answer-2". This matches
                // the order of the answers that Dialogue writes.
                for (var i = 0; i < node.Choices.Count; i++)
                {
                    if (Target(node.Choices[i].NextDialogue) is { } target)
                        yield return new Edge { source = last, sourceHandle = $"answer-{i}", target = target };
                }
                break;
            case DSDialogueType.BranchChoice:
                foreach (var choice in node.Choices)
                {
                    // Only the exact text "True" selects the true exit; all other texts go to
                    // "false".
                    if (Target(choice.NextDialogue) is { } target)
                        yield return new Edge { source = last, sourceHandle = choice.Text == "True" ? "true" : "false", target = target };
                }
                break;
            default:
                // Outside multiple choices and branches, only the first choice is followed.
                if (node.Choices.Count > 0 && Target(node.Choices[0].NextDialogue) is { } next)
                    yield return new Edge { source = last, sourceHandle = "next", target = next };
                break;
        }
    }

    /// <summary>The service's nodes for one node, in the order their messages are delivered.</summary>
    private List<Node> Parts(DSDialogueSO node)
    {
        var name = node.DialogueName;
        // The text of a relationship node must be a whole number; anything else makes int.Parse
        // throw and ends the export. Such a node, like a branch, is always a single part.
        if (node.DialogueType == DSDialogueType.Relationship)
            return [new Node { id = name, type = "relationship", data = new NodeData { value = int.Parse(node.Text, System.Globalization.CultureInfo.InvariantCulture) } }];
        if (node.DialogueType == DSDialogueType.BranchChoice)
            return [new Node { id = name, type = "branch", data = new NodeData { triggerId = ConditionTrigger(node.Attachment) } }];
        var parts = new List<Node>();
        var multiple = node.DialogueType == DSDialogueType.MultipleChoice;
        // Answers stay on the text node only if no attachment follows; otherwise they move to the
        // "-choices" part, so the player is asked after the attachment arrives and the answer
        // edges leave from the last part.
        if (!string.IsNullOrEmpty(node.Text))
            parts.Add(Dialogue(name, node, multiple && node.Attachment == null));
        if (node.Attachment != null)
        {
            // Without text the attachment takes over the node's plain name. A multiple-choice node
            // "a" with text and an awaited chapter becomes "a", "a-attachment", "a-reached" and
            // "a-choices".
            parts.AddRange(AttachmentParts(parts.Count == 0 ? name : name + "-attachment", node));
            // Sets the made-up trigger directly after the delivery, but only if some branch waits
            // for this asset.
            if (synthetic.Contains(SyntheticTrigger(node.Attachment)))
                parts.Add(new Node { id = name + "-reached", type = "trigger", data = new NodeData { triggerId = SyntheticTrigger(node.Attachment) } });
            if (multiple)
                parts.Add(Dialogue(name + "-choices", node, true, withText: false));
        }
        // Reached by a node with neither text nor attachment, or with an attachment kind that
        // AttachmentParts does not translate. The empty dialogue keeps the list non-empty, which
        // ExportFlow relies on when it takes the first and last part.
        if (parts.Count == 0)
            parts.Add(Dialogue(name, node, multiple));
        return parts;
    }

    /// <summary>
    /// With withText false, both languages are "" and the voice is left out, so a "-choices" part
    /// does not repeat the message already delivered.
    /// </summary>
    private Node Dialogue(string id, DSDialogueSO node, bool withAnswers, bool withText = true) => new()
    {
        id = id,
        type = "dialogue",
        data = new NodeData
        {
            enText = withText ? node.Text : "",
            text = withText ? node.Russian : "",
            answers = withAnswers ? node.Choices.Select(choice => new Answer { enText = choice.Text, text = choice.Russian }).ToList() : [],
            audioUrl = withText ? VoiceOf(node.DialogueName) : null,
        },
    };

    /// <summary>
    /// Matches by node name and takes the first voice found; if that one has no clip, the result is
    /// null and no further voice is tried.
    /// </summary>
    private string? VoiceOf(string nodeName) =>
        set.Voices.FirstOrDefault(voice => voice.targetNode == nodeName)?.audioClip is { } clip ? mediaAddress(Relative(clip.Source)) : null;

    private IEnumerable<Node> AttachmentParts(string id, DSDialogueSO node)
    {
        switch (node.Attachment)
        {
            case Photo photo:
                yield return Image(id, photo, photo.Id, node.PlayerSends);
                break;
            case PhotoGroup pair:
                // A pair needs both photos. They become "-1" and "-2", and ExportFlow links them
                // in that order.
                yield return Image(id + "-1", pair.Photo1!, pair.Photo1!.Id, node.PlayerSends);
                yield return Image(id + "-2", pair.Photo2!, pair.Photo2!.Id, node.PlayerSends);
                break;
            case PhotoFromPlayer sent:
                // Always marked as sent by the player, whatever the node's own PlayerSends says,
                // and named after the asset instead of the photo's id.
                yield return Image(id, sent.Photo!, sent.AssetName, true);
                break;
            case VideoFrames video:
                yield return new Node { id = id, type = "video", data = new NodeData { videoId = video.Id, playerSends = node.PlayerSends } };
                break;
            case Actor actor:
                yield return new Node { id = id, type = "contact", data = new NodeData { contactId = actor.Id } };
                break;
            case global::Chapter chapter:
                yield return new Node { id = id, type = "chapter", data = new NodeData { chapterId = chapter.Id } };
                break;
            case Configs.Trigger trigger:
                yield return new Node { id = id, type = "trigger", data = new NodeData { triggerId = trigger.Id } };
                break;
            case AttachmentDelay delay:
                yield return new Node { id = id, type = "timeskip", data = new NodeData { timeValue = TimeValue(delay.AssetName) } };
                break;
            case DSDialogueContainerSO graph:
                yield return new Node { id = id, type = "nextflow", data = new NodeData { flowId = graph.FileName } };
                break;
        }
    }

    private Node Image(string id, Photo photo, string fileName, bool playerSends) => new()
    {
        id = id,
        type = "image",
        data = new NodeData { imageFilename = fileName, imageUrl = Address(photo.Image), playerSends = playerSends },
    };

    /// <summary>
    /// The value is the name's position in the built-in list, so the first name gives 0; a name not
    /// in the list gives 10.
    /// </summary>
    private static int TimeValue(string name)
    {
        var index = BuiltInTimeSkips.Names.ToList().IndexOf(name);
        return index >= 0 ? index : 10;
    }

    /// <summary>
    /// Must return the same ids that Export lists as triggers: a real trigger's own id, or the
    /// made-up one for other assets. A branch without a condition has no triggerId in the JSON.
    /// </summary>
    private string? ConditionTrigger(Asset? condition) => condition switch
    {
        null => null,
        Configs.Trigger trigger => trigger.Id,
        _ => SyntheticTrigger(condition),
    };

    /// <summary>
    /// A missing picture, or one not among the set's picture files, yields null, so the JSON has no
    /// address for it.
    /// </summary>
    private string? Address(Picture? picture) =>
        picture != null && picturePaths.TryGetValue(picture, out var relative) ? mediaAddress(relative) : null;

    /// <summary>
    /// Uses forward slashes on every platform, so the result works in an address: "art\a.png" on
    /// Windows becomes "art/a.png".
    /// </summary>
    private string Relative(string fullPath) => Path.GetRelativePath(set.Folder, fullPath).Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>
    /// The extension is lowercased first, so "A.PNG" is served as image/png too.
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
        /// Throws instead of returning a blank picture, so a step that begins to need pixels fails
        /// at once.
        /// </summary>
        public PictureData Decode(byte[] encoded) => throw new NotSupportedException("The exporter does not decode pictures.");
    }
}
