using Pocketline.Content;
using Pocketline.Platform;

namespace TellwickRuntime;

/// <summary>
/// Says where in the workspace each imported record came from, so a check of an import names
/// the flow and node an author has to open; media that could not be had are problems placed the same way.
/// </summary>
internal static class ImportPlaces
{
    public const string File = "workspace";

    public static void Record(ContentSet set)
    {
        foreach (var graph in set.Graphs)
        {
            set.RecordPlace(graph, Place($"flow \"{graph.FileName}\""));
            foreach (var node in graph.UngroupedDialogues)
                set.RecordPlace(node, Place($"flow \"{graph.FileName}\", node \"{node.DialogueName}\""));
        }
        foreach (var actor in set.Actors)
            set.RecordPlace(actor, Place($"contact \"{actor.Id}\""));
        foreach (var chapter in set.Chapters)
            set.RecordPlace(chapter, Place($"chapter \"{chapter.Id}\""));
        foreach (var photo in set.Photos)
            set.RecordPlace(photo, Place($"photo \"{photo.Id}\""));
        foreach (var video in set.LiveStreams.Concat(set.Videos))
            set.RecordPlace(video, Place($"video \"{video.Id}\""));
        foreach (var trigger in set.Triggers)
            set.RecordPlace(trigger, Place($"trigger \"{trigger.Id}\""));
        foreach (var voice in set.Voices)
            set.RecordPlace(voice, Place($"the voice clip of node \"{voice.targetNode}\""));
    }

    public static ContentProblem Missing(string place, string message) => Problem(ProblemCodes.MediaNotDownloaded, place, message);

    /// <summary>A problem placed in the workspace; an address in it is masked, as everywhere the import writes one.</summary>
    public static ContentProblem Problem(string code, string place, string message, ProblemSeverity severity = ProblemSeverity.Warning) =>
        new(severity, code, Place(Secrets.Mask(place)), Secrets.Mask(message));

    private static SourcePlace Place(string place) => new(File, null, place);
}
