namespace Pocketline.Content.Files;

/// <summary>A voice clip for the text message of the node with that name.</summary>
public sealed class VoiceEntry : JsonEntry
{
    public string? Node { get; set; }
    public string? Clip { get; set; }
}
