using System.Text.Json;

namespace Pocketline.Content;

/// <summary>
/// The line and column at which each value of a JSON file starts, by JSON path ("$.nodes[3].next"), so that
/// problems found after reading can still point the author at a line. The file is only walked
/// when the first line is asked for: a story without problems never pays for it. Property names
/// are kept in lower case because the files are read without regard to case.
/// </summary>
public sealed class JsonLineIndex
{
    private readonly byte[] json;
    private Dictionary<string, (int Line, int Column)>? positions;

    /// <summary>Takes well-formed JSON; give it only files that were read successfully.</summary>
    public JsonLineIndex(byte[] json) => this.json = json;

    /// <summary>Where the value at the path starts, or its nearest enclosing value.</summary>
    public (int Line, int Column)? PositionOf(string path)
    {
        positions ??= Build(json);
        for (var current = path.ToLowerInvariant(); current.Length > 0; current = Parent(current))
        {
            if (positions.TryGetValue(current, out var position))
                return position;
        }
        return null;
    }

    private static Dictionary<string, (int, int)> Build(byte[] json)
    {
        var positions = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        var lineStarts = LineStarts(json);
        var reader = new Utf8JsonReader(json, ContentJson.ReaderOptions);
        var path = new Stack<JsonPathStep>();
        while (reader.Read())
            Visit(ref reader, path, json, lineStarts, positions);
        return positions;
    }

    private static void Visit(ref Utf8JsonReader reader, Stack<JsonPathStep> path, byte[] json, List<long> lineStarts, Dictionary<string, (int, int)> positions)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.PropertyName:
                path.Peek().Property = reader.GetString()!.ToLowerInvariant();
                return;
            case JsonTokenType.EndObject:
            case JsonTokenType.EndArray:
                path.Pop();
                return;
        }
        var valuePath = path.TryPeek(out var parent) ? parent.NextValuePath() : "$";
        positions.TryAdd(valuePath, PositionAt(json, lineStarts, reader.TokenStartIndex));
        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            path.Push(new JsonPathStep(valuePath, reader.TokenType == JsonTokenType.StartArray));
    }

    private static string Parent(string path)
    {
        if (path == "$")
            return "";
        var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut <= 0 ? "$" : path[..cut];
    }

    private static List<long> LineStarts(byte[] json)
    {
        var starts = new List<long> { 0 };
        for (var i = 0; i < json.Length; i++)
        {
            if (json[i] == (byte)'\n')
                starts.Add(i + 1);
        }
        return starts;
    }

    private static (int Line, int Column) PositionAt(byte[] json, List<long> lineStarts, long offset)
    {
        var found = lineStarts.BinarySearch(offset);
        var index = found >= 0 ? found : ~found - 1;
        var start = (int)lineStarts[index];
        var column = System.Text.Encoding.UTF8.GetCharCount(json, start, (int)offset - start) + 1;
        return (index + 1, column);
    }
}
