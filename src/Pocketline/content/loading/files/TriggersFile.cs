/*
 * Holds the story flags listed in triggers.json; the list and its items may be null.
 */
namespace Pocketline.Content.Files;

/// <summary>triggers.json.</summary>
public sealed class TriggersFile : JsonEntry
{
    public List<TriggerEntry?>? Triggers { get; set; }
}
