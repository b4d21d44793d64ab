namespace Pocketline.Content.Files;

/// <summary>One exit of a node: its text and the name of the node it leads to.</summary>
public sealed class ChoiceEntry : JsonEntry
{
    public LocalizedText? Text { get; set; }
    public string? Next { get; set; }
}
