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
            ["error: graphs/main.json:3: node \"b\": the nodes \"b\" → \"c\" → \"b\" lead to one another without a message or a reply to wait for, so the conversation would run them for ever; give one of them a text or choices"]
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
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_checker_reports_what_loading_alone_cannot_see(string file, string content, string[] expected)
    {
        using var folder = new TempContentFolder();
        folder.WriteBytes("bad.png", [1, 2, 3, 4]);
        folder.Write(file, content);
        Assert.Equal(expected, folder.Check().Select(problem => problem.ToString()));
    }

    [Fact]
    public void Emoji_shown_as_the_player_s_photo_need_no_view_and_defined_emoji_pass()
    {
        using var folder = new TempContentFolder();
        folder.Write("photos.json", """{ "photos": [ { "id": "beach", "image": "beach.png", "landscape": true } ], "fromPlayer": [ { "id": "sent", "photo": "beach" } ] }""");
        folder.Write("emoji.json", """{ "pictures": [ { "name": "Emoji Photo", "image": "beach.png" }, { "name": "Emoji Heart", "image": "beach.png" } ], "views": [ { "name": "Emoji Heart", "image": "beach.png" } ] }""");
        folder.WriteMainGraph("""
            { "name": "a", "start": true, "kind": "MultipleChoice", "attachment": { "kind": "playerPhoto", "id": "sent" },
              "choices": [ { "text": "Emoji Photo", "next": "b" } ] },
            { "name": "b", "kind": "MultipleChoice", "choices": [ { "text": "Emoji Heart" } ] }
            """);
        Assert.Empty(folder.Check().Select(problem => problem.ToString()));
    }

    [Fact]
    public void Loading_problems_come_first_in_the_report()
    {
        using var folder = new TempContentFolder();
        folder.WriteMainGraph("""{ "name": "a", "start": true, "next": "missing" }, { "name": "lost" }""");
        Assert.Equal(
            [
                "error: graphs/main.json:1: node \"a\": next \"missing\", which is not a node of this graph",
                "warning: graphs/main.json:1: node \"lost\": no choice leads here from the starting node \"a\"",
            ],
            folder.Check().Select(problem => problem.ToString()));
    }
}
