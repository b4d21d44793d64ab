using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>
/// A story made for the benchmark in a temporary content folder: the shipped story's media and
/// records, with its contacts closed, and two contacts of its own. "bench" has a read history of
/// 50 mixed messages and, once the player answers its question, writes a new message at the
/// usual pace for as long as the benchmark runs. "archive50", "archive500" and "archive2000" have
/// that many messages of history, for the cost of opening a chat as its history grows.
/// </summary>
internal static class BenchmarkStory
{
    public const string LiveContact = "bench";
    public const int HistoryMessages = 50;

    /// <summary>Photos open in the gallery from the start, each with a preview file of its own.</summary>
    public const int GalleryPhotos = 200;

    /// <summary>The history lengths of the archive contacts, shortest first.</summary>
    public static readonly int[] ArchiveSizes = [50, 500, 2000];
    private const int ArrivingMessages = 400;

    private static readonly string[] Photos = ["trail", "cat", "coffee", "rain", "crowd", "beach"];
    private static readonly string[] Emoji = ["Emoji Heart", "Emoji Laugh", "Emoji ThumbsUp", "Emoji Fire"];

    /// <summary>Writes the story into a new folder under <paramref name="parent"/> and returns that folder.</summary>
    public static string Write(string shippedContent, string parent)
    {
        var folder = Path.Combine(parent, "content");
        CopyFolder(shippedContent, folder);
        CloseShippedContacts(Path.Combine(folder, "contacts.json"));
        WriteGraph(folder, "bench_history", MixedNodes("h", HistoryMessages));
        WriteGraph(folder, "bench_live", LiveNodes());
        foreach (var size in ArchiveSizes)
        {
            WriteGraph(folder, $"archive{size}_history", MixedNodes("a", size));
            WriteGraph(folder, $"archive{size}_main", [Question("a_end", "That was a lot of scrolling.", "It was.", next: null)]);
        }
        AddGalleryPhotos(folder);
        return folder;
    }

    public static string ArchiveContact(int size) => $"archive{size}";

    private static void AddGalleryPhotos(string folder)
    {
        var path = Path.Combine(folder, "photos.json");
        var root = ReadJson(path);
        var photos = root["photos"]!.AsArray();
        Directory.CreateDirectory(Path.Combine(folder, "media", "gallery"));
        for (var i = 0; i < GalleryPhotos; i++)
        {
            var preview = string.Create(CultureInfo.InvariantCulture, $"media/gallery/g{i}.jpg");
            File.Copy(Path.Combine(folder, "media", "photos", Photos[i % Photos.Length] + "_small.jpg"), Path.Combine(folder, preview));
            photos.Add((JsonNode)new JsonObject
            {
                ["id"] = string.Create(CultureInfo.InvariantCulture, $"g{i}"),
                ["image"] = $"media/photos/{Photos[i % Photos.Length]}.jpg",
                ["preview"] = preview,
                ["default"] = true,
            });
        }
        WriteJson(path, root);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var child in Directory.GetDirectories(from))
            CopyFolder(child, Path.Combine(to, Path.GetFileName(child)));
    }

    private static JsonObject ReadJson(string path) =>
        JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();

    private static void WriteJson(string path, JsonNode node) => File.WriteAllText(path, node.ToJsonString(), Encoding.UTF8);

    private static void CloseShippedContacts(string path)
    {
        var root = ReadJson(path);
        var contacts = root["contacts"]!.AsArray();
        foreach (var contact in contacts)
            contact!["default"] = false;
        contacts.Add((JsonNode)Contact(LiveContact, "Bench", "mira", "bench_live", "bench_history"));
        foreach (var size in ArchiveSizes)
            contacts.Add((JsonNode)Contact(ArchiveContact(size), $"Archive {size}", "noor", $"archive{size}_main", $"archive{size}_history"));
        WriteJson(path, root);
    }

    private static JsonObject Contact(string id, string name, string face, string entry, string history) => new()
    {
        ["id"] = id,
        ["name"] = name,
        ["avatar"] = $"media/contacts/{face}.png",
        ["avatarRound"] = $"media/contacts/{face}_round.png",
        ["default"] = true,
        ["entryGraph"] = entry,
        ["preFlowGraph"] = history,
    };

    private static void WriteGraph(string folder, string name, List<JsonObject> nodes) =>
        WriteJson(Path.Combine(folder, "graphs", name + ".json"), new JsonObject { ["nodes"] = new JsonArray([.. nodes]) });

    /// <summary>A history that cycles through texts, photos, emoji, the player's replies and clock jumps.</summary>
    private static List<JsonObject> MixedNodes(string prefix, int count)
    {
        var nodes = new List<JsonObject>();
        for (var i = 0; i < count; i++)
        {
            var name = Name(prefix, i);
            var next = i + 1 < count ? Name(prefix, i + 1) : null;
            nodes.Add((i % 10) switch
            {
                3 => Attached(Text(name, "Look at this:", next, i == 0), "photo", Photos[i / 10 % Photos.Length]),
                5 => Text(name, Emoji[i / 10 % Emoji.Length], next, i == 0),
                7 => Reply(name, $"Question number {i}?", i % 20 == 7 ? Emoji[0] : $"Answer number {i}, with a few more words to wrap.", next),
                9 => Attached(new JsonObject { ["name"] = name, ["next"] = next }, "timeSkip", "Minutes 30"),
                _ => Text(name, $"Message {i.ToString(CultureInfo.InvariantCulture)}: " + (i % 2 == 0 ? "short." : "a longer line that takes two rows in its bubble on the phone."), next, i == 0),
            });
        }
        return nodes;
    }

    /// <summary>Waits for the benchmark's trigger, then writes one message after another.</summary>
    private static List<JsonObject> LiveNodes()
    {
        var nodes = new List<JsonObject> { Question("l_ready", "Ready when you are.", "Go", Name("l", 0)) };
        for (var i = 0; i < ArrivingMessages; i++)
            nodes.Add(Text(Name("l", i), $"New message {i}, arriving while the chat is open.", i + 1 < ArrivingMessages ? Name("l", i + 1) : null));
        return nodes;
    }

    private static string Name(string prefix, int index) => $"{prefix}_{index:0000}";

    private static JsonObject Text(string name, string text, string? next, bool start = false)
    {
        var node = new JsonObject { ["name"] = name, ["text"] = new JsonObject { ["en"] = text }, ["next"] = next };
        if (start)
            node["start"] = true;
        return node;
    }

    private static JsonObject Reply(string name, string question, string answer, string? next) => new()
    {
        ["name"] = name,
        ["kind"] = "MultipleChoice",
        ["text"] = new JsonObject { ["en"] = question },
        ["choices"] = new JsonArray(new JsonObject { ["text"] = new JsonObject { ["en"] = answer }, ["next"] = next }),
    };

    /// <summary>A start node that waits for the player's reply; a story waiting so is not over.</summary>
    private static JsonObject Question(string name, string question, string answer, string? next)
    {
        var node = Reply(name, question, answer, next);
        node["start"] = true;
        return node;
    }

    private static JsonObject Attached(JsonObject node, string kind, string id)
    {
        node["attachment"] = new JsonObject { ["kind"] = kind, ["id"] = id };
        return node;
    }
}
