/*
 * Writes a synthetic story folder whose size is set by a node count, so that benchmarks can run on
 * more than the shipped story. Write lays down the story settings, the contacts and one graph file
 * per contact; Graph streams the nodes of a file through Node, which uses Text for messages and
 * replies alike. The ids tie the files together: contact c0 enters graph g0, whose nodes are
 * g0_n0, g0_n1 and onwards.
 */
using System.Text;
using System.Text.Json;

namespace Pocketline.Benchmarks;

/// <summary>
/// A story folder of a given size for the author's tools: four contacts, each with a graph of a
/// quarter of the nodes; every node has a text in all six languages, laid out one language a line
/// as the shipped story is, and every fifth node offers two translated replies.
/// </summary>
internal static class GeneratedStory
{
    private const int Contacts = 4;
    private static readonly string[] Languages = ["en", "ru", "fr", "de", "pt", "es"];

    public static string Write(string parent, int nodes)
    {
        var folder = Path.Combine(parent, $"story{nodes}");
        Directory.CreateDirectory(Path.Combine(folder, "graphs"));
        File.WriteAllText(Path.Combine(folder, "story.json"), """{ "startTime": "09:00" }""");
        var contacts = Enumerable.Range(0, Contacts).Select(i => $$"""{ "id": "c{{i}}", "name": "Contact {{i}}", "default": true, "entryGraph": "g{{i}}" }""");
        File.WriteAllText(Path.Combine(folder, "contacts.json"), $"{{ \"contacts\": [ {string.Join(", ", contacts)} ] }}");
        // The division drops any remainder: 2000 nodes give four graphs of 500, and so do 2003.
        for (var i = 0; i < Contacts; i++)
            File.WriteAllBytes(Path.Combine(folder, "graphs", $"g{i}.json"), Graph($"g{i}", nodes / Contacts));
        return folder;
    }

    private static byte[] Graph(string name, int count)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes the buffered JSON into the
        // stream; ToArray must come after that or the end would be missing.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteStartArray("nodes");
            for (var i = 0; i < count; i++)
                Node(json, name, i, last: i == count - 1);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static void Node(Utf8JsonWriter json, string graph, int i, bool last)
    {
        json.WriteStartObject();
        json.WriteString("name", $"{graph}_n{i}");
        if (i == 0)
            json.WriteBoolean("start", true);
        // Nodes 4, 9, 14 and so on ask, except the last, which has no node to lead to. In a graph
        // of 500, node 499 therefore stays plain and 99 nodes ask.
        var asks = i % 5 == 4 && !last;
        if (asks)
            json.WriteString("kind", "MultipleChoice");
        Text(json, $"Message {i} of {graph}: the road goes on past the lake.");
        var next = $"{graph}_n{i + 1}";
        if (asks)
        {
            json.WriteStartArray("choices");
            // Both replies lead to the same next node, so either choice passes through the whole
            // chain.
            foreach (var reply in new[] { "Yes, go on", "Wait a moment" })
            {
                json.WriteStartObject();
                Text(json, $"{reply} ({i})");
                json.WriteString("next", next);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        else if (!last)
            json.WriteString("next", next);
        json.WriteEndObject();
    }

    private static void Text(Utf8JsonWriter json, string english)
    {
        json.WriteStartObject("text");
        // The language code in front makes the six texts differ, as in "[ru] Message 0"; English
        // stays bare.
        foreach (var code in Languages)
            json.WriteString(code, code == "en" ? english : $"[{code}] {english}");
        json.WriteEndObject();
    }
}
