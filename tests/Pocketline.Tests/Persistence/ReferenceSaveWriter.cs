using System.Buffers;
using System.Text;
using System.Text.Json;
using Game;
using Game.Models;

namespace Pocketline.Tests.Persistence;

/// <summary>
/// The save document written member by member through <see cref="Utf8JsonWriter"/>: slow, but
/// plainly right, so the fast writer of the game can be held against it. It takes the members'
/// names and order from the document's table and each value's form from its type, so a new
/// member is written here as soon as the game saves it.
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
        foreach (var name in SaveDocument.MemberNames)
        {
            var field = typeof(GameStateData).GetField(name)!;
            if (SaveDocument.OptionalMemberNames.Contains(name) && field.GetValue(record) is System.Collections.ICollection { Count: 0 })
                continue;
            WriteMember(writer, name, field.FieldType, field.GetValue(record));
        }
        writer.WriteEndObject();
    }

    /// <summary>A missing list or dictionary is written empty, as the game never saves one as null.</summary>
    private static void WriteMember(Utf8JsonWriter writer, string name, Type type, object? value)
    {
        if (type == typeof(int))
        {
            writer.WriteNumber(name, (int)value!);
        }
        else if (type == typeof(string))
        {
            WriteText(writer, name, (string?)value);
        }
        else if (type == typeof(List<string>))
        {
            WriteList(writer, name, (List<string>?)value);
        }
        else if (type == typeof(OrderedDictionary<string, ChatState?>))
        {
            WriteContacts(writer, name, (OrderedDictionary<string, ChatState?>?)value ?? []);
        }
        else if (type == typeof(OrderedDictionary<string, int>))
        {
            writer.WriteStartObject(name);
            foreach (var (id, number) in (OrderedDictionary<string, int>?)value ?? [])
                writer.WriteNumber(Clean(id), number);
            writer.WriteEndObject();
        }
        else
        {
            throw new InvalidOperationException($"The save member {name} is a {type.Name}, which this writer does not know");
        }
    }

    private static void WriteContacts(Utf8JsonWriter writer, string name, OrderedDictionary<string, ChatState?> contacts)
    {
        writer.WriteStartObject(name);
        foreach (var (id, position) in contacts)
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
