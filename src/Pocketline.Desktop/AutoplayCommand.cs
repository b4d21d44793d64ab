using Pocketline.Autoplay;
using Pocketline.Content;

namespace Pocketline.Desktop;

/// <summary>
/// "--check-content [DIR] --autoplay N [--seed S]" (or with "--import" in place of DIR): the checks, then N random playthroughs of the
/// story; fails when the checks find an error or a conversation waits for ever.
/// </summary>
public static class AutoplayCommand
{
    public static int Run(string? folder, TextWriter output, int count, int seed)
    {
        var decoder = new StbPictureDecoder();
        return Run(ContentCheckCommand.Load(folder, decoder), decoder, output, count, seed);
    }

    /// <summary>For a story already loaded, as an import gives one (which is not asked for the languages its format lacks).</summary>
    /// <param name="played">Given the playthroughs' report, for a map to colour what they never reached.</param>
    public static int Run(ContentSet set, Platform.IPictureDecoder decoder, TextWriter output, int count, int seed, bool translations = true, Action<AutoplayReport>? played = null)
    {
        var checks = ContentCheckCommand.Run(set, decoder, output, translations: translations);
        output.WriteLine();
        if (set.Graphs.Count == 0)
        {
            output.WriteLine("Autoplay skipped: the story has no graphs to play");
            return 1;
        }
        var report = AutoplayRun.Run(set, count, seed);
        report.Write(output);
        played?.Invoke(report);
        return checks != 0 || report.Failed ? 1 : 0;
    }
}
