using System.Diagnostics;
using Pocketline.Content;
using Pocketline.Desktop.Storage;
using Pocketline.Desktop.Web;
using Pocketline.Platform;
using TellwickRuntime;

namespace Pocketline.Desktop;

/// <summary>
/// "--import … --check-content [--autoplay N]": imports the workspace without a window and lists
/// the same problems as for a story folder (unreachable nodes, missing media, flags waited on but
/// never set), placed at the flows and nodes of the workspace, then plays it at random when asked.
/// The kept copy is updated as by a play.
/// </summary>
public static class ImportCheckCommand
{
    public static int Run(Options options, TextWriter output)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        using var web = new HttpWebRequests();
        var settings = ImportSetup.Settings(options, folder, web);
        var shipped = new ContentLoader(settings.Decoder) { LogProblems = false }.Load(options.ContentDir ?? ContentCheckCommand.DefaultFolder);
        var (story, failure) = Import(settings, shipped);
        if (story == null)
        {
            output.WriteLine($"error: the workspace could not be imported: {failure}");
            return 1;
        }
        if (options.MapFile != null)
            return MapCommand.Run(story, settings.Decoder, options, output, Console.Error, translations: false);
        if (options.AutoplayCount is { } count)
            return AutoplayCommand.Run(story, settings.Decoder, output, count, options.AutoplaySeed, translations: false);
        return ContentCheckCommand.Run(story, settings.Decoder, output, options.CheckFormat, translations: false);
    }

    /// <summary>Runs the importer on a scene of its own until it is done; the story, or why there is none.</summary>
    public static (ContentSet? Story, string? Failure) Import(ImportSettings settings, ContentSet companion)
    {
        ContentSet? story = null;
        string? failure = null;
        using var host = new GameHost(new ManualClock());
        host.RegisterScene("Checked", _ => { });
        host.RegisterScene("Check", scene => TellwickImporter.Add(scene.CreateObject("Importer"), settings, companion, importer =>
        {
            importer.GameScene = "Checked";
            importer.Imported = set => story = set;
            importer.Failed = reason => failure = reason;
        }));
        host.LoadSceneNow("Check");
        var watch = Stopwatch.StartNew();
        while (story == null && failure == null && host.Faults.Count == 0)
        {
            host.RunFrame();
            if (host.WakeTime > 0)
                Thread.Sleep(1);
            if (watch.Elapsed > TimeSpan.FromHours(1))
                failure = "the import did not end within an hour";
        }
        return (story, failure ?? host.Faults.FirstOrDefault()?.Message);
    }
}
