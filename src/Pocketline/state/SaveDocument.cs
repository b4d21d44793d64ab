using System.Buffers;
using System.Text;
using System.Text.Json;
using Game.Models;
using Pocketline.Platform;

namespace Game;

/// <summary>
/// The saved form of a playthrough: which members, in which order, and how each is written and
/// read back, all in the one table below. Both directions stream (no document tree is built),
/// since the game saves after every message; an instance is one document being read.
/// </summary>
internal sealed class SaveDocument
{
    // Texts that are not valid Unicode are refused, as they cannot be JSON.
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Every saved member in document order. A new member of <see cref="GameStateData"/> gets its line here.</summary>
    private static readonly SaveMember[] members =
    [
        new("Playtime", (text, record) => text.Number(record.Playtime), ReadPlaytimeMember),
        Number("GameHours", record => record.GameHours, (record, value) => record.GameHours = value),
        Number("GameMinutes", record => record.GameMinutes, (record, value) => record.GameMinutes = value),
        new("Wallpaper", (text, record) => text.Text(record.Wallpaper), ReadWallpaper),
        new("Contacts", (text, record) => WriteContacts(text, record.Contacts), ReadContactsMember),
        List("Chapters", record => record.Chapters, (record, values) => record.Chapters = values),
        List("Gallery", record => record.Gallery, (record, values) => record.Gallery = values),
        List("Triggers", record => record.Triggers, (record, values) => record.Triggers = values),
        List("LiveEnded", record => record.LiveEnded, (record, values) => record.LiveEnded = values),
        List("NodeHistory", record => record.NodeHistory, (record, values) => record.NodeHistory = values),
        List("SecondChoicesHistory", record => record.SecondChoicesHistory, (record, values) => record.SecondChoicesHistory = values),
        new("Relationships", (text, record) => WriteCounts(text, record.Relationships), ReadRelationshipsMember),
        // Last, and only when there is something to say: a record without it is written as before it was kept.
        new("Delivered", (text, record) => WriteCounts(text, record.Delivered), ReadDeliveredMember, record => record.Delivered is { Count: > 0 }),
    ];

    // Saves written by hand or by older tools may spell a member in another letter case.
    private static readonly Dictionary<string, SaveMember> membersByName = members.ToDictionary(member => member.Name, StringComparer.OrdinalIgnoreCase);

    private readonly string json;

    // In a document of ASCII only, byte offsets are character offsets: texts without escapes are
    // cut straight out of the document instead of being decoded again.
    private readonly bool offsetsAreIndexes;

    private readonly List<string> warnings = [];

    private SaveDocument(string json, bool offsetsAreIndexes)
    {
        this.json = json;
        this.offsetsAreIndexes = offsetsAreIndexes;
    }

    /// <summary>The saved members' names in document order.</summary>
    public static IEnumerable<string> MemberNames => members.Select(member => member.Name);

    /// <summary>The members left out of a document while they hold nothing.</summary>
    public static IEnumerable<string> OptionalMemberNames => members.Where(member => member.IsWritten != null).Select(member => member.Name);

    public static void Write(SaveTextEncoder text, GameStateData record)
    {
        text.StartObject();
        foreach (var member in members)
        {
            if (member.IsWritten?.Invoke(record) == false)
                continue;
            text.Name(member.Name);
            member.Write(text, record);
        }
        text.EndObject();
    }

    /// <summary>
    /// Reads a whole document. Warnings about members of the wrong kind are logged only once the
    /// document turned out whole: a document that cannot be read at all gets one error, elsewhere.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="FormatException">The JSON is not an object, or holds a text that is not valid Unicode.</exception>
    /// <exception cref="ArgumentException">The text holds a lone surrogate outside any escape.</exception>
    public static GameStateData Read(string json)
    {
        var bytes = ArrayPool<byte>.Shared.Rent(strictUtf8.GetByteCount(json));
        try
        {
            var length = strictUtf8.GetBytes(json, bytes);
            var reader = new Utf8JsonReader(bytes.AsSpan(0, length));
            var document = new SaveDocument(json, length == json.Length);
            var record = document.ReadRoot(ref reader);
            document.Normalise(record);
            foreach (var warning in document.warnings)
                Log.Warning(warning);
            return record;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    private static SaveMember Number(string name, Func<GameStateData, int> get, Action<GameStateData, int> set) =>
        new(name, (text, record) => text.Number(get(record)), (SaveDocument document, ref Utf8JsonReader reader, GameStateData record, string written) =>
        {
            if (document.ReadInt(ref reader, written) is { } value)
                set(record, value);
        });

    private static SaveMember List(string name, Func<GameStateData, List<string>?> get, Action<GameStateData, List<string>> set) =>
        new(name, (text, record) => WriteList(text, get(record)), (SaveDocument document, ref Utf8JsonReader reader, GameStateData record, string written) =>
        {
            if (document.ReadList(ref reader, written) is { } values)
                set(record, values);
        });

    private static void ReadWallpaper(SaveDocument document, ref Utf8JsonReader reader, GameStateData record, string name)
    {
        if (document.TryReadText(ref reader, name, out var wallpaper))
            record.Wallpaper = wallpaper;
    }

    private static void ReadContactsMember(SaveDocument document, ref Utf8JsonReader reader, GameStateData record, string name) =>
        record.Contacts = document.ReadContacts(ref reader, name) ?? record.Contacts;

    private static void ReadRelationshipsMember(SaveDocument document, ref Utf8JsonReader reader, GameStateData record, string name) =>
        record.Relationships = document.ReadCounts(ref reader, name, "relationship with") ?? record.Relationships;

    private static void ReadDeliveredMember(SaveDocument document, ref Utf8JsonReader reader, GameStateData record, string name) =>
        record.Delivered = document.ReadCounts(ref reader, name, "count of delivered messages of") ?? record.Delivered;

    private static void ReadPlaytimeMember(SaveDocument document, ref Utf8JsonReader reader, GameStateData record, string name)
    {
        if (document.ReadPlaytime(ref reader, name) is { } value)
            record.Playtime = value;
    }

    private static void WriteContacts(SaveTextEncoder text, OrderedDictionary<string, ChatState?>? contacts)
    {
        text.StartObject();
        foreach (var (id, position) in contacts ?? [])
        {
            text.Name(id);
            if (position == null)
            {
                text.Text(null);
                continue;
            }
            text.StartObject();
            text.Name("Graph");
            text.Text(position.Graph);
            text.Name("Node");
            text.Text(position.Node);
            text.EndObject();
        }
        text.EndObject();
    }

    private static void WriteList(SaveTextEncoder text, List<string>? values)
    {
        text.StartArray();
        foreach (var value in values ?? [])
            text.Text(value);
        text.EndArray();
    }

    private static void WriteCounts(SaveTextEncoder text, OrderedDictionary<string, int>? counts)
    {
        text.StartObject();
        foreach (var (id, value) in counts ?? [])
        {
            text.Name(id);
            text.Number(value);
        }
        text.EndObject();
    }

    private GameStateData ReadRoot(ref Utf8JsonReader reader)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            var found = Describe(ref reader);
            reader.Skip();
            EndOfDocument(ref reader);
            throw new FormatException($"the document is {found}, not an object");
        }
        var record = new GameStateData();
        while (NextMember(ref reader, out var name))
        {
            if (membersByName.TryGetValue(name, out var member))
                member.Read(this, ref reader, record, name);
            else
                reader.Skip();
        }
        EndOfDocument(ref reader);
        return record;
    }

    // The reader itself refuses anything but white space after the document.
    private static void EndOfDocument(ref Utf8JsonReader reader) => reader.Read();

    /// <summary>Moves to the next member's value, or to the end of the object.</summary>
    private bool NextMember(ref Utf8JsonReader reader, out string name)
    {
        name = "";
        if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName)
            return false;
        name = ReadString(ref reader);
        reader.Read();
        return true;
    }

    private int? ReadInt(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
            return value;
        Ignore(ref reader, name, WholeNumber(ref reader));
        return null;
    }

    /// <summary>Play time only grows: a negative one counts as none, one past the largest as the largest.</summary>
    private int? ReadPlaytime(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var seconds) && double.IsFinite(seconds) && Math.Floor(seconds) == seconds)
        {
            var clamped = (int)Math.Clamp(seconds, 0, int.MaxValue);
            if (clamped != seconds)
                warnings.Add($"Save member \"{name}\" holds {Describe(ref reader)}, not a whole number of seconds from 0 to {int.MaxValue}; it counts as {clamped}");
            return clamped;
        }
        return ReadInt(ref reader, name);
    }

    /// <summary>What a number member should have held, worded for the number that is there.</summary>
    private static string WholeNumber(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var value) && double.IsFinite(value) && Math.Floor(value) == value
            ? $"a whole number from {int.MinValue} to {int.MaxValue}"
            : "a whole number";

    /// <summary>A clock past 23:59 or below 0:00 is brought round into the day, as a time skip would.</summary>
    private void Normalise(GameStateData record)
    {
        if (record.GameHours is >= 0 and < 24 && record.GameMinutes is >= 0 and < 60)
            return;
        var (hours, minutes) = (record.GameHours, record.GameMinutes);
        record.SetGameTime(hours, minutes);
        warnings.Add($"The saved clock {hours}:{minutes} is not a time of day; it reads {record.GameHours}:{record.GameMinutes:D2}");
    }

    private bool TryReadText(ref Utf8JsonReader reader, string name, out string? value)
    {
        value = null;
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                value = ReadString(ref reader);
                return true;
            case JsonTokenType.Null:
                return true;
            default:
                Ignore(ref reader, name, "a text");
                return false;
        }
    }

    private List<string>? ReadList(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            Ignore(ref reader, name, "a list");
            return null;
        }
        // Gathered first and then copied into a list of the exact size: a list that doubles its
        // way up to ten thousand history keys leaves four times their references as garbage.
        var gathered = ArrayPool<string>.Shared.Rent(64);
        var count = 0;
        try
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.String)
                {
                    if (count == gathered.Length)
                        gathered = Enlarged(gathered);
                    gathered[count++] = ReadString(ref reader);
                    continue;
                }
                warnings.Add($"Save member \"{name}\" holds {Describe(ref reader)} among its texts; that entry is ignored");
                reader.Skip();
            }
            var values = new List<string>(count);
            values.AddRange(gathered.AsSpan(0, count));
            return values;
        }
        finally
        {
            ArrayPool<string>.Shared.Return(gathered, clearArray: true);
        }
    }

    private static string[] Enlarged(string[] full)
    {
        var larger = ArrayPool<string>.Shared.Rent(full.Length * 2);
        full.CopyTo(larger, 0);
        ArrayPool<string>.Shared.Return(full, clearArray: true);
        return larger;
    }

    private OrderedDictionary<string, ChatState?>? ReadContacts(ref Utf8JsonReader reader, string name)
    {
        if (!IsObject(ref reader, name))
            return null;
        var result = new OrderedDictionary<string, ChatState?>(StringComparer.Ordinal);
        while (NextMember(ref reader, out var id))
            result[id] = ReadPosition(ref reader, id);
        return result;
    }

    /// <summary>A position that cannot be read leaves the contact opened, to start from its beginning.</summary>
    private ChatState? ReadPosition(ref Utf8JsonReader reader, string id)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            warnings.Add($"Saved contact \"{id}\" holds {Describe(ref reader)}, not a position; the contact stays opened without one");
            reader.Skip();
            return null;
        }
        var position = new ChatState();
        while (NextMember(ref reader, out var name))
            ReadPositionMember(ref reader, position, name);
        return position;
    }

    private void ReadPositionMember(ref Utf8JsonReader reader, ChatState position, string name)
    {
        if (string.Equals(name, "Graph", StringComparison.OrdinalIgnoreCase))
        {
            if (TryReadText(ref reader, name, out var graph))
                position.Graph = graph;
        }
        else if (string.Equals(name, "Node", StringComparison.OrdinalIgnoreCase))
        {
            if (TryReadText(ref reader, name, out var node))
                position.Node = node;
        }
        else
        {
            reader.Skip();
        }
    }

    private OrderedDictionary<string, int>? ReadCounts(ref Utf8JsonReader reader, string name, string what)
    {
        if (!IsObject(ref reader, name))
            return null;
        var result = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        while (NextMember(ref reader, out var id))
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
            {
                result[id] = value;
                continue;
            }
            warnings.Add($"Saved {what} \"{id}\" holds {Describe(ref reader)}, not {WholeNumber(ref reader)}; it is ignored");
            reader.Skip();
        }
        return result;
    }

    private bool IsObject(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType == JsonTokenType.StartObject)
            return true;
        Ignore(ref reader, name, "an object");
        return false;
    }

    /// <summary>A text or member name. An escaped lone surrogate makes the whole document unreadable.</summary>
    private string ReadString(ref Utf8JsonReader reader)
    {
        if (offsetsAreIndexes && !reader.ValueIsEscaped)
            return json.Substring((int)reader.TokenStartIndex + 1, reader.ValueSpan.Length);
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException($"a text is not valid Unicode ({e.Message})", e);
        }
    }

    private void Ignore(ref Utf8JsonReader reader, string name, string expected)
    {
        warnings.Add($"Save member \"{name}\" holds {Describe(ref reader)}, not {expected}; it is ignored");
        reader.Skip();
    }

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => $"the number {Encoding.UTF8.GetString(reader.ValueSpan)}",
        JsonTokenType.True or JsonTokenType.False => "a true/false value",
        JsonTokenType.Null => "null",
        _ => "nothing",
    };
}
