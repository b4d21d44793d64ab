/*
 * Turns one JSON value into a LocalizedText while content is read. Read chooses by the token: a
 * string or a number becomes the English text, and an object goes through ReadLanguages, which
 * stores each member with Set. A value of the wrong type throws a JsonException, whereas an
 * unknown language code is only collected on the result. Writing is not supported.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pocketline.Content.Files;

/// <summary>Reads a text either as a plain string (English) or as an object of language codes.</summary>
public sealed class LocalizedTextConverter : JsonConverter<LocalizedText>
{
    public override LocalizedText? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return new LocalizedText { En = reader.GetString()! };
            case JsonTokenType.Number:
                // The number keeps its spelling, so 1.50 becomes "1.50" and not "1.5".
                return new LocalizedText { En = NumberText(ref reader) };
            case JsonTokenType.StartObject:
                return ReadLanguages(ref reader);
            default:
                throw new JsonException("A text must be a string or an object of languages (en, ru, fr, de, pt, es).");
        }
    }

    public override void Write(Utf8JsonWriter writer, LocalizedText value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Content files are written by hand.");

    /// <summary>
    /// The raw bytes lie in ValueSequence when the token spans several buffer segments, and in
    /// ValueSpan otherwise.
    /// </summary>
    private static string NumberText(ref Utf8JsonReader reader) =>
        reader.HasValueSequence
            ? System.Text.Encoding.UTF8.GetString(System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence))
            : System.Text.Encoding.UTF8.GetString(reader.ValueSpan);

    private static LocalizedText ReadLanguages(ref Utf8JsonReader reader)
    {
        var text = new LocalizedText();
        // Each round takes a property name and then its value. The loop ends on the object's
        // closing brace, where the serializer expects a converter to leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var language = reader.GetString()!;
            reader.Read();
            // A null leaves the language at its empty default.
            if (reader.TokenType == JsonTokenType.Null)
                continue;
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"The {language} text must be a string.");
            Set(text, language, reader.GetString()!);
        }
        return text;
    }

    private static void Set(LocalizedText text, string language, string value)
    {
        // Codes match in any case, so "RU" sets Ru, and a repeated code keeps the last value.
        switch (language.ToLowerInvariant())
        {
            case "en": text.En = value; break;
            case "ru": text.Ru = value; break;
            case "fr": text.Fr = value; break;
            case "de": text.De = value; break;
            case "pt": text.Pt = value; break;
            case "es": text.Es = value; break;
            default: text.UnknownLanguages.Add(language); break;
        }
    }
}
