namespace Pocketline.Content.Files;

/// <summary>One dialogue node as written.</summary>
public sealed class NodeEntry : JsonEntry
{
    public string? Name { get; set; }
    public string? Kind { get; set; }
    public bool Start { get; set; }
    public LocalizedText? Text { get; set; }
    public AttachmentEntry? Attachment { get; set; }
    public bool PlayerSends { get; set; }

    /// <summary>Shorthand for a single choice leading to the named node.</summary>
    public string? Next { get; set; }

    public List<ChoiceEntry?>? Choices { get; set; }
}
