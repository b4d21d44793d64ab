namespace Pocketline.Content.Files;

/// <summary>A node's attachment: which kind of record, and its id or name.</summary>
public sealed class AttachmentEntry : JsonEntry
{
    public string? Kind { get; set; }
    public string? Id { get; set; }
}
