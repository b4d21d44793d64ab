using System.Text.Json;
using Pocketline.Platform;

namespace Tellwick;

/// <summary>Reads the service's document; the one way a <see cref="RootObject"/> is made.</summary>
public abstract class TellwickContent
{
    /// <summary>Levels of JSON nesting accepted: about 250 levels of live-stream choices.</summary>
    public const int MaxDepth = 512;

    /// <summary>The document, or none (with the reader's message in the log) when it cannot be read.</summary>
    public static RootObject? ParseJson(string json) => Parse(() => JsonSerializer.Deserialize(json, TellwickJsonContext.Default.RootObject));

    /// <summary>The same from the UTF-8 bytes of a download, read as they came; bytes that are not UTF-8 make the document unreadable.</summary>
    public static RootObject? ParseJson(byte[] utf8)
    {
        var start = utf8.AsSpan().StartsWith(Bom) ? Bom.Length : 0;
        return Parse(() => JsonSerializer.Deserialize(utf8.AsSpan(start), TellwickJsonContext.Default.RootObject));
    }

    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Reads a small document of every record once, without a log line, so that the first real
    /// read does not also pay for readying the reader; the program calls it while its window opens.
    /// </summary>
    public static void Prime() => JsonSerializer.Deserialize(PrimingDocument, TellwickJsonContext.Default.RootObject);

    private static ReadOnlySpan<byte> PrimingDocument => """
        {"flows":[{"_id":"f","nodes":[{"id":"n","type":"dialogue","data":{"enText":"","answers":[{"enText":""}],"timeValue":0,"playerSends":false}}],"edges":[{"source":"a","target":"b"}]}],
         "contacts":[{"_id":"c","default":true}],"chapters":[{"_id":"h"}],"triggers":[{"_id":"t"}],
         "videos":[{"_id":"v","subVideos":[{"answer":"a","subVideos":[]}]}],"config":{"startTime":{"hours":1,"minutes":2}}}
        """u8;

    private static RootObject? Parse(Func<RootObject?> read)
    {
        try
        {
            var document = read();
            if (document == null)
            {
                Log.Error("Error parsing JSON: the document is null, not an object");
                return null;
            }
            Log.Info("JSON parsed successfully.");
            ImportedTexts.Limit(document);
            return document;
        }
        catch (Exception error) when (error is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error("Error parsing JSON: " + Describe(error));
            return null;
        }
    }

    /// <summary>
    /// The reader's fault as one printable line for an author: where in the document, what is
    /// wrong there in the format's words (not the reader's type names), and what to write instead.
    /// </summary>
    internal static string Describe(Exception error)
    {
        if (error is not JsonException json)
            return Printable.Text(error.Message);
        var where = $"at {Printable.Text(json.Path ?? "$", 120)} (line {json.LineNumber + 1}, byte {json.BytePositionInLine + 1})";
        if (json.InnerException is InvalidOperationException { Message: var inner } && inner.Contains("UTF-8", StringComparison.Ordinal))
            return $"the text {where} is not UTF-8; save the document as UTF-8";
        const string Converted = "could not be converted to ";
        var message = json.Message;
        var path = message.IndexOf(" Path:", StringComparison.Ordinal);
        var reason = path > 0 ? message[..path] : message;
        var at = reason.IndexOf(Converted, StringComparison.Ordinal);
        if (reason.Contains("does not contain any JSON tokens", StringComparison.Ordinal))
            return "the document is empty";
        if (at < 0)
            return $"the document is not well-formed JSON {where}: {Printable.Text(reason.Replace(" Change the reader options.", "", StringComparison.Ordinal))}";
        var kind = KindOf(reason[(at + Converted.Length)..].TrimEnd('.'));
        return json.Path == "$" ? $"the document is not {kind}; it must be one JSON object" : $"the value {where} is not {kind}; write {kind} there";
    }

    /// <summary>The reader's name of a field's type in the words of the format.</summary>
    private static string KindOf(string type) => type switch
    {
        "System.String" => "a text",
        "System.Int32" or "System.Nullable`1[System.Int32]" => "a whole number",
        "System.Boolean" => "true or false",
        _ when type.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "a list",
        _ => "an object",
    };
}
