/*
 * Ties voice clips to nodes by name; the list and its items may be null.
 */
namespace Pocketline.Content.Files;

/// <summary>voices.json.</summary>
public sealed class VoicesFile : JsonEntry
{
    public List<VoiceEntry?>? Voices { get; set; }
}
