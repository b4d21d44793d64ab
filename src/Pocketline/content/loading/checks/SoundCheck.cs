/*
 * Has SoundHeader examine each voice clip and the three story sounds that are set, and reports an
 * error for each one with a problem. Run picks the clips and the place to name in the report,
 * while Check turns both a bad header and a failed read into one problem text.
 */
using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>Finds voice clips and sound effects that are empty or not sound at all; the game plays those as silence.</summary>
public static class SoundCheck
{
    public static void Run(CheckList checks)
    {
        foreach (var voice in checks.Set.Voices)
        {
            if (voice.audioClip is { } clip)
                Check(checks, checks.Where(voice), clip);
        }
        var sounds = checks.Set.Sounds;
        foreach (var (name, clip) in new[] { ("answer", sounds.Answer), ("banner", sounds.Banner), ("inChat", sounds.InChat) })
        {
            if (clip != null)
                Check(checks, new SourcePlace("story.json", null, $"sound \"{name}\""), clip);
        }
    }

    private static void Check(CheckList checks, SourcePlace where, AudioClip clip)
    {
        string? problem;
        try
        {
            // Null means that no problem was found, and nothing is reported.
            problem = SoundHeader.ProblemOfFile(clip.Source);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only read and access failures become a report; another kind of exception leaves the
            // check.
            problem = $"the file cannot be read ({exception.Message})";
        }
        if (problem != null)
            checks.Error(ProblemCodes.SoundUnplayable, where, $"the clip \"{Path.GetFileName(clip.Source)}\" cannot be played: {problem}; the game stays silent in its place");
    }
}
