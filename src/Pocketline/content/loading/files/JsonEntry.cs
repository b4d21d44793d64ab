using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pocketline.Content.Files;

/// <summary>An object of a content file; members the loader does not know are kept to be reported.</summary>
public abstract class JsonEntry
{
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
