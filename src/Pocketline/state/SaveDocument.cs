using System.Text;
using System.Text.Json;
using Game.Models;
using Pocketline.Platform;

namespace Game;

/// <summary>The saved form of a playthrough: which members, in which order, and how each is read back.</summary>
internal static class SaveDocument
{
    private static readonly Dictionary<string, Action<GameStateData, JsonProperty>> readers =
        new(StringComparer.OrdinalIgnoreCase)
        {
            ["Playtime"] = (record, member) => ReadInt(member, value => record.Playtime = value),
            ["GameHours"] = (record, member) => ReadInt(member, value => record.GameHours = value),
            ["GameMinutes"] = (record, member) => ReadInt(member, value => record.GameMinutes = value),
            ["Wallpaper"] = (record, member) => ReadText(member, value => record.Wallpaper = value),
            ["Contacts"] = (record, member) => ReadObject(member, value => record.Contacts = ReadContacts(value)),
            ["Chapters"] = (record, member) => ReadList(member, value => record.Chapters = value),
            ["Gallery"] = (record, member) => ReadList(member, value => record.Gallery = value),
            ["Triggers"] = (record, member) => ReadList(member, value => record.Triggers = value),
            ["LiveEnded"] = (record, member) => ReadList(member, value => record.LiveEnded = value),
            ["NodeHistory"] = (record, member) => ReadList(member, value => record.NodeHistory = value),
            ["SecondChoicesHistory"] = (record, member) => ReadList(member, value => record.SecondChoicesHistory = value),
            ["Relationships"] = (record, member) => ReadObject(member, value => record.Relationships = ReadRelationships(value)),
        };

    public static void Write(Utf8JsonWriter writer, GameStateData record)
    {
        writer.WriteStartObject();
        writer.WriteNumber("Playtime", record.Playtime);
        writer.WriteNumber("GameHours", record.GameHours);
        writer.WriteNumber("GameMinutes", record.GameMinutes);
        WriteText(writer, "Wallpaper", record.Wallpaper);
        WriteContacts(writer, record.Contacts);
        WriteList(writer, "Chapters", record.Chapters);
        WriteList(writer, "Gallery", record.Gallery);
        WriteList(writer, "Triggers", record.Triggers);
        WriteList(writer, "LiveEnded", record.LiveEnded);
        WriteList(writer, "NodeHistory", record.NodeHistory);
        WriteList(writer, "SecondChoicesHistory", record.SecondChoicesHistory);
        WriteRelationships(writer, record.Relationships);
        writer.WriteEndObject();
    }

    public static GameStateData Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException($"the document is {Describe(root)}, not an object");
        var record = new GameStateData();
        foreach (var member in root.EnumerateObject())
        {
            if (readers.TryGetValue(member.Name, out var read))
                read(record, member);
        }
        return record;
    }

    private static void WriteText(Utf8JsonWriter writer, string name, string? value)
    {
        if (value == null)
            writer.WriteNull(name);
        else
            writer.WriteString(name, Clean(value));
    }

    private static void WriteContacts(Utf8JsonWriter writer, OrderedDictionary<string, ChatState?>? contacts)
    {
        writer.WriteStartObject("Contacts");
        foreach (var (id, position) in contacts ?? [])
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

    private static void WriteRelationships(Utf8JsonWriter writer, OrderedDictionary<string, int>? relationships)
    {
        writer.WriteStartObject("Relationships");
        foreach (var (id, value) in relationships ?? [])
            writer.WriteNumber(Clean(id), value);
        writer.WriteEndObject();
    }

    /// <summary>A lone surrogate cannot be written as UTF-8; it becomes the replacement character.</summary>
    private static string Clean(string text)
    {
        if (!HasLoneSurrogate(text))
            return text;
        var builder = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
            builder.Append(rune.ToString());
        return builder.ToString();
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (!char.IsSurrogatePair(text, i))
                return true;
            i++;
        }
        return false;
    }

    private static void ReadInt(JsonProperty member, Action<int> store)
    {
        if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var value))
            store(value);
        else
            Ignore(member, "a whole number");
    }

    private static void ReadText(JsonProperty member, Action<string?> store)
    {
        switch (member.Value.ValueKind)
        {
            case JsonValueKind.String:
                store(member.Value.GetString());
                break;
            case JsonValueKind.Null:
                store(null);
                break;
            default:
                Ignore(member, "a text");
                break;
        }
    }

    private static void ReadObject(JsonProperty member, Action<JsonElement> store)
    {
        if (member.Value.ValueKind == JsonValueKind.Object)
            store(member.Value);
        else
            Ignore(member, "an object");
    }

    private static void ReadList(JsonProperty member, Action<List<string>> store)
    {
        if (member.Value.ValueKind != JsonValueKind.Array)
        {
            Ignore(member, "a list");
            return;
        }
        var values = new List<string>();
        foreach (var element in member.Value.EnumerateArray())
        {
            if (element.ValueKind == JsonValueKind.String)
                values.Add(element.GetString()!);
            else
                Log.Warning($"Save member \"{member.Name}\" holds {Describe(element)} among its texts; that entry is ignored");
        }
        store(values);
    }

    private static OrderedDictionary<string, ChatState?> ReadContacts(JsonElement contacts)
    {
        var result = new OrderedDictionary<string, ChatState?>(StringComparer.Ordinal);
        foreach (var contact in contacts.EnumerateObject())
            result[contact.Name] = ReadPosition(contact);
        return result;
    }

    /// <summary>A position that cannot be read leaves the contact opened, to start from its beginning.</summary>
    private static ChatState? ReadPosition(JsonProperty contact)
    {
        if (contact.Value.ValueKind == JsonValueKind.Null)
            return null;
        if (contact.Value.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Saved contact \"{contact.Name}\" holds {Describe(contact.Value)}, not a position; the contact stays opened without one");
            return null;
        }
        var position = new ChatState();
        foreach (var member in contact.Value.EnumerateObject())
        {
            if (string.Equals(member.Name, "Graph", StringComparison.OrdinalIgnoreCase))
                ReadText(member, value => position.Graph = value);
            else if (string.Equals(member.Name, "Node", StringComparison.OrdinalIgnoreCase))
                ReadText(member, value => position.Node = value);
        }
        return position;
    }

    private static OrderedDictionary<string, int> ReadRelationships(JsonElement relationships)
    {
        var result = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var member in relationships.EnumerateObject())
        {
            if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var value))
                result[member.Name] = value;
            else
                Log.Warning($"Saved relationship with \"{member.Name}\" holds {Describe(member.Value)}, not a whole number; it is ignored");
        }
        return result;
    }

    private static void Ignore(JsonProperty member, string expected) =>
        Log.Warning($"Save member \"{member.Name}\" holds {Describe(member.Value)}, not {expected}; it is ignored");

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
