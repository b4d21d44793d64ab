using System.Buffers;
using System.Text;
using System.Text.Json;
using Game.Models;

namespace Pocketline.Tests.Persistence;

/// <summary>
/// The save document written member by member through <see cref="Utf8JsonWriter"/>: slow, but
/// plainly right, so the fast writer of the game can be held against it.
/// </summary>
internal static class ReferenceSaveWriter
{
    private static readonly JsonWriterOptions options = new() { Encoder = ReferenceTextEncoder.Instance };

    public static string Serialize(GameStateData record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, options))
            Write(writer, record);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A lone surrogate cannot be written as UTF-8; it becomes the replacement character.</summary>
    public static string Clean(string text) => string.Concat(text.EnumerateRunes().Select(rune => rune.ToString()));

    private static void Write(Utf8JsonWriter writer, GameStateData record)
    {
        writer.WriteStartObject();
        writer.WriteNumber("Playtime", record.Playtime);
        writer.WriteNumber("GameHours", record.GameHours);
        writer.WriteNumber("GameMinutes", record.GameMinutes);
        WriteText(writer, "Wallpaper", record.Wallpaper);
        writer.WriteStartObject("Contacts");
        foreach (var (id, position) in record.Contacts ?? [])
        {
            if (position == null)
            {
                writer.WriteNull(Clean(id));
                continue;
            }
            writer.WriteStartObject(Clean(id));
            WriteText(writer, "Graph", position.Graph);
            WriteText(writer, "Node", position.Node);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        WriteList(writer, "Chapters", record.Chapters);
        WriteList(writer, "Gallery", record.Gallery);
        WriteList(writer, "Triggers", record.Triggers);
        WriteList(writer, "LiveEnded", record.LiveEnded);
        WriteList(writer, "NodeHistory", record.NodeHistory);
        WriteList(writer, "SecondChoicesHistory", record.SecondChoicesHistory);
        writer.WriteStartObject("Relationships");
        foreach (var (id, value) in record.Relationships ?? [])
            writer.WriteNumber(Clean(id), value);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void WriteText(Utf8JsonWriter writer, string name, string? value)
    {
        if (value == null)
            writer.WriteNull(name);
        else
            writer.WriteString(name, Clean(value));
    }

    private static void WriteList(Utf8JsonWriter writer, string name, List<string>? values)
    {
        writer.WriteStartArray(name);
        foreach (var value in values ?? [])
        {
            if (value == null)
                writer.WriteNullValue();
            else
                writer.WriteStringValue(Clean(value));
        }
        writer.WriteEndArray();
    }
}
