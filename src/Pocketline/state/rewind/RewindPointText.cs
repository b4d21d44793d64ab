/*
 * Turns a rewind point into a JSON object and back; Read answers null for text it cannot parse, so
 * RewindHistory can skip that point or refuse the rewind.
 */
using System.Text;
using System.Text.Json;

namespace Game;

/// <summary>A rewind point as the small JSON object kept beside its snapshot.</summary>
internal static class RewindPointText
{
    public static string Write(RewindPoint point)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed; leaving this block disposes and so
        // flushes it, which must happen before the buffer is read below.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("Sequence", point.Sequence);
            json.WriteString("Contact", point.Contact);
            json.WriteString("Graph", point.Graph);
            json.WriteString("Node", point.Node);
            json.WriteNumber("Reply", point.Reply);
            json.WriteString("Text", point.Text);
            json.WriteNumber("GameHours", point.GameHours);
            json.WriteNumber("GameMinutes", point.GameMinutes);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>None for text that is not such an object, which is then left out of the list.</summary>
    public static RewindPoint? Read(string text)
    {
        if (text.Length == 0)
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            // Names must match those in Write, letter case included. A missing member or a wrong
            // kind throws and costs the whole point, so a member added here makes points stored
            // earlier unreadable; a JSON null for a text becomes an empty one.
            return new RewindPoint(
                root.GetProperty("Sequence").GetInt32(),
                root.GetProperty("Contact").GetString() ?? "",
                root.GetProperty("Graph").GetString() ?? "",
                root.GetProperty("Node").GetString() ?? "",
                root.GetProperty("Reply").GetInt32(),
                root.GetProperty("Text").GetString() ?? "",
                root.GetProperty("GameHours").GetInt32(),
                root.GetProperty("GameMinutes").GetInt32());
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
