/*
 * Turns each entry that names a node and yields an audio clip into an AudioMessage in the set's
 * Voices, with its place recorded; other entries are passed over and the loop goes on.
 */
using Configs;
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>Reads voices.json: voice clips for the text messages of nodes, by node name.</summary>
public static class VoiceReader
{
    public const string FileName = "voices.json";

    public static void Read(LoadContext context)
    {
        var file = context.Read<VoicesFile>(FileName);
        if (file == null)
            return;
        foreach (var (entry, path) in context.Entries(file, file.Data.Voices, "$.voices"))
        {
            if (context.Identify(file, entry, path, "voice", entry.Node, "node") is not { } where)
                continue;
            where = where.WithPlace($"voice for node \"{entry.Node}\"");
            if (string.IsNullOrWhiteSpace(entry.Clip))
            {
                context.Problems.Warning(ProblemCodes.NoClip, where, "has no \"clip\" and is skipped");
                continue;
            }
            // No clip, no voice: an AudioMessage is created only with a clip in hand.
            if (context.Media.Audio(entry.Clip, file.Place($"{path}.clip", where.Place), "voice clip") is not { } clip)
                continue;
            var voice = new AudioLibrary.AudioMessage { targetNode = entry.Node!, audioClip = clip };
            // Repeated nodes are not refused here; they all enter the list, and DuplicateIdCheck
            // warns about them.
            context.Set.Voices.Add(voice);
            context.Set.RecordPlace(voice, where);
        }
    }
}
