using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Pocketline.Autoplay;
using Pocketline.Content;
using Pocketline.Content.Map;
using Pocketline.Content.Translation;

namespace Pocketline.Desktop;

/// <summary>
/// "--check-content [DIR] --map FILE": the checks (and random playthroughs with --autoplay N),
/// then a map of the story. A ".dot" map is written as it is; ".svg" and ".png" are laid out by
/// Graphviz's dot program.
/// </summary>
public static class MapCommand
{
    public const string DotProgram = "dot";

    /// <summary>The forms of map there are, by file extension.</summary>
    public static readonly string[] Extensions = [".svg", ".png", ".dot"];

    private static readonly TimeSpan LongestLayout = TimeSpan.FromMinutes(5);

    public static int Run(Options options, TextWriter output, TextWriter errors)
    {
        var decoder = new StbPictureDecoder();
        return Run(ContentCheckCommand.Load(options.CheckContentDir ?? options.ContentDir, decoder), decoder, options, output, errors);
    }

    /// <summary>For a story already loaded, as an import gives one (which is not asked for the languages its format lacks).</summary>
    public static int Run(ContentSet set, Platform.IPictureDecoder decoder, Options options, TextWriter output, TextWriter errors, bool translations = true)
    {
        var marks = MapMarks.None;
        var checks = options.AutoplayCount is { } count
            ? AutoplayCommand.Run(set, decoder, output, count, options.AutoplaySeed, translations, played: report => marks = MarksOf(report))
            : ContentCheckCommand.Run(set, decoder, output, options.CheckFormat, translations);
        // JSON problems are read by editors from standard output, which must hold nothing else.
        var drawn = Write(set, marks, options.MapFile!, options.CheckFormat == CheckFormat.Json ? errors : output, errors);
        return Math.Max(checks, drawn);
    }

    public static MapMarks MarksOf(AutoplayReport report) =>
        new(report.Playthroughs, report.NodesNeverReached, [.. report.Waits.Select(wait => wait.Node)]);

    /// <summary>Writes the map; 0 when it was written, 1 (with the reason on <paramref name="errors"/>) when not.</summary>
    /// <param name="layout">The Graphviz program that lays the map out; tests name one that is missing.</param>
    public static int Write(ContentSet set, MapMarks marks, string file, TextWriter output, TextWriter errors, string layout = DotProgram)
    {
        var watch = Stopwatch.StartNew();
        var text = StoryMap.Build(set, marks);
        var built = watch.Elapsed;
        var format = Path.GetExtension(file).TrimStart('.').ToLowerInvariant();
        if (format == "dot")
            AtomicFile.Write(file, text);
        else if (Draw(layout, text, format, file) is { } problem)
        {
            errors.WriteLine($"pocketline: --map {file}: {problem}");
            return 1;
        }
        var nodes = set.Graphs.Sum(graph => graph.UngroupedDialogues.Count);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Map: {file}, {nodes} nodes, built in {built.TotalMilliseconds:F0} ms, written in {watch.Elapsed.TotalMilliseconds:F0} ms"));
        return 0;
    }

    /// <summary>Lays the map out with dot into the file; the reason when it cannot.</summary>
    private static string? Draw(string layout, string text, string format, string file)
    {
        var partial = file + ".part";
        var info = new ProcessStartInfo(layout) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { "-T" + format, "-o", partial })
            info.ArgumentList.Add(argument);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Win32Exception)
        {
            process = null;
        }
        if (process == null)
            return $"drawing a map as {format.ToUpperInvariant()} needs Graphviz's \"dot\" program, which is not installed (Debian: apt-get install graphviz); a map ending in .dot is written without it";
        using (process)
        {
            var problems = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEndAsync();
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            if (!process.WaitForExit(LongestLayout))
            {
                process.Kill(entireProcessTree: true);
                File.Delete(partial);
                return $"Graphviz took more than {LongestLayout.TotalMinutes} minutes to lay the map out; write it as .dot and lay it out with dot yourself";
            }
            if (process.ExitCode != 0 || !File.Exists(partial))
            {
                File.Delete(partial);
                return $"Graphviz could not draw the map: {problems.Result.Trim()}";
            }
        }
        File.Move(partial, file, overwrite: true);
        return null;
    }
}
