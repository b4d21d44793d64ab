/*
 * Holds one contact read from JSON, naming its graphs by string; omitted strings stay null and an
 * omitted flag is false.
 */
namespace Pocketline.Content.Files;

/// <summary>One contact as written.</summary>
public sealed class ContactEntry : JsonEntry
{
    public string? Id { get; set; }
    public string? Name { get; set; }
    public string? Avatar { get; set; }
    public string? AvatarRound { get; set; }
    public bool Default { get; set; }
    public string? EntryGraph { get; set; }
    public string? PreFlowGraph { get; set; }
}
