using DS.ScriptableObjects;
using DS.Utilities;
using Pocketline.Autoplay;
using Pocketline.Content;
using Pocketline.Desktop.Storage;
using Pocketline.Desktop.Watch;

namespace Pocketline.Desktop;

/// <summary>
/// "--start CONTACT:NODE": plays the story from that node of the contact's conversation, with
/// everything the way to it needs (flags, chapters, contacts, the other chats' places) taken from
/// a random playthrough that got there. It plays in a scratch data folder, never in the player's.
/// </summary>
public static class StartCommand
{
    /// <summary>How many random playthroughs look for a way to the node.</summary>
    public const int Tries = 2000;

    public static int Run(Options options, TextWriter output, TextWriter errors)
    {
        var (contact, node) = options.StartAt!.Value;
        var set = ContentCheckCommand.Load(options.ContentDir, new StbPictureDecoder());
        if (Locate(set, contact, node, out var graph, out var found) is { } problem)
            return Fail(errors, problem, CommandLine.UsageError);
        if (options.DataDir != null && Directory.Exists(options.DataDir) && Directory.EnumerateFileSystemEntries(options.DataDir).Any())
            return Fail(errors, $"--start writes a playthrough of its own, and {options.DataDir} is not empty: give an empty or new --data-dir, or none for a scratch folder", CommandLine.UsageError);
        if (AutoplayRun.FindWay(set, contact, graph.FileName, found.DialogueName, Tries, options.AutoplaySeed) is not { } way)
            return Fail(errors, $"none of {Tries} random playthroughs reached node \"{found.DialogueName}\" of {contact}; --check-content --autoplay N lists the nodes no playthrough reaches", 1);
        return ScratchFolder.Run(options, scratch =>
        {
            WriteStore(DataFolder.Resolve(scratch.DataDir), way.Store);
            output.WriteLine($"Starting at {contact}:{found.DialogueName} ({set.PlaceOf(found)}), as random playthrough {way.Playthrough} (seed {options.AutoplaySeed}) got there; data folder {scratch.DataDir}");
            return DesktopProgram.Run(scratch with { OpenContact = contact }, scratch.Watch ? WatchSetup.Setup : PhoneSetup.Setup);
        });
    }

    /// <summary>
    /// The node of that name in the graphs the contact's conversation reaches ("GRAPH/NODE" names
    /// the graph); else why there is none to start at.
    /// </summary>
    private static string? Locate(ContentSet set, string contact, string node, out DSDialogueContainerSO graph, out DSDialogueSO found)
    {
        graph = null!;
        found = null!;
        if (set.Actors.FirstOrDefault(actor => actor.Id == contact) is not { } actor)
            return $"--start: the story has no contact \"{contact}\"; its contacts are {string.Join(", ", set.Actors.Select(other => other.Id))}";
        var slash = node.LastIndexOf('/');
        var graphName = slash > 0 ? node[..slash] : null;
        var nodeName = slash > 0 ? node[(slash + 1)..] : node;
        var matches = GraphsOf(actor)
            .Where(candidate => graphName == null || candidate.FileName == graphName)
            .SelectMany(candidate => candidate.UngroupedDialogues.Where(each => each.DialogueName == nodeName).Select(each => (candidate, each)))
            .ToList();
        if (matches.Count == 0)
            return $"--start: {contact}'s conversation has no node \"{node}\"";
        if (matches.Count > 1)
            return $"--start: the node \"{nodeName}\" is in several of {contact}'s graphs ({string.Join(", ", matches.Select(match => match.candidate.FileName))}): write {contact}:GRAPH/{nodeName}";
        (graph, found) = matches[0];
        return graph == actor.PreFlowDialogue ? $"--start: \"{nodeName}\" is in {contact}'s history, which is shown as read and never played" : null;
    }

    private static IEnumerable<DSDialogueContainerSO> GraphsOf(Configs.Actor actor) =>
        GraphWalk.Reachable(actor.EntryDialogue).Concat(GraphWalk.Reachable(actor.PreFlowDialogue)).Distinct();

    /// <summary>Writes the values of a playthrough's store into the SQLite store of the folder, as the game saves them.</summary>
    internal static void WriteStore(string folder, IReadOnlyDictionary<string, object> values)
    {
        using var store = SqlitePreferenceStore.OpenIn(folder);
        foreach (var (key, value) in values)
        {
            if (value is int number)
                store.SetInt(key, number);
            else
                store.SetString(key, value.ToString() ?? "");
        }
        store.Save();
    }

    private static int Fail(TextWriter errors, string message, int code)
    {
        errors.WriteLine($"pocketline: {message}");
        return code;
    }
}
