/*
 * Tests the way of a story's texts out to PO files and back, mostly on temporary copies.
 * TextsCommand.Export writes one file per language into Po, a test edits or replaces such a file,
 * and TextsCommand.Import or TextImport.Run brings it back into the story. Tests on the shipped
 * story start with CopyShipped and compare through ChangedFiles. The others build a SmallStory and
 * put hand-made entries into Po with WritePo. Two rules run through them: an entry that does not
 * fit is reported and skipped, while an unreadable file stops the whole import before a write.
 */
using System.Text;
using Pocketline.Content;
using Pocketline.Content.Translation;
using Pocketline.Desktop;
using Pocketline.Tests.Content;

namespace Pocketline.Tests.Translation;

/// <summary>The translators' round trip of a story folder: export to PO files, import them back.</summary>
public sealed class TextRoundTripTests : IDisposable
{
    /// <summary>
    /// A context names a text by its file, its node and its part: here the "text" of node m_news in
    /// graphs/mira_main.json. A reply's part is "choice 1" and so on.
    /// </summary>
    private const string GermanEntry = "graphs/mira_main.json:m_news:text";

    /// <summary>
    /// A new folder for each test case, as xUnit creates the class anew for each; Dispose deletes
    /// it with all that the test put there.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("pocketline-texts-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Story and Po are only paths. CopyShipped creates the first; an export or WritePo creates the
    /// second, which lets a test check that a failed export did not even make the folder.
    /// </summary>
    private string Story => Path.Combine(root, "story");

    private string Po => Path.Combine(root, "po");

    /// <summary>
    /// An export followed at once by an import must be without effect, otherwise translators would
    /// cause changes they never made. English has no PO file, since it is the source text in the
    /// others.
    /// </summary>
    [Fact]
    public void TheShippedStoryComesBackByteForByteWithNoEdits()
    {
        CopyShipped();

        Assert.Equal(0, TextsCommand.Export(Story, Po, TextWriter.Null, TextWriter.Null));
        var output = new StringWriter();
        Assert.Equal(0, TextsCommand.Import(Story, Po, output, TextWriter.Null));

        Assert.Equal(["de.po", "es.po", "fr.po", "pt.po", "ru.po"], Directory.GetFiles(Po).Select(Path.GetFileName).Order());
        // ChangedFiles walks the copy and reads the shipped file of the same name, so an extra
        // file left in the story by the import would make it throw.
        Assert.Empty(ChangedFiles());
        Assert.StartsWith("Imported 0 text(s) into 0 file(s)", output.ToString());
    }

    /// <summary>
    /// Follows one edit from the PO file to the loaded game: one file changed, one line in it
    /// changed, only the German within that line, and the loader gives the new words without their
    /// escapes.
    /// </summary>
    [Fact]
    public void OneEditedGermanLineLandsInExactlyOnePlace()
    {
        CopyShipped();
        TextsCommand.Export(Story, Po, TextWriter.Null, TextWriter.Null);
        var german = Path.Combine(Po, "de.po");
        var entry = PoReader.Read(File.ReadAllText(german)).Single(entry => entry.Context == GermanEntry);
        // The replacement works on the raw PO text, so it needs the old translation to stand there
        // on one line and without escapes. The new text is already escaped for PO: \" stands for a
        // quote.
        File.WriteAllText(german, File.ReadAllText(german).Replace($"msgstr \"{entry.Translation}\"", "msgstr \"DAS GLAUBST DU NIE \\\"WIRKLICH\\\"\"", StringComparison.Ordinal));

        Assert.Equal(0, TextsCommand.Import(Story, Po, TextWriter.Null, TextWriter.Null));

        var changed = Assert.Single(ChangedFiles());
        Assert.Equal("graphs/mira_main.json", changed);
        var before = File.ReadAllLines(Path.Combine(ContentFolders.Shipped, changed));
        var after = File.ReadAllLines(Path.Combine(Story, changed));
        // Equal line counts must be checked first, as the next step compares the two files line by
        // line under one index.
        Assert.Equal(before.Length, after.Length);
        var line = Assert.Single(Enumerable.Range(0, before.Length), i => before[i] != after[i]);
        // JSON escapes a quote as \" just as PO does, so the same escaped words can be expected in
        // the story file.
        Assert.Equal(before[line].Replace(entry.Translation, "DAS GLAUBST DU NIE \\\"WIRKLICH\\\"", StringComparison.Ordinal), after[line]);
        var node = Load(Story).FindGraph("mira_main")!.UngroupedDialogues.Single(node => node.DialogueName == "m_news");
        Assert.Equal("DAS GLAUBST DU NIE \"WIRKLICH\"", node.German);
    }

    /// <summary>
    /// Checks real texts, with the notes, references and header an export gives them. Output on
    /// standard error fails the test even when msgfmt ends with 0.
    /// </summary>
    [InstalledToolFact("msgfmt", "gettext")]
    public void EveryPoFileOfTheShippedStoryPassesMsgfmtCheck()
    {
        CopyShipped();
        TextsCommand.Export(Story, Po, TextWriter.Null, TextWriter.Null);

        foreach (var file in Directory.GetFiles(Po))
        {
            var (code, errors) = Gettext.Check(file);
            Assert.True(code == 0 && errors.Length == 0, $"{Path.GetFileName(file)}: msgfmt exit {code}: {errors}");
        }
    }

    /// <summary>
    /// Import must go by the joined text and not by how it is split over lines. The story, exported
    /// and rewrapped, has to come back with no file changed.
    /// </summary>
    [InstalledToolFact("msgcat", "gettext")]
    public void FilesRewrittenByGettextsOwnToolsComeBackWithoutAChange()
    {
        CopyShipped();
        TextsCommand.Export(Story, Po, TextWriter.Null, TextWriter.Null);
        var rewrapped = Path.Combine(root, "rewrapped");
        // msgcat does not create the folder of its output file, so it must exist before the loop.
        Directory.CreateDirectory(rewrapped);

        // msgcat writes a file as PO editors do: long texts cut into pieces over several lines.
        foreach (var file in Directory.GetFiles(Po))
            Assert.Equal(0, Gettext.Run("msgcat", "--width=30", "-o", Path.Combine(rewrapped, Path.GetFileName(file)), file).ExitCode);
        var output = new StringWriter();
        Assert.Equal(0, TextsCommand.Import(Story, rewrapped, output, TextWriter.Null));

        // Proves that msgcat really split a long text; without a split the test would pass and
        // show nothing about rewrapped files.
        Assert.Contains("\"Noor says you're living in \"\n", File.ReadAllText(Path.Combine(rewrapped, "de.po")));
        Assert.Empty(ChangedFiles());
        Assert.StartsWith("Imported 0 text(s) into 0 file(s)", output.ToString());
    }

    [Fact]
    public void TheNotesNameTheSpeakerAndTheLineBefore()
    {
        CopyShipped();
        TextsCommand.Export(Story, Po, TextWriter.Null, TextWriter.Null);
        var entries = PoReader.Read(File.ReadAllText(Path.Combine(Po, "fr.po")));

        Assert.Equal("Mira writes this. It opens the conversation.", entries.Single(entry => entry.Context == GermanEntry).Notes.Single());
        Assert.Equal("Mira writes this. Before it: Mira: \"YOU WILL NOT BELIEVE THIS\"", entries.Single(entry => entry.Context == "graphs/mira_main.json:m_post:text").Notes.Single());
        Assert.Equal("A reply the player can send to Mira. Before it: Mira: \"I think it's mine!!\"", entries.Single(entry => entry.Context == "graphs/mira_main.json:m_mine:choice 1").Notes.Single());
        Assert.Equal(["graphs/mira_main.json:8"], entries.Single(entry => entry.Context == GermanEntry).References);
    }

    /// <summary>
    /// Each row has one entry for the small story with a single reason to be left out, and a piece
    /// of the report expected for it. The "too long" row is one character over
    /// TextLimit.LongestText. The "branch side" row names a choice that does exist in the JSON, but
    /// on a BranchChoice node, whose choices are not offered as texts.
    /// </summary>
    public static TheoryData<string, string, string> LeftOut() => new()
    {
        { "fuzzy", "#, fuzzy\nmsgctxt \"graphs/main.json:a:text\"\nmsgid \"Hi!\"\nmsgstr \"Hallo!\"\n", "marked fuzzy: not written" },
        { "empty", "msgctxt \"graphs/main.json:a:text\"\nmsgid \"Hi!\"\nmsgstr \"\"\n", "not translated: not written" },
        { "English changed", "msgctxt \"graphs/main.json:a:text\"\nmsgid \"Hello!\"\nmsgstr \"Hallo!\"\n", "the English text has changed since the export" },
        { "context gone", "msgctxt \"graphs/main.json:gone:text\"\nmsgid \"Hi!\"\nmsgstr \"Hallo!\"\n", "no text of the story has this context" },
        { "no context", "msgid \"Hi!\"\nmsgstr \"Hallo!\"\n", "no text of the story has this context" },
        { "plural", "msgctxt \"graphs/main.json:a:text\"\nmsgid \"Hi!\"\nmsgid_plural \"Hi!\"\nmsgstr[0] \"Hallo!\"\nmsgstr[1] \"Hallo!\"\n", "a plural entry" },
        { "too long", $"msgctxt \"graphs/main.json:a:text\"\nmsgid \"Hi!\"\nmsgstr \"{new string('x', TextLimit.LongestText + 1)}\"\n", "longer than the 10,000 characters" },
        { "a video in a language videos lack", "msgctxt \"videos.json:clip:text\"\nmsgid \"Look\"\nmsgstr \"Schau\"\n", "the story keeps this text in English and Russian only" },
        { "branch side", "msgctxt \"graphs/main.json:b:choice 1\"\nmsgid \"True\"\nmsgstr \"Wahr\"\n", "no text of the story has this context" },
    };

    [Theory]
    [MemberData(nameof(LeftOut))]
    public void AnEntryThatCannotBeWrittenIsReportedAndTheFileStaysAsItWas(string why, string entry, string report)
    {
        using var story = SmallStory();
        var before = File.ReadAllBytes(Path.Combine(story.Path, "graphs", "main.json"));
        WritePo("de.po", entry);

        var result = TextImport.Run(story.Path, StoryTexts.Read(story.Path, new Dictionary<string, string>()), Po);

        // Exactly one report is allowed, so the header that WritePo puts before the entry must not
        // be reported as a text without a context.
        Assert.True(result.Reports.Count == 1 && result.Reports[0].Contains(report, StringComparison.Ordinal), $"{why}: {string.Join(" | ", result.Reports)}");
        Assert.StartsWith("de.po:", result.Reports[0]);
        Assert.Empty(result.Files);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(story.Path, "graphs", "main.json")));
    }

    public static TheoryData<string, string, byte[], string> BadFiles() => new()
    {
        { "a syntax fault", "de.po", "msgctxt \"graphs/main.json:a:text\"\nmsgid \"Hi!\"\nmsgstr \"Hallo!\n"u8.ToArray(), "de.po: line 3:" },
        { "not UTF-8", "de.po", [.. "msgid \"a\"\nmsgstr \"\xFC\"\n"u8.ToArray()[..^3], 0xFC, (byte)'"', (byte)'\n'], "de.po is not UTF-8 text" },
        { "another charset", "de.po", "msgid \"\"\nmsgstr \"Content-Type: text/plain; charset=ISO-8859-1\\n\"\n"u8.ToArray(), "not written in UTF-8" },
        { "a language stories do not have", "it.po", "msgid \"\"\nmsgstr \"Language: it\\n\"\n"u8.ToArray(), "it.po is in the language \"it\"" },
        { "English", "en.po", "msgid \"\"\nmsgstr \"\"\n"u8.ToArray(), "en.po is in the language \"en\"" },
        { "a second German file", "de_AT.po", "msgid \"\"\nmsgstr \"Language: de_AT\\n\"\n"u8.ToArray(), "de_AT.po and de.po are both German" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatCannotBeReadStopsTheImportBeforeAnythingIsWritten(string why, string name, byte[] bytes, string message)
    {
        using var story = SmallStory();
        var before = File.ReadAllBytes(Path.Combine(story.Path, "graphs", "main.json"));
        // A good French file with a translation the story lacks lies beside the bad one. If files
        // were imported one by one, its text could reach the story before the fault was met. This
        // call also creates the Po folder needed below.
        WritePo("fr.po", "msgctxt \"graphs/main.json:a:text\"\nmsgid \"Hi!\"\nmsgstr \"Salut !\"\n");
        // The clash needs two files of one language: de_AT counts as German, just as de does.
        if (name == "de_AT.po")
            WritePo("de.po", "msgctxt \"graphs/main.json:a:text\"\nmsgid \"Hi!\"\nmsgstr \"Hallo!\"\n");
        File.WriteAllBytes(Path.Combine(Po, name), bytes);

        var fault = Assert.Throws<InvalidDataException>(() => TextImport.Run(story.Path, StoryTexts.Read(story.Path, new Dictionary<string, string>()), Po));

        Assert.True(fault.Message.Contains(message, StringComparison.Ordinal), $"{why}: {fault.Message}");
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(story.Path, "graphs", "main.json")));
    }

    [Fact]
    public void TheCommandSaysWhatWentWrongAndThatNothingWasWritten()
    {
        using var story = SmallStory();
        WritePo("de.po", "msgid \"a\"\n");
        var errors = new StringWriter();

        Assert.Equal(1, TextsCommand.Import(story.Path, Po, TextWriter.Null, errors));
        Assert.Equal("pocketline: de.po: line 4: the entry \"a\" has no msgstr; nothing was written" + Environment.NewLine, errors.ToString());
    }

    /// <summary>
    /// Files an export must not replace: one with a translation that was never imported, and one
    /// that cannot be read, so that nobody can tell what would be lost.
    /// </summary>
    public static TheoryData<string, string, string> KeptFiles() => new()
    {
        { "a translation the story lacks", "msgctxt \"graphs/main.json:a:text\"\nmsgid \"Hi!\"\nmsgstr \"Hallo!\"\n", "holds 1 translation(s) the story does not have yet (the first: graphs/main.json:a:text): bring them in with --import-texts first" },
        { "no PO file", "msgid \"Hi!\"\n", "cannot be read as a PO file (de.po: line 4: the entry \"Hi!\" has no msgstr), so it is not written over" },
    };

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void AnExportNeverWritesOverWorkTheStoryDoesNotHave(string why, string entries, string message)
    {
        using var story = SmallStory();
        WritePo("de.po", entries);
        var kept = File.ReadAllBytes(Path.Combine(Po, "de.po"));
        var errors = new StringWriter();

        Assert.Equal(1, TextsCommand.Export(story.Path, Po, TextWriter.Null, errors));

        Assert.True(errors.ToString().Contains(message, StringComparison.Ordinal), $"{why}: {errors}");
        Assert.Equal(kept, File.ReadAllBytes(Path.Combine(Po, "de.po")));
        // The story lists French too. That fr.po is missing shows that the existing files are
        // checked before the first one is written.
        Assert.False(File.Exists(Path.Combine(Po, "fr.po")));
    }

    /// <summary>
    /// The counterpart of the refusal: once the story holds the translation, the same file may be
    /// replaced. The second export shows that the command also accepts the file it has just written
    /// itself.
    /// </summary>
    [Fact]
    public void AfterTheImportTheExportWritesOverItsOwnFiles()
    {
        using var story = SmallStory();
        WritePo("de.po", "msgctxt \"graphs/main.json:a:text\"\nmsgid \"Hi!\"\nmsgstr \"Hallo!\"\n");
        Assert.Equal(0, TextsCommand.Import(story.Path, Po, TextWriter.Null, TextWriter.Null));

        Assert.Equal(0, TextsCommand.Export(story.Path, Po, TextWriter.Null, TextWriter.Null));
        Assert.Equal(0, TextsCommand.Export(story.Path, Po, TextWriter.Null, TextWriter.Null));

        Assert.Equal("Hallo!", PoReader.Read(File.ReadAllText(Path.Combine(Po, "de.po"))).Single(entry => entry.Context == "graphs/main.json:a:text").Translation);
    }

    [Fact]
    public void ABrokenStoryFileIsNamedAndNothingIsExported()
    {
        using var story = SmallStory();
        // The value after "text" is missing on the second line of the file, which is the line the
        // error must name.
        story.Write("graphs/main.json", "{ \"nodes\": [ { \"name\": \"a\", \n \"text\": } ] }");
        var errors = new StringWriter();

        Assert.Equal(1, TextsCommand.Export(story.Path, Po, TextWriter.Null, errors));
        Assert.Contains("graphs/main.json: not valid JSON (line 2)", errors.ToString());
        Assert.False(Directory.Exists(Po));
    }

    [Fact]
    public void TheTextsLeftOutAreThoseTheGameShowsInEnglishOnly()
    {
        using var story = SmallStory();

        var contexts = StoryTexts.Read(story.Path, new Dictionary<string, string>()).SelectMany(file => file.Slots).Select(slot => slot.Context);

        // The list is exact, in order too. Missing from it are the emoji reply, the two branch
        // sides, the relationship's "+2" and the number 5. The third reply is still called "choice
        // 3" although the second is left out, so the number is the place in the JSON and not a
        // count of the texts.
        Assert.Equal(["chapters.json:ch1:number", "videos.json:clip:text", "videos.json:live:choice 1 answer", "graphs/main.json:a:text", "graphs/main.json:ask:text", "graphs/main.json:ask:choice 1", "graphs/main.json:ask:choice 3"], contexts);
    }

    /// <summary>
    /// Videos have room for English and Russian only, so their texts must be absent from de.po, and
    /// the Russian must end up in AnswerRu.
    /// </summary>
    [Fact]
    public void AVideoTextTravelsInTheRussianFileOnlyAndComesBackIntoItsOwnMember()
    {
        using var story = SmallStory();
        // Replaces the small story's language list, which has no Russian, so that the export has a
        // reason to write ru.po.
        story.Write("story.json", """{ "languages": [ "en", "ru", "de" ] }""");
        TextsCommand.Export(story.Path, Po, TextWriter.Null, TextWriter.Null);
        Assert.DoesNotContain("videos.json", File.ReadAllText(Path.Combine(Po, "de.po")));
        var russian = Path.Combine(Po, "ru.po");
        // Replace leaves the file as it is when nothing matches, so this depends on the writer
        // putting context, id and empty translation on three lines in a row. If that layout
        // changes, the last assertion fails for lack of the Russian.
        File.WriteAllText(russian, File.ReadAllText(russian).Replace("msgctxt \"videos.json:live:choice 1 answer\"\nmsgid \"Left\"\nmsgstr \"\"", "msgctxt \"videos.json:live:choice 1 answer\"\nmsgid \"Left\"\nmsgstr \"Налево\"", StringComparison.Ordinal));

        Assert.Equal(0, TextsCommand.Import(story.Path, Po, TextWriter.Null, TextWriter.Null));

        var live = Load(story.Path).LiveStreams.Single();
        Assert.Equal(("Left", "Налево"), (live.SubVideos[0].Answer, live.SubVideos[0].AnswerRu));
    }

    /// <summary>A node, a reply node (one reply an emoji), a branch, a relationship and a number text.</summary>
    private static TempContentFolder SmallStory()
    {
        // The caller owns the folder and disposes of it with using.
        var story = new TempContentFolder();
        story.Write("story.json", """{ "languages": [ "en", "de", "fr" ] }""");
        story.Write("videos.json", """{ "videos": [ { "id": "clip", "clip": "clip.mp4", "text": "Look" } ], "liveStreams": [ { "id": "live", "clip": "clip.mp4", "subVideos": [ { "answer": "Left", "clip": "clip.mp4" } ] } ] }""");
        // Coffee? has German already, while "Hi!" is English only, so an entry for node a is a new
        // translation. The contexts and English words in the PO rows of this class must match this
        // JSON.
        story.Write("graphs/main.json", """
            { "nodes": [
              { "name": "a", "start": true, "text": "Hi!", "next": "ask" },
              { "name": "ask", "kind": "MultipleChoice", "text": { "en": "Coffee?", "de": "Kaffee?" },
                "choices": [ { "text": "Yes", "next": "b" }, { "text": "Emoji Heart", "next": "b" }, { "text": { "en": "No" } } ] },
              { "name": "b", "kind": "BranchChoice", "attachment": { "kind": "trigger", "id": "flag" },
                "choices": [ { "text": "True", "next": "r" }, { "text": "False" } ] },
              { "name": "r", "kind": "Relationship", "text": "+2", "next": "n" },
              { "name": "n", "text": 5 }
            ] }
            """);
        return story;
    }

    private void WritePo(string name, string entries)
    {
        Directory.CreateDirectory(Po);
        File.WriteAllText(Path.Combine(Po, name), $"msgid \"\"\nmsgstr \"Language: {name[..2]}\\n\"\n\n{entries}");
    }

    /// <summary>
    /// Copies the shipped story so that imports never touch it. File.Copy does not overwrite, so a
    /// second call in the same test would throw.
    /// </summary>
    private void CopyShipped()
    {
        foreach (var file in Directory.EnumerateFiles(ContentFolders.Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Story, Path.GetRelativePath(ContentFolders.Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The files of the copy whose bytes differ from the shipped story's, written with '/'.</summary>
    private List<string> ChangedFiles() =>
        Directory.EnumerateFiles(Story, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Story, file).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(file => !File.ReadAllBytes(Path.Combine(Story, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(ContentFolders.Shipped, file))))
            .ToList();

    /// <summary>
    /// Goes through the game's loader, so tests see the values it sets and not merely the JSON that
    /// was written.
    /// </summary>
    private static ContentSet Load(string folder) => new ContentLoader(new CountingDecoder()) { LogProblems = false }.Load(folder);
}
