/*
 * Compares parsing one large workspace document from a string and from UTF-8 bytes. Setup
 * generates the flows, serializes them once and keeps the same text in both forms, so the two
 * benchmarks differ only in the input they hand to TellwickContent.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tellwick;

namespace Pocketline.Benchmarks;

/// <summary>
/// Reading a workspace document of about 10 MB, written compact with its Russian texts as UTF-8
/// as a service sends it: 190 flows of 150 nodes and their edges.
/// </summary>
[MemoryDiagnoser]
public class TellwickParseBenchmark
{
    /// <summary>
    /// The relaxed encoder writes Cyrillic as letters of two UTF-8 bytes each, where the default
    /// one would write six-byte escapes. Null members are left out, so nodes without a picture
    /// carry no picture keys.
    /// </summary>
    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private string json = "";
    private byte[] utf8 = [];

    [GlobalSetup]
    public void Setup()
    {
        var flows = Enumerable.Range(0, 190).Select(Flow).ToList();
        var document = new RootObject { flows = flows, contacts = [], chapters = [], triggers = [] };
        json = JsonSerializer.Serialize(document, Compact);
        utf8 = Encoding.UTF8.GetBytes(json);
        Console.WriteLine($"// document of {Encoding.UTF8.GetByteCount(json) / 1e6:F1} MB");
    }

    /// <summary>The text, as the operation is named for.</summary>
    [Benchmark]
    public RootObject? ParseJson() => TellwickContent.ParseJson(json);

    /// <summary>The downloaded bytes, as the importer reads them.</summary>
    [Benchmark]
    public RootObject? ParseJsonBytes() => TellwickContent.ParseJson(utf8);

    private static Flow Flow(int number)
    {
        // Picture and answers follow separate cycles: node 0 has both, node 3 only answers, node 5
        // only a picture. A flow holds 30 picture nodes and 50 with answers.
        var nodes = Enumerable.Range(0, 150).Select(i => new Node
        {
            id = $"f{number}n{i}",
            type = i % 5 == 0 ? "image" : "dialogue",
            data = new NodeData
            {
                enText = $"Line {i} of flow {number}: a message of ordinary length, as a chat has.",
                text = $"Строка {i} потока {number}: сообщение обычной длины.",
                answers = i % 3 == 0 ? [new Answer { enText = "Yes", text = "Да" }, new Answer { enText = "No", text = "Нет" }] : [],
                imageFilename = i % 5 == 0 ? $"photo{i}.png" : null,
                imageUrl = i % 5 == 0 ? $"https://media.example/workspace/photo{i}.png" : null,
            },
        }).ToList();
        // Skip shifts the index by one, so nodes[i] is the node before the target: e0 leads from
        // node 0 to node 1, and 150 nodes get 149 edges.
        var edges = nodes.Skip(1).Select((node, i) => new Edge { id = $"e{i}", source = nodes[i].id, sourceHandle = "answer-0", target = node.id }).ToList();
        return new Flow { _id = $"flow{number}", name = $"Flow {number}", nodes = nodes, edges = edges };
    }
}
