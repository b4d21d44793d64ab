using System.Text.Json;

namespace Pocketline.Content;

/// <summary>
/// The line on which each value of a JSON file starts, by JSON path ("$.nodes[3].next"), so that
/// problems found after reading can still point the author at a line. Property names are kept in
/// lower case because the files are read without regard to case.
/// </summary>
public sealed class JsonLineIndex
{
    private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

    private JsonLineIndex()
    {
    }

    public static JsonLineIndex Empty { get; } = new();

    /// <summary>Indexes well-formed JSON; call it only after the file has been read successfully.</summary>
    public static JsonLineIndex Build(ReadOnlySpan<byte> json)
    {
        var index = new JsonLineIndex();
        var lineStarts = LineStarts(json);
        var reader = new Utf8JsonReader(json, ContentJson.ReaderOptions);
        var path = new Stack<JsonPathStep>();
        while (reader.Read())
            index.Visit(ref reader, path, lineStarts);
        return index;
    }

    /// <summary>The line of the value at the path, or of its nearest enclosing value.</summary>
    public int? LineOf(string path)
    {
        for (var current = path.ToLowerInvariant(); current.Length > 0; current = Parent(current))
        {
            if (lines.TryGetValue(current, out var line))
                return line;
        }
        return null;
    }

    private void Visit(ref Utf8JsonReader reader, Stack<JsonPathStep> path, List<long> lineStarts)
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
        if (path.TryPeek(out var parent) && parent.IsArray)
            parent.Index++;
        lines.TryAdd(PathOf(path), LineAt(lineStarts, reader.TokenStartIndex));
        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            path.Push(new JsonPathStep(reader.TokenType == JsonTokenType.StartArray));
    }

    private static string PathOf(Stack<JsonPathStep> path)
    {
        var text = "$";
        foreach (var step in path.Reverse())
            text += step.IsArray ? $"[{step.Index}]" : $".{step.Property}";
        return text;
    }

    private static string Parent(string path)
    {
        if (path == "$")
            return "";
        var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut <= 0 ? "$" : path[..cut];
    }

    private static List<long> LineStarts(ReadOnlySpan<byte> json)
    {
        var starts = new List<long> { 0 };
        for (var i = 0; i < json.Length; i++)
        {
            if (json[i] == (byte)'\n')
                starts.Add(i + 1);
        }
        return starts;
    }

    private static int LineAt(List<long> lineStarts, long offset)
    {
        var found = lineStarts.BinarySearch(offset);
        return (found >= 0 ? found : ~found - 1) + 1;
    }
}
