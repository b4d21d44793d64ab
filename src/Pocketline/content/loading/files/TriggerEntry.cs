namespace Pocketline.Content.Files;

/// <summary>One story flag as written.</summary>
public sealed class TriggerEntry : JsonEntry
{
    public string? Id { get; set; }
    public string? Description { get; set; }
}
