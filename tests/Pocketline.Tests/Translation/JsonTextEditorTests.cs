/*
 * Checks that a translation can be written into a story's JSON bytes while the rest of those bytes
 * stays as it was. StoryTexts.Find or StoryTexts.Read locates the texts as slots,
 * JsonTextEditor.Apply takes the same bytes with the slots and their translations by language
 * code, and the bytes it returns are compared as a whole string or loaded as a story. The rows of
 * Edits drive one theory, a single language at a time. Two facts add several languages in one call
 * and the way through ContentLoader.
 */
using System.Text;
using Pocketline.Content;
using Pocketline.Content.Translation;

namespace Pocketline.Tests.Translation;

/// <summary>Translations written into a file's bytes: only the text's value changes, in the layout it was written in.</summary>
public class JsonTextEditorTests
{
    /// <summary>
    /// A row holds its reason, the JSON before, the language code, the new text and the whole JSON
    /// expected after. Two ways of storing languages are covered: graph texts and chapter names
    /// keep them in an object keyed by code, so a plain string must first be wrapped as "en", while
    /// video texts keep Russian in a sibling member such as "textRu" or "answerRu". The text to be
    /// edited has to be the last one in its JSON, because the theory takes the last slot. Rows
    /// about line ends use ordinary strings, so that \n and \r\n are exact.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Edits() => new()
    {
        {
            "a plain English string becomes an object on the same spot",
            """{ "nodes": [ { "name": "a", "text": "Hi!", "next": "b" } ] }""",
            "de", "Hallo!",
            """{ "nodes": [ { "name": "a", "text": { "en": "Hi!", "de": "Hallo!" }, "next": "b" } ] }"""
        },
        {
            "a language already written is replaced where it stands",
            """{ "nodes": [ { "name": "a", "text": { "de": "Alt", "en": "Hi!" } } ] }""",
            "de", "Neu",
            """{ "nodes": [ { "name": "a", "text": { "de": "Neu", "en": "Hi!" } } ] }"""
        },
        {
            "a language written as null gets its value",
            """{ "nodes": [ { "name": "a", "text": { "en": "Hi!", "de": null } } ] }""",
            "de", "Hallo!",
            """{ "nodes": [ { "name": "a", "text": { "en": "Hi!", "de": "Hallo!" } } ] }"""
        },
        {
            "a language key in capitals keeps its spelling",
            """{ "nodes": [ { "name": "a", "text": { "EN": "Hi!", "DE": "Alt" } } ] }""",
            "de", "Neu",
            """{ "nodes": [ { "name": "a", "text": { "EN": "Hi!", "DE": "Neu" } } ] }"""
        },
        {
            "a new language in a one-line object goes after the last one",
            """{ "nodes": [ { "name": "a", "text": { "en": "Hi!", "ru": "Привет!" } } ] }""",
            "de", "Hallo!",
            """{ "nodes": [ { "name": "a", "text": { "en": "Hi!", "ru": "Привет!", "de": "Hallo!" } } ] }"""
        },
        {
            "a new language in an object of one member a line gets a line of its own, indented alike",
            "{ \"nodes\": [ { \"name\": \"a\", \"text\": {\n      \"en\": \"Hi!\",\n      \"ru\": \"Привет!\"\n    } } ] }",
            "de", "Hallo!",
            "{ \"nodes\": [ { \"name\": \"a\", \"text\": {\n      \"en\": \"Hi!\",\n      \"ru\": \"Привет!\",\n      \"de\": \"Hallo!\"\n    } } ] }"
        },
        {
            "a trailing comma and a comment after the last language stay",
            "{ \"nodes\": [ { \"name\": \"a\", \"text\": {\n  \"en\": \"Hi!\", // greeting\n  } } ] }",
            "de", "Hallo!",
            "{ \"nodes\": [ { \"name\": \"a\", \"text\": {\n  \"en\": \"Hi!\",\n  \"de\": \"Hallo!\", // greeting\n  } } ] }"
        },
        {
            "a file with CRLF line ends gets CRLF in the new line",
            "{ \"nodes\": [ { \"name\": \"a\", \"text\": {\r\n  \"en\": \"Hi!\"\r\n} } ] }",
            "fr", "Salut !",
            "{ \"nodes\": [ { \"name\": \"a\", \"text\": {\r\n  \"en\": \"Hi!\",\r\n  \"fr\": \"Salut !\"\r\n} } ] }"
        },
        {
            "quotes, backslashes, line breaks, tabs and control characters are escaped; other letters are written as they are",
            """{ "nodes": [ { "name": "a", "text": "Hi" } ] }""",
            "de", "Er sagt: \"C:\\Weg\"\nZweite\tZeile\u0001 – ✓ 😀",
            """{ "nodes": [ { "name": "a", "text": { "en": "Hi", "de": "Er sagt: \"C:\\Weg\"\nZweite\tZeile\u0001 – ✓ 😀" } } ] }"""
        },
        {
            "an English text written with escapes keeps them",
            """{ "nodes": [ { "name": "a", "text": "caf\u00e9" } ] }""",
            "pt", "café",
            """{ "nodes": [ { "name": "a", "text": { "en": "caf\u00e9", "pt": "café" } } ] }"""
        },
        {
            "a chapter's name beside its other members",
            """{ "chapters": [ { "id": "c1", "number": "Chapter 1", "name": { "en": "Start" } } ] }""",
            "es", "Inicio",
            """{ "chapters": [ { "id": "c1", "number": "Chapter 1", "name": { "en": "Start", "es": "Inicio" } } ] }"""
        },
        {
            "a video's Russian goes after its English on the same line",
            """{ "videos": [ { "id": "v", "clip": "v.mp4", "text": "Look" } ] }""",
            "ru", "Смотри",
            """{ "videos": [ { "id": "v", "clip": "v.mp4", "text": "Look", "textRu": "Смотри" } ] }"""
        },
        {
            "a video's Russian already written is replaced",
            "{ \"videos\": [ {\n    \"id\": \"v\",\n    \"text\": \"Look\",\n    \"textRu\": \"\"\n} ] }",
            "ru", "Смотри",
            "{ \"videos\": [ {\n    \"id\": \"v\",\n    \"text\": \"Look\",\n    \"textRu\": \"Смотри\"\n} ] }"
        },
        {
            "the answer of a nested live-stream choice gets its own line after the English",
            "{ \"liveStreams\": [ { \"id\": \"l\", \"subVideos\": [ { \"answer\": \"Left\", \"subVideos\": [ {\n  \"answer\": \"Up\"\n} ] } ] } ] }",
            "ru", "Вверх",
            "{ \"liveStreams\": [ { \"id\": \"l\", \"subVideos\": [ { \"answer\": \"Left\", \"subVideos\": [ {\n  \"answer\": \"Up\",\n  \"answerRu\": \"Вверх\"\n} ] } ] } ] }"
        },
    };

    /// <summary>
    /// Edits one slot and compares the complete file, so a changed space, comma or comment
    /// elsewhere fails too. For the first row, "Hi!" with de = "Hallo!" has to become { "en":
    /// "Hi!", "de": "Hallo!" }, with "next" untouched behind it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void OneTranslationChangesOnlyItsValue(string why, string before, string code, string text, string expected)
    {
        // The file name is worked out from the JSON, as the rows do not carry one, and it has to
        // fit the content for the texts to be found. The search minds capitals: "subVideos" does
        // not contain "videos", so the live-stream row is recognised by "liveStreams". A row with
        // none of these words is treated as a graph.
        var file = before.Contains("chapters", StringComparison.Ordinal) ? StoryTexts.ChaptersFile
            : before.Contains("videos", StringComparison.Ordinal) || before.Contains("liveStreams", StringComparison.Ordinal) ? StoryTexts.VideosFile
            : "graphs/g.json";
        // Slots and edit work on UTF-8 bytes, not on characters, so rows with Cyrillic letters or
        // an emoji also show that positions are not mixed up.
        var bytes = Encoding.UTF8.GetBytes(before);
        // Some rows hold more than one text. In the nested live stream "Left" comes before "Up",
        // and only the last slot, "Up", is meant to get its Russian.
        var slot = StoryTexts.Find(file, bytes, speaker: null).Last();

        var after = JsonTextEditor.Apply(bytes, [(slot, new Dictionary<string, string> { [code] = text })]);

        // Compared inside Assert.True so that a failure prints the row's reason; Assert.Equal
        // would show the two strings without it.
        Assert.True(expected == Encoding.UTF8.GetString(after), why);
        // Reading the result again proves that the written value is found and unescaped to the
        // very text given, which the comparison of bytes alone does not show.
        Assert.Equal(text, StoryTexts.Find(file, after, speaker: null).Last().Translation(code));
    }

    /// <summary>
    /// The dictionary names es, ru, de, yet the object must come out as en, ru, de, es: the order
    /// comes from the languages and not from the caller. It also shows that one plain string edited
    /// in three languages is wrapped just once.
    /// </summary>
    [Fact]
    public void SeveralLanguagesOfOnePlainStringMakeOneObjectInTheOrderOfTheLanguages()
    {
        var bytes = Encoding.UTF8.GetBytes("""{ "nodes": [ { "name": "a", "text": "Hi" } ] }""");
        var slot = StoryTexts.Find("graphs/g.json", bytes, speaker: null).Single();

        var after = JsonTextEditor.Apply(bytes, [(slot, new Dictionary<string, string> { ["es"] = "Hola", ["ru"] = "Привет", ["de"] = "Hallo" })]);

        Assert.Equal("""{ "nodes": [ { "name": "a", "text": { "en": "Hi", "ru": "Привет", "de": "Hallo", "es": "Hola" } } ] }""", Encoding.UTF8.GetString(after));
    }

    /// <summary>
    /// Takes the edit through a real folder and the game's own loader. The graph has a comment and
    /// an escaped line break in its English, and the German has a line break and an apostrophe, so
    /// layout and escaping are both put to use.
    /// </summary>
    [Fact]
    public void TheEditedFileLoadsWithTheTranslationInTheGame()
    {
        using var story = new Content.TempContentFolder();
        story.Write("graphs/main.json", "{\n  // the greeting\n  \"nodes\": [\n    { \"name\": \"a\", \"start\": true, \"text\": \"Hi!\\nHow are you?\" }\n  ]\n}\n");
        var texts = StoryTexts.Read(story.Path, new Dictionary<string, string>());
        var file = texts.Single(file => file.RelativePath == "graphs/main.json");

        // The slot comes from file.Bytes, and the edit is applied to those same bytes before they
        // replace the file on disk.
        File.WriteAllBytes(Path.Combine(story.Path, "graphs", "main.json"), JsonTextEditor.Apply(file.Bytes, [(file.Slots[0], new Dictionary<string, string> { ["de"] = "Hallo!\nWie geht's?" })]));

        var set = new ContentLoader(new Content.CountingDecoder()) { LogProblems = false }.Load(story.Path);
        // Only errors count here; a problem of a lesser kind would not fail the test.
        Assert.DoesNotContain(set.Problems, problem => problem.IsError);
        Assert.Equal("Hallo!\nWie geht's?", set.FindGraph("main")!.UngroupedDialogues[0].German);
    }
}
