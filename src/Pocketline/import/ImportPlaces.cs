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
    }

    public static ContentProblem Missing(string place, string message) =>
        new(ProblemSeverity.Warning, ProblemCodes.MediaNotDownloaded, Place(Secrets.Mask(place)), Secrets.Mask(message));

    private static SourcePlace Place(string place) => new(File, null, place);
}
