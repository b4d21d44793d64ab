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
            return document;
        }
        catch (Exception error) when (error is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error("Error parsing JSON: " + error.Message);
            return null;
        }
    }
}
