/*
 * Turns a content file's bytes into a tree of JsonSpans whose offsets count from the file's first
 * byte, which lets JsonTextEditor splice new texts into the same array. Read skips a byte order
 * mark and hands the number of skipped bytes down as offset. ReadValue, ReadObject and ReadArray
 * then recurse over one reader, passed by ref so that they all advance the same position.
 * ReadValue expects the reader on a value's first token and leaves it on the last one.
 */
using System.Text.Json;

namespace Pocketline.Content.Translation;

/// <summary>Reads a content file into <see cref="JsonSpan"/>s, forgiving comments and trailing commas as the loader does.</summary>
public static class JsonSpanReader
{
    private static readonly byte[] byteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <exception cref="JsonException">The file is not valid JSON.</exception>
    public static JsonSpan Read(byte[] file)
    {
        var skip = file.AsSpan().StartsWith(byteOrderMark) ? byteOrderMark.Length : 0;
        // The reader counts from the end of the mark, so each position needs skip added: in a
        // marked file holding {"a":1} the object starts at 0 + 3 = 3 and ends at 7 + 3 = 10.
        var reader = new Utf8JsonReader(file.AsSpan(skip), ContentJson.ReaderOptions);
        if (!reader.Read())
            throw new JsonException("The file holds no JSON value.");
        var root = ReadValue(ref reader, skip);
        if (reader.Read())
            throw new JsonException("The file holds more than one JSON value.");
        return root;
    }

    private static JsonSpan ReadValue(ref Utf8JsonReader reader, int offset)
    {
        var start = (int)reader.TokenStartIndex + offset;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return ReadObject(ref reader, offset, new JsonSpan { Kind = JsonSpanKind.Object, Start = start });
            case JsonTokenType.StartArray:
                return ReadArray(ref reader, offset, new JsonSpan { Kind = JsonSpanKind.Array, Start = start });
            case JsonTokenType.String:
                return new JsonSpan { Kind = JsonSpanKind.String, Start = start, End = (int)reader.BytesConsumed + offset, Text = reader.GetString() };
            default:
                return new JsonSpan { Kind = JsonSpanKind.Other, Start = start, End = (int)reader.BytesConsumed + offset };
        }
    }

    private static JsonSpan ReadObject(ref Utf8JsonReader reader, int offset, JsonSpan span)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            var nameStart = (int)reader.TokenStartIndex + offset;
            reader.Read();
            span.Members.Add(new JsonMember(name, nameStart, ReadValue(ref reader, offset)));
        }
        // The reader stands on the closing brace here, so the bytes consumed reach just past it.
        span.End = (int)reader.BytesConsumed + offset;
        return span;
    }

    private static JsonSpan ReadArray(ref Utf8JsonReader reader, int offset, JsonSpan span)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            span.Items.Add(ReadValue(ref reader, offset));
        span.End = (int)reader.BytesConsumed + offset;
        return span;
    }
}
