using System.Text.Json;
using Pocketline.Platform;

namespace Tellwick;

/// <summary>Reads the service's document; the one way a <see cref="RootObject"/> is made.</summary>
public abstract class TellwickContent
{
    /// <summary>Levels of JSON nesting accepted: about 250 levels of live-stream choices.</summary>
    public const int MaxDepth = 512;

    /// <summary>The document, or none (with the reader's message in the log) when it cannot be read.</summary>
    public static RootObject? ParseJson(string json)
    {
        try
        {
            var document = JsonSerializer.Deserialize(json, TellwickJsonContext.Default.RootObject);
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
