/*
 * Publishes the shipped story through WorkspaceExporter on a loopback server, imports it again
 * with ImportRun, and compares the two ContentSets. The sets hold different objects, so the static
 * helpers turn records, nodes, paths and playthroughs into lists of text that can be compared in
 * order. Import does the round trip for the tests that need it; Records, Nodes and Paths read a
 * set at rest, while Autoplay and Play run it. Each test gets its own server and temporary folder,
 * which DisposeAsync releases.
 */
using Configs;
using DS.Enumerations;
using DS.ScriptableObjects;
using Game;
using Pocketline.Autoplay;
using Pocketline.AuthoringStandIn;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using Pocketline.Tests.Fixtures;
using Pocketline.Tests.ShippedStory;
using TellwickRuntime;

namespace Pocketline.Tests.Import;

/// <summary>
/// The shipped story exported to a workspace document, served on loopback and imported, comes
/// back as it went: the same graphs node by node, the same paths through them, the same records
/// behind every attachment, a clean check, and the same playthroughs. What the document cannot
/// say is listed, one line each.
/// </summary>
public sealed class ExportedStoryTests : IAsyncDisposable
{
    /// <summary>
    /// The exporter publishes under this token and the import asks with it; the workspace folder is
    /// worked out from it too, so the three uses in Import must agree.
    /// </summary>
    private const string Token = "5f0c6a7e9b1d2c3a4e5f6a7b";
    private const int Playthroughs = 200;
    /// <summary>
    /// Playthrough n draws from new Random(Seed * 1000 + n), here 7001 to 7200, so both stories
    /// meet the same random numbers and a failing playthrough can be repeated.
    /// </summary>
    private const int Seed = 7;

    private readonly StandInServer server = new();
    private readonly string data = Directory.CreateTempSubdirectory("pocketline-exported-").FullName;

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        // The import's workspace folder is derived from this one, and deleting a folder that is
        // not empty throws unless it is recursive.
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Runs the whole round trip and returns the imported story with the exporter's list of what it
    /// could not say. The run is disposed on return, while the content it produced goes on being
    /// used by the caller.
    /// </summary>
    private (ContentSet Story, IReadOnlyList<string> Unsaid) Import(ContentSet shipped)
    {
        // Publishing comes first: the import has nothing to fetch until the server holds the
        // document.
        var exporter = WorkspaceExporter.Publish(ContentFolders.Shipped, server, Token);
        using var run = new ImportRun(server.ContentEndpoint, Token, ImportSettings.WorkspaceFolderFor(data, server.ContentEndpoint, Token), shipped);
        Assert.True(run.RunToEnd(120), "The import did not finish.");
        // A run can end and still have failed, so this is asked apart from finishing, with the
        // run's log as the message. Only after both checks is Content taken as not null.
        Assert.False(run.Failed, string.Join("\n", run.Log.Entries.Select(entry => entry.Text)));
        return (run.Holder.Content!, exporter.Unsaid);
    }

    [Fact]
    public void What_the_document_cannot_say_is_listed_one_line_each()
    {
        var (_, unsaid) = Import(StoryPlayer.Load());

        // The comparison covers order and count, so a new, missing or moved line fails the test,
        // as does a change to the story that alters the 84 or the quoted names.
        Assert.Equal(
        [
            "84 lines and replies in French, German, Portuguese or Spanish: the document holds English and Russian only, so an import shows them in English",
            "the chapters \"ch1\", \"ch2\" in other languages than English: the document holds one name a chapter, and an import numbers it \"Chapter N\" by its place",
            "the photos \"trail\", \"cat\" open in the gallery from the start: in an import every photo opens when it is delivered",
            "the photos' own small previews: an import makes them from the photos",
            "the contacts' round avatars: an import rounds the avatar",
            "the story's sounds and emoji: the document has none, and an import takes those of the story that ships with the game",
        ], unsaid);
    }

    [Fact]
    public void What_a_story_holds_beyond_the_document_is_named_where_it_is()
    {
        // Each oddity here calls for one line: "pick" has three replies where the document leads
        // on two, and "later" attaches a delay. The replies lead nowhere, so Build has no links to
        // resolve.
        var builder = new GraphBuilder("main").Ask("pick", "Which?").Start().Reply("one").Reply("two").Reply("three")
            .Say("later", "Soon").Attach(new AttachmentDelay { AssetName = "Minutes 7", Minutes = 7 });
        var set = new ContentSet();
        set.Graphs.Add(builder.Build());
        // No node attaches this photo, which is what gets it listed.
        set.Photos.Add(new Photo { Id = "spare", AssetName = "spare" });

        // The exporter is used without a server: the function only turns a relative path into an
        // address, and the test reads the document without fetching anything.
        var exporter = new WorkspaceExporter(set, relative => "http://127.0.0.1:1/" + relative);
        var document = exporter.Export();

        Assert.Equal(
        [
            "node \"later\" of graph \"main\" attaches AttachmentDelay \"Minutes 7\", which the document has no kind for",
            "the photos \"spare\", which no node shows: the document holds a photo only where an image node shows it",
            "the replies after the second at the nodes \"pick\": the document leads only two replies of a node on",
        ], exporter.Unsaid);
        // A node whose attachment cannot be said is still exported, as is one with too many
        // replies; both become plain dialogue nodes.
        Assert.Equal(["dialogue", "dialogue"], document.flows![0].nodes!.Select(node => node.type));
    }

    [Fact]
    public void The_imported_story_has_the_shipped_graphs_paths_and_records_and_checks_as_clean()
    {
        var shipped = StoryPlayer.Load();
        var (imported, _) = Import(shipped);

        Assert.Equal(Records(shipped), Records(imported));
        Assert.Equal(Nodes(shipped), Nodes(imported));
        Assert.Equal(Paths(shipped), Paths(imported));
        // The problems are turned into text so that a failing assertion prints what they say.
        Assert.Empty(ContentChecker.Check(shipped).Select(problem => problem.ToString()));
        // As the check of an import asks: the document has English and Russian only.
        Assert.Empty(ContentChecker.Check(imported, translations: false).Select(problem => problem.ToString()));
    }

    [Fact]
    public void Random_playthroughs_of_the_import_read_as_those_of_the_shipped_story()
    {
        var shipped = StoryPlayer.Load();
        var (imported, _) = Import(shipped);

        // One set of fresh statics covers both runs, and it must be in place before the first
        // playthrough starts using the game's state.
        using var statics = new GameStatics();
        var expected = Autoplay(shipped);
        var actual = Autoplay(imported);

        Assert.Equal(Playthroughs, actual.Count);
        // The message prints the lines found only in the import's playthrough. Except is a set
        // difference, so two playthroughs that differ just in order or repetition fail with no
        // lines shown.
        for (var i = 0; i < Playthroughs; i++)
            Assert.True(expected[i].SequenceEqual(actual[i]), $"Playthrough {i + 1} differs:\n{string.Join("\n", actual[i].Except(expected[i]))}");
    }

    [Theory]
    [InlineData("first")]
    [InlineData("last")]
    public void The_imported_story_plays_the_same_transcript_as_the_shipped_one_in_the_scene(string pick)
    {
        var shipped = StoryPlayer.Load();
        var (imported, _) = Import(shipped);

        // The scenes run one after the other: Play disposes its game before it returns, so the
        // second starts when the first is gone.
        var expected = Play(shipped, pick);
        var actual = Play(imported, pick);

        Assert.Equal(expected, actual);
    }

    private static List<string> Play(ContentSet set, string pick)
    {
        using var game = new GameScene(set).Start();
        // The rule that picks replies is handed over before the story is played to its end.
        StoryPlayer.Act(game, StoryPlayer.Rule(pick));
        Assert.True(StoryPlayer.PlayToEnd(game), "The end-of-story window never showed.");
        Assert.Empty(game.Host.Faults);
        // ToList reads the transcript while the game is still alive; a lazy query would be read
        // after the game's disposal.
        return StoryPlayer.Transcript(game).Select(line => line.ToString()).ToList();
    }

    /// <summary>Each playthrough as every chat's history, the nodes run and the replies picked.</summary>
    private static List<List<string>> Autoplay(ContentSet set)
    {
        // The index is built once and shared by all the playthroughs of the set.
        var story = new StoryIndex(set);
        var played = new List<List<string>>();
        for (var number = 1; number <= Playthroughs; number++)
        {
            var result = Playthrough.Play(story, number, new Random(Seed * 1000 + number));
            Assert.Null(result.Fault);
            // The chats are read from the global game state right after the run, and the list is
            // completed before the next turn plays the story again. Answers are marked with "> ",
            // so a line that changes sides shows as a difference.
            var lines = GameState.Instance!.CurrentState.Chats
                .SelectMany(chat => chat.Messages.Select(message => $"{chat.Actor.Id}: {(message.IsAnswer ? "> " : "")}{Content(message.Attachment, message.MessageText)}"))
                .Concat(result.Visited)
                .Concat(result.Picks.Select(pick => $"picked {pick.Reply} at {pick.Node.DialogueName}"))
                .Append($"{result.Ended} after {result.StoryMinutes} story minutes")
                .ToList();
            played.Add(lines);
        }
        return played;
    }

    /// <summary>
    /// An attachment takes the place of the text, so the text of such a message is not compared.
    /// </summary>
    private static string Content(Asset? attachment, string text) => attachment == null ? text : Describe(attachment);

    /// <summary>
    /// Names an asset by its ids or file name, since the imported asset is another object than the
    /// shipped one. Arms are tried from the top, so pairs and player photos get their own wording
    /// before the general BaseAsset arm is reached.
    /// </summary>
    private static string Describe(Asset? asset) => asset switch
    {
        null => "none",
        PhotoGroup pair => $"pair {pair.AssetName} of {pair.Photo1?.Id} and {pair.Photo2?.Id}",
        PhotoFromPlayer sent => $"player photo {sent.AssetName}",
        BaseAsset record => $"{record.GetType().Name} {record.Id}",
        DSDialogueContainerSO graph => $"graph {graph.FileName}",
        _ => $"{asset.GetType().Name} {asset.AssetName}",
    };

    /// <summary>Every record of the story as it reaches the game, in a stable order.</summary>
    private static List<string> Records(ContentSet set) =>
    [
        .. set.Actors.Select(actor => $"contact {actor.Id} \"{actor.Name}\" default {actor.Default}, talks in {actor.EntryDialogue?.FileName}, after {actor.PreFlowDialogue?.FileName}"),
        .. set.Chapters.Select(chapter => $"chapter {chapter.Id} \"{chapter.Number}\" \"{chapter.Name}\" default {chapter.Default}"),
        .. set.Photos.Select(photo => $"photo {photo.Id} landscape {photo.Landscape}").Order(StringComparer.Ordinal),
        .. set.PhotoPairs.Select(Describe),
        .. set.PlayerPhotos.Select(sent => $"{Describe(sent)} shows {sent.Photo?.Image?.Width}x{sent.Photo?.Image?.Height}"),
        .. set.Videos.Select(video => "recorded " + Video(video)),
        .. set.LiveStreams.Select(video => "live " + Video(video)),
        .. set.Triggers.Select(trigger => $"trigger {trigger.Id}: {trigger.Description}"),
        .. set.Voices.Select(voice => $"voice on {voice.targetNode}: {voice.audioClip != null}").Order(StringComparer.Ordinal),
        $"starts at {set.Config.startHours}:{set.Config.startMinutes:D2}",
    ];

    /// <summary>
    /// The clip counts only as present or missing and the poster only by its size, so a change in
    /// their content goes unnoticed here. The next video is named by id instead of being followed.
    /// </summary>
    private static string Video(VideoFrames video) =>
        $"{video.Id} \"{video.Text}\" \"{video.TextRu}\" then {video.NextVideo?.Id}, plays {video.Clip != null}, poster {video.Preview?.Width}x{video.Preview?.Height}, {SubVideos(video.SubVideos)}";

    /// <summary>
    /// Calls itself for the videos nested under each answer and ends at an empty list, which gives
    /// "[]".
    /// </summary>
    private static string SubVideos(List<VideoFrames.VideoSubVideo> subVideos) =>
        "[" + string.Join("; ", subVideos.Select(sub => $"\"{sub.Answer}\"/\"{sub.AnswerRu}\": \"{sub.Text}\"/\"{sub.TextRu}\" plays {sub.Clip != null} {SubVideos(sub.SubVideos)}")) + "]";

    /// <summary>Every node of every graph: kind, start, lines, attachment, voice, and where each exit leads.</summary>
    private static List<string> Nodes(ContentSet set) =>
        set.Graphs.SelectMany(graph => graph.UngroupedDialogues.Select(node =>
            $"{graph.FileName}/{node.DialogueName} {node.DialogueType}{(node.IsStartingDialogue ? " start" : "")} \"{node.Text}\" \"{node.Russian}\" "
            + $"attaches {Describe(node.Attachment)} sent by player {node.PlayerSends} -> "
            + Exits(node))).ToList();

    /// <summary>A node without replies goes on by its first exit, and a node with no exit and one that leads nowhere both end.</summary>
    private static string Exits(DSDialogueSO node) => node.DialogueType is DSDialogueType.SingleChoice or DSDialogueType.Relationship
        ? node.Choices.FirstOrDefault()?.NextDialogue?.DialogueName ?? "end"
        : string.Join(" | ", node.Choices.Select(choice => $"\"{choice.Text}\"/\"{choice.Russian}\" {choice.NextDialogue?.DialogueName ?? "end"}"));

    /// <summary>
    /// Each contact's node sequence along every path from its first node: every exit taken,
    /// graph jumps followed; a node already on the path ends it.
    /// </summary>
    private static List<string> Paths(ContentSet set)
    {
        var paths = new List<string>();
        foreach (var actor in set.Actors)
        {
            // A contact without an entry graph, or whose graph has no starting node, adds no path.
            var start = actor.EntryDialogue?.UngroupedDialogues.FirstOrDefault(node => node.IsStartingDialogue);
            if (start != null)
                Walk(actor.Id, actor.EntryDialogue!, start, [], paths);
        }
        return paths;
    }

    /// <summary>
    /// Walks depth first with one shared list: each call adds its node and takes it off again
    /// before returning. Only the current path is checked for repeats, so a node reached by two
    /// branches is walked twice, once for each path.
    /// </summary>
    private static void Walk(string contact, DSDialogueContainerSO graph, DSDialogueSO node, List<string> path, List<string> paths)
    {
        // The graph's name is part of the key, so nodes of the same name in two graphs stay apart.
        var key = $"{graph.FileName}/{node.DialogueName}";
        if (path.Contains(key))
        {
            // With A leading to B and B back to A in graph g, this adds "contact: g/A g/B ring to
            // g/A". The node was not added a second time, so there is nothing to take off before
            // returning.
            paths.Add($"{contact}: {string.Join(" ", path)} ring to {key}");
            return;
        }
        path.Add(key);
        // An attached graph replaces the node's own choices and leads to that graph's first
        // starting node; without one the path ends here. A branch node's attachment is its
        // condition, so it is not followed as a jump. OfType drops the choices that lead nowhere.
        var exits = node.Attachment is DSDialogueContainerSO jump && node.DialogueType != DSDialogueType.BranchChoice
            ? jump.UngroupedDialogues.Where(next => next.IsStartingDialogue).Take(1).Select(next => (jump, next)).ToList()
            : node.Choices.Select(choice => choice.NextDialogue).OfType<DSDialogueSO>().Select(next => (graph, next)).ToList();
        // An end is recorded only when no exit leads on; a node with one dead exit and one live
        // one adds just the paths through the live one.
        if (exits.Count == 0)
            paths.Add($"{contact}: {string.Join(" ", path)}");
        foreach (var (nextGraph, next) in exits)
            Walk(contact, nextGraph, next, path, paths);
        // Undoes the Add above, so that the caller's next exit starts from the same path.
        path.RemoveAt(path.Count - 1);
    }
}
