/*
 * Takes a story's texts out to PO files and brings translations back. Export loads the whole
 * content set, reads the texts with their speakers and writes the files; Import reads the texts
 * straight from the folder and hands them to TextImport with the PO folder. Both first require the
 * content folder to exist, and return 0 on success or 1 through Fail.
 */
using System.Diagnostics;
using System.Globalization;
using Pocketline.Content;
using Pocketline.Content.Translation;

namespace Pocketline.Desktop;

/// <summary>
/// "--export-texts DIR" and "--import-texts DIR": the translators' round trip of a story folder
/// (--content, or the shipped story) through one gettext PO file per language.
/// </summary>
public static class TextsCommand
{
    public static int Export(string? contentFolder, string poFolder, TextWriter output, TextWriter errors)
    {
        var watch = Stopwatch.StartNew();
        var folder = contentFolder ?? ContentCheckCommand.DefaultFolder;
        if (!Directory.Exists(folder))
            return Fail(errors, $"the content folder {folder} does not exist");
        // The loaded set supplies the speakers found in its graphs and the languages to export.
        var set = ContentCheckCommand.Load(folder, new StbPictureDecoder());
        try
        {
            var story = StoryTexts.Read(set.Folder, GraphSpeakers.Of(set));
            // GetFileName gives an empty name for a path that ends in a separator, so that is
            // trimmed first: "tales/story/" yields "story".
            var written = TextExport.Write(story, Path.GetFileName(set.Folder.TrimEnd(Path.DirectorySeparatorChar)), set.Languages, poFolder, DateTimeOffset.UtcNow);
            // Nothing to write is no failure: the hint is followed by the summary with 0 files,
            // and the exit code stays 0.
            if (written.Count == 0)
                output.WriteLine("The story is written in English only: add the languages to translate into to \"languages\" in story.json (for example [ \"en\", \"de\" ]) and export again");
            foreach (var (file, texts, translated) in written)
                output.WriteLine($"{Path.Combine(poFolder, file)}: {texts} texts, {translated} translated");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Exported {written.Count} PO file(s) in {watch.Elapsed.TotalMilliseconds:F0} ms"));
            return 0;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return Fail(errors, error.Message);
        }
    }

    public static int Import(string? contentFolder, string poFolder, TextWriter output, TextWriter errors)
    {
        var watch = Stopwatch.StartNew();
        var folder = Path.GetFullPath(contentFolder ?? ContentCheckCommand.DefaultFolder);
        if (!Directory.Exists(folder))
            return Fail(errors, $"the content folder {folder} does not exist");
        try
        {
            // The speakers are left empty, so no content set has to be loaded for an import.
            var result = TextImport.Run(folder, StoryTexts.Read(folder, new Dictionary<string, string>()), poFolder);
            // Reported entries do not fail the import; they are listed, counted in the summary,
            // and the exit code is still 0.
            foreach (var report in result.Reports)
                output.WriteLine(report);
            // With 3 changed texts for de and 2 for fr this reads "de: 3, fr: 2", and the summary
            // below gives their sum, 5.
            var counts = result.Changed.Count == 0 ? "no translation changed" : string.Join(", ", result.Changed.Select(pair => $"{pair.Key}: {pair.Value}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Imported {result.Changed.Values.Sum()} text(s) into {result.Files.Count} file(s) ({counts}); {result.Reports.Count} entr{(result.Reports.Count == 1 ? "y" : "ies")} not written; {watch.Elapsed.TotalMilliseconds:F0} ms"));
            return 0;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"{error.Message}; nothing was written");
        }
    }

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine($"pocketline: {message}");
        return 1;
    }
}
