/*
 * Writes small stories with one planted mistake or a few into a temporary folder and compares the
 * checker's whole report with the expected messages, word for word. The folder brings a small
 * working story of its own, and a test overwrites or adds only the files it is about, so anything
 * reported comes from those files or from how they clash with the rest. Cases changes one file at
 * a time, Stories changes several together, and the two single tests cover emoji that must pass
 * and the order of the report. Check is called last, once the files are in place.
 */
using Pocketline.Content;

namespace Pocketline.Tests.Content;

/// <summary>Problems only the whole story shows: duplicates, dead ends, translations, emoji, voices, pictures.</summary>
public class ContentCheckerTests
{
    public static TheoryData<string, string, string[]> Cases => new()
    {
        {
            "contacts.json",
            "{ \"contacts\": [\n  { \"id\": \"anna\", \"name\": \"Anna\", \"default\": true, \"entryGraph\": \"main\" },\n  { \"id\": \"anna\", \"name\": \"Ann\", \"entryGraph\": \"main\" }\n] }",
            [
                "error: contacts.json:2: contact \"anna\": the id \"anna\" is used by 2 contacts; only the first is ever found",
                "error: contacts.json:3: contact \"anna\": the id \"anna\" is used by 2 contacts; only the first is ever found",
            ]
        },
        {
            "videos.json",
            "{ \"videos\": [\n  { \"id\": \"beach\", \"clip\": \"clip.mp4\" }\n] }",
            [
                "error: photos.json:1: photo \"beach\": photos, videos and live streams share one gallery, but the id \"beach\" is also used by video at videos.json:2: video \"beach\"",
                "error: videos.json:2: video \"beach\": photos, videos and live streams share one gallery, but the id \"beach\" is also used by photo at photos.json:1: photo \"beach\"",
            ]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"next\": \"b\" },\n  { \"name\": \"b\" },\n  { \"name\": \"lost\", \"next\": \"b\" }\n] }",
            ["warning: graphs/main.json:4: node \"lost\": no choice leads here from the starting node \"a\""]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"MultipleChoice\", \"choices\": [\n    { \"text\": { \"en\": \"Stay\", \"ru\": \"Стой\", \"fr\": \"Reste\", \"de\": \"Bleib\", \"pt\": \"Fica\", \"es\": \"Quédate\" } },\n    { \"text\": { \"en\": \"Go\", \"ru\": \"Иди\", \"fr\": \"Va\", \"de\": \"Geh\", \"pt\": \"Vai\", \"es\": \"Ve\" }, \"next\": \"b\" } ] },\n  { \"name\": \"b\", \"next\": \"c\" },\n  { \"name\": \"c\" },\n  { \"name\": \"lost\" }\n] }",
            ["warning: graphs/main.json:7: node \"lost\": no choice leads here from the starting node \"a\""]
        },
        {
            "graphs/side.json",
            "{ \"nodes\": [ { \"name\": \"s\", \"start\": true } ] }",
            ["warning: graphs/side.json: graph \"side\": no contact and no node leads to this graph"]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"text\": { \"en\": \"Hi\", \"ru\": \"Привет\", \"de\": \"Hallo\" } }\n] }",
            ["warning: graphs/main.json:2: node \"a\": the text has no French, Portuguese, Spanish translation"]
        },
        {
            "chapters.json",
            "{ \"chapters\": [\n  { \"id\": \"ch1\", \"number\": { \"en\": \"Chapter 1\", \"ru\": \"Глава 1\", \"fr\": \"Chapitre 1\", \"de\": \"Kapitel 1\", \"pt\": \"Capítulo 1\", \"es\": \"Capítulo 1\" },\n    \"name\": { \"en\": \"Start\", \"de\": \"Anfang\", \"it\": \"Inizio\" } },\n  { \"id\": \"ch2\", \"number\": \"Chapter 2\" }\n] }",
            [
                "warning: chapters.json:2: chapter \"ch1\": the language \"it\" is none of en, ru, fr, de, pt, es and is ignored",
                "warning: chapters.json:2: chapter \"ch1\": the chapter's name \"Start\" has no Russian, French, Portuguese, Spanish translation",
                "warning: chapters.json:4: chapter \"ch2\": the chapter's number \"Chapter 2\" has no Russian, French, German, Portuguese, Spanish translation",
            ]
        },
        {
            "videos.json",
            "{ \"liveStreams\": [\n  { \"id\": \"gig\", \"clip\": \"clip.mp4\", \"text\": { \"en\": \"Pick\", \"fr\": \"Choisis\", \"de\": \"Wähl\", \"pt\": \"Escolhe\", \"es\": \"Elige\" }, \"textRu\": \"Выбери\",\n    \"subVideos\": [ { \"answer\": { \"en\": \"Slow\", \"de\": \"Langsam\" }, \"answerRu\": \"Медленно\", \"text\": \"Calm now\", \"clip\": \"clip.mp4\" } ] }\n] }",
            [
                "warning: videos.json:2: live stream \"gig\": the choice \"Slow\" has no French, Portuguese, Spanish translation",
                "warning: videos.json:2: live stream \"gig\": the subtitle \"Calm now\" after the choice \"Slow\" has no Russian, French, German, Portuguese, Spanish translation",
            ]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"MultipleChoice\", \"choices\": [ { \"text\": { \"en\": \"Emoji Heart\", \"ru\": \"Эмодзи Сердце\" } } ] }\n] }",
            [
                "warning: graphs/main.json:2: node \"a\": choice 1 \"Emoji Heart\" is an emoji reply, but emoji.json has no picture named so; the button shows no icon",
                "error: graphs/main.json:2: node \"a\": choice 1 \"Emoji Heart\" is shown as an emoji once picked, but emoji.json has no view named so",
                "warning: graphs/main.json:2: node \"a\": choice 1 \"Emoji Heart\" names an emoji; leave its translations empty or the emoji is not found in other languages",
            ]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"text\": \"Look\\n Emoji Smile \" }\n] }",
            ["error: graphs/main.json:2: node \"a\": the message \"Emoji Smile\" is shown as an emoji, but emoji.json has no view named so"]
        },
        {
            "voices.json",
            "{ \"voices\": [\n  { \"node\": \"ghost\", \"clip\": \"voice.wav\" },\n  { \"node\": \"a\", \"clip\": \"voice.wav\" }\n] }",
            [
                "warning: voices.json:2: voice for node \"ghost\": no graph has a node of this name; the clip is never played",
                "warning: voices.json:3: voice for node \"a\": the node has no text message to carry the clip",
            ]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"attachment\": { \"kind\": \"trigger\", \"id\": \"flag\" }, \"next\": \"b\" },\n  { \"name\": \"b\", \"kind\": \"Relationship\", \"text\": \"1\", \"next\": \"c\" },\n  { \"name\": \"c\", \"next\": \"b\" }\n] }",
            ["error: graphs/main.json:3: node \"b\": the nodes \"b\" > \"c\" of graph \"main\" lead only to each other and show nothing: a conversation that gets here goes no further"]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"attachment\": { \"kind\": \"trigger\", \"id\": \"flag\" }, \"next\": \"b\" },\n  { \"name\": \"b\", \"kind\": \"Relationship\", \"text\": \"1\", \"next\": \"a\" }\n] }",
            []
        },
        {
            "photos.json",
            "{ \"photos\": [\n  { \"id\": \"beach\", \"image\": \"beach.png\" },\n  { \"id\": \"bad\", \"image\": \"bad.png\", \"landscape\": true }\n] }",
            [
                "warning: photos.json:3: photo \"bad\": the picture \"bad.png\" cannot be decoded (unknown image type); nothing is shown in its place",
                "warning: photos.json:2: photo \"beach\": the image is 4 x 2, so \"landscape\" should be true",
            ]
        },
        {
            "photos.json",
            "{ \"photos\": [\n  { \"id\": \"beach\", \"image\": \"beach.png\", \"landscape\": true },\n  { \"id\": \"square\", \"image\": \"square.png\" }\n] }",
            ["warning: photos.json:3: photo \"square\": the image is 2 x 2, so \"landscape\" should be true"]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"BranchChoice\", \"attachment\": { \"kind\": \"trigger\", \"id\": \"flag\" },\n    \"choices\": [ { \"text\": \"True\", \"next\": \"b\" }, { \"text\": \"False\" } ] },\n  { \"name\": \"b\", \"kind\": \"BranchChoice\", \"attachment\": { \"kind\": \"trigger\", \"id\": \"flag\" },\n    \"choices\": [ { \"text\": \"True\", \"next\": \"c\" }, { \"text\": \"False\", \"next\": \"c\" } ] },\n  { \"name\": \"c\" }\n] }",
            [
                "error: graphs/main.json:2: node \"a\": waits on the trigger \"flag\", which no node sets, so the conversation waits here for ever (to set it, attach { \"kind\": \"trigger\", \"id\": \"flag\" } to a node that is not a branch)",
                "error: graphs/main.json:4: node \"b\": waits on the trigger \"flag\", which no node sets, so it always takes \"False\" (to set it, attach { \"kind\": \"trigger\", \"id\": \"flag\" } to a node that is not a branch)",
            ]
        },
        {
            "contacts.json",
            "{ \"contacts\": [\n  { \"id\": \"anna\", \"name\": \"Anna\", \"default\": true, \"entryGraph\": \"main\" },\n  { \"id\": \"ben\", \"name\": \"Ben\", \"entryGraph\": \"main\" }\n] }",
            ["error: contacts.json:3: contact \"ben\": no path can open this contact: it is not \"default\" and no contact card on a path of an open conversation offers it (to open it, attach { \"kind\": \"contact\", \"id\": \"ben\" } to a node, or make it \"default\")"]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"hello\", \"start\": true, \"next\": \"crad\" },\n  { \"name\": \"card\", \"next\": \"bye\" },\n  { \"name\": \"bye\" },\n  { \"name\": \"lost\" }\n] }",
            [
                "error: graphs/main.json:2: node \"hello\": next \"crad\", which is not a node of this graph (did you mean \"card\"?)\n"
                + "    cut off behind it: graphs/main.json:3: node \"card\"\n"
                + "    cut off behind it: graphs/main.json:4: node \"bye\"\n"
                + "    cut off behind it: graphs/main.json:5: node \"lost\"",
            ]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"kind\": \"BranchChoice\", \"attachment\": { \"kind\": \"trigger\", \"id\": \"flga\" },\n    \"choices\": [ { \"text\": \"True\" }, { \"text\": \"False\" } ] }\n] }",
            ["error: graphs/main.json:2: node \"a\": there is no trigger \"flga\" (did you mean \"flag\"?)"]
        },
        {
            "graphs/main.json",
            "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"attachment\": { \"kind\": \"trigger\", \"id\": \"flga\" }, \"next\": \"b\" },\n  { \"name\": \"b\", \"kind\": \"BranchChoice\", \"attachment\": { \"kind\": \"trigger\", \"id\": \"flag\" },\n    \"choices\": [ { \"text\": \"True\" }, { \"text\": \"False\" } ] }\n] }",
            [
                "error: graphs/main.json:2: node \"a\": there is no trigger \"flga\" (did you mean \"flag\"?)\n"
                + "    so no node sets the trigger \"flag\" that graphs/main.json:3: node \"b\" waits on",
            ]
        },
        {
            "story.json",
            "{\n  \"languages\": [ \"DE\",\n    \"italian\" ]\n}",
            ["error: story.json:3: languages: \"italian\" is none of en, ru, fr, de, pt, es"]
        },
    };

    /// <summary>Stories broken across files: pairs of a file's path and its content, and what the checker says.</summary>
    public static TheoryData<string[], string[]> Stories => new()
    {
        {
            [
                "contacts.json",
                "{ \"contacts\": [\n  { \"id\": \"anna\", \"name\": \"Anna\", \"default\": true, \"entryGraph\": \"main\", \"preFlowGraph\": \"before\" },\n  { \"id\": \"ben\", \"name\": \"Ben\", \"entryGraph\": \"main\" }\n] }",
                "graphs/before.json",
                "{ \"nodes\": [\n  { \"name\": \"card\", \"start\": true, \"attachment\": { \"kind\": \"contact\", \"id\": \"ben\" } }\n] }",
            ],
            ["error: contacts.json:3: contact \"ben\": no path can open this contact: it is not \"default\" and no contact card on a path of an open conversation offers it; the card at graphs/before.json:2: node \"card\" is in a history graph, which is only shown and opens nothing (to open it, attach { \"kind\": \"contact\", \"id\": \"ben\" } to a node, or make it \"default\")"]
        },
        {
            [
                "story.json",
                "{ \"languages\": [ \"en\" ] }",
                "contacts.json",
                "{ \"contacts\": [ { \"id\": \"anna\", \"name\": \"Anna\", \"default\": true, \"entryGraph\": \"main\", \"preFlowGraph\": \"before\" } ] }",
                "graphs/before.json",
                "{ \"nodes\": [\n  { \"name\": \"ask\", \"start\": true, \"kind\": \"MultipleChoice\", \"choices\": [ { \"text\": \"Yes\" }, { \"text\": \"No\" } ] }\n] }",
            ],
            ["error: graphs/before.json:2: node \"ask\": offers 2 replies in the history graph \"before\", which cannot be answered: only the first, \"Yes\", is shown as sent and followed (keep one reply, or move the choice into the contact's entry graph)"]
        },
        {
            [
                "contacts.json",
                "{ \"contacts\": [\n  { \"id\": \"anna\", \"name\": \"Anna\", \"default\": true, \"entryGraph\": \"main\" },\n  { \"id\": \"ben\", \"name\": \"Ben\", \"entryGraph\": \"main\" }\n] }",
                "graphs/main.json",
                "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"attachment\": { \"kind\": \"contact\", \"id\": \"bne\" } }\n] }",
            ],
            [
                "error: graphs/main.json:2: node \"a\": there is no contact \"bne\" (did you mean \"ben\"?)\n"
                + "    so no card opens the contact \"ben\" of contacts.json:3: contact \"ben\"",
            ]
        },
        {
            [
                "story.json",
                "{ \"languages\": [ \"en\", \"de\" ] }",
                "graphs/main.json",
                "{ \"nodes\": [\n  { \"name\": \"a\", \"start\": true, \"text\": { \"en\": \"Hi\", \"de\": \"Hallo\" }, \"next\": \"b\" },\n  { \"name\": \"b\", \"kind\": \"MultipleChoice\", \"text\": \"Bye\", \"choices\": [ { \"text\": { \"en\": \"Ok\", \"fr\": \"D'accord\" } } ] }\n] }",
            ],
            [
                "warning: graphs/main.json:3: node \"b\": the text has no German translation",
                "warning: graphs/main.json:3: node \"b\": choice 1 \"Ok\" has no German translation",
            ]
        },
    };

    /// <summary>
    /// These rows need several files because the cause and the symptom lie apart. In the first,
    /// "ben" does have a card, but it is in the history graph of "anna", which opens nothing, so he
    /// counts as closed and the message points to that card. In the third, the misspelt "bne" is
    /// one error with the closed contact added beneath it, not two separate errors. In the last,
    /// story.json asks for "en" and "de" only, so just German is missed and the extra French text
    /// raises no warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stories))]
    public void The_checker_follows_the_story_across_its_files(string[] files, string[] expected)
    {
        // Disposed at the end of the test, so that each row starts from a fresh folder and leaves
        // none of its files to the next.
        using var folder = new TempContentFolder();
        // Moves two at a time, path and then content, so a row with an odd number of entries
        // throws an index error at its last one. A path such as "graphs/main.json" replaces the
        // folder's own file, while "graphs/before.json" adds one.
        for (var i = 0; i < files.Length; i += 2)
            folder.Write(files[i], files[i + 1]);
        // Order, number and wording must all match, so an extra problem fails the row just as a
        // missing one does. A problem may run over several lines when it lists what follows from
        // it; its line endings are turned into "\n" because the expected texts are written that
        // way.
        Assert.Equal(expected, folder.Check().Select(problem => problem.ToString().ReplaceLineEndings("\n")));
    }

    /// <summary>
    /// Several rows come in pairs that mark the edge of a rule. The ring "b" &gt; "c" is an error,
    /// while the ring "a" &gt; "b" passes, because "a" carries a trigger. A branch on a flag that
    /// is never set waits for ever when its "False" has no next, but always takes "False" when it
    /// has one. A misspelt next or trigger gives one error with its consequences indented beneath
    /// it, so the nodes cut off behind "crad" get no warnings of their own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_checker_reports_what_loading_alone_cannot_see(string file, string content, string[] expected)
    {
        using var folder = new TempContentFolder();
        // Four bytes that match no image format, for the row that expects "cannot be decoded".
        // Both pictures are written for every row though only the photo rows name them; the other
        // rows show that an unused picture is not reported.
        folder.WriteBytes("bad.png", [1, 2, 3, 4]);
        // As wide as it is high, to test the edge of the landscape rule: 2 x 2 already counts as
        // landscape, just as the folder's own 4 x 2 "beach.png" does.
        folder.WriteBytes("square.png", TinyPng.Solid(2, 2));
        // Takes the place of the folder's file of that name if there is one, which is why a row
        // has to repeat entries it still needs, such as the photo "beach" in the photo rows.
        folder.Write(file, content);
        // The whole report is compared, so a new check that also fires on one of these stories
        // must have its message added to the row, at the place where the checker puts it.
        Assert.Equal(expected, folder.Check().Select(problem => problem.ToString().ReplaceLineEndings("\n")));
    }

    /// <summary>
    /// The passing side of the emoji rules. An emoji reply normally needs a picture for its button
    /// and a view for the message it becomes. "Emoji Photo" has only the picture, which is enough
    /// here because its node attaches a photo from the player, shown in place of the emoji. "Emoji
    /// Heart" has no such attachment and needs both, so taking away its view would bring back the
    /// error expected in Cases.
    /// </summary>
    [Fact]
    public void Emoji_shown_as_the_player_s_photo_need_no_view_and_defined_emoji_pass()
    {
        using var folder = new TempContentFolder();
        // The attachment below names "sent", the id in "fromPlayer", which in turn points to the
        // photo "beach". Landscape is set because the picture is 4 x 2; without it the report
        // would hold a warning that has nothing to do with emoji.
        folder.Write("photos.json", """{ "photos": [ { "id": "beach", "image": "beach.png", "landscape": true } ], "fromPlayer": [ { "id": "sent", "photo": "beach" } ] }""");
        // "Emoji Photo" is deliberately missing from the views, since that gap is what the test is
        // about.
        folder.Write("emoji.json", """{ "pictures": [ { "name": "Emoji Photo", "image": "beach.png" }, { "name": "Emoji Heart", "image": "beach.png" } ], "views": [ { "name": "Emoji Heart", "image": "beach.png" } ] }""");
        // The first reply leads to "b", so neither node is unreachable. The replies are plain
        // strings with no translations, which is right for emoji names: a translated name would
        // not be found in the other languages.
        folder.WriteMainGraph("""
            { "name": "a", "start": true, "kind": "MultipleChoice", "attachment": { "kind": "playerPhoto", "id": "sent" },
              "choices": [ { "text": "Emoji Photo", "next": "b" } ] },
            { "name": "b", "kind": "MultipleChoice", "choices": [ { "text": "Emoji Heart" } ] }
            """);
        // Turned into text first, so that a failure prints the unexpected messages themselves.
        Assert.Empty(folder.Check().Select(problem => problem.ToString()));
    }

    /// <summary>
    /// Loading finds the unknown attachment kind and the story-wide check finds the unreachable
    /// node. The test also shows that a loading error does not stop the later check: node "a" stays
    /// in the graph as its starting node, and "lost" is still measured against it.
    /// </summary>
    [Fact]
    public void Loading_problems_come_first_in_the_report()
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph("""{ "name": "a", "start": true, "attachment": { "kind": "sticker", "id": "x" } }, { "name": "lost" }""");
        // Neither message has a second line, so the line endings need no evening out here as they
        // do in the theories above.
        Assert.Equal(
            [
                "error: graphs/main.json:1: node \"a\": the attachment kind \"sticker\" is none of photo, photoPair, playerPhoto, video, liveStream, contact, chapter, trigger, timeSkip, graph",
                "warning: graphs/main.json:1: node \"lost\": no choice leads here from the starting node \"a\"",
            ],
            folder.Check().Select(problem => problem.ToString()));
    }
}
