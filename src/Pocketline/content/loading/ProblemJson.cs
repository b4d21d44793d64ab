using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pocketline.Content;

/// <summary>
/// Writes content problems as one JSON list for editors and scripts: each problem with its file,
/// line, column, node, severity, code and message (positions and node are null when unknown).
/// </summary>
public static class ProblemJson
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        // Authors read the output too: keep their letters as written; JSON's own escapes stay.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(IEnumerable<ContentProblem> problems, Stream output)
    {
        using var writer = new Utf8JsonWriter(output, Options);
        writer.WriteStartArray();
        foreach (var problem in problems)
            Write(writer, problem);
        writer.WriteEndArray();
    }

    public static string ToText(IEnumerable<ContentProblem> problems)
    {
        using var buffer = new MemoryStream();
        Write(problems, buffer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter writer, ContentProblem problem)
    {
        var where = problem.Where;
        writer.WriteStartObject();
        writer.WriteString("file", where.File);
        WriteNumber(writer, "line", where.Line);
        WriteNumber(writer, "column", where.Column);
        writer.WriteString("node", where.Node);
        writer.WriteString("place", where.Place);
        writer.WriteString("severity", problem.IsError ? "error" : "warning");
        writer.WriteString("code", problem.Code);
        writer.WriteString("message", problem.Message);
        writer.WriteStartArray("details");
        foreach (var detail in problem.Details)
            writer.WriteStringValue(detail);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteNumber(Utf8JsonWriter writer, string name, int? value)
    {
        if (value is { } number)
            writer.WriteNumber(name, number);
        else
            writer.WriteNull(name);
    }
}
