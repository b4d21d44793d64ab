/*
 * Holds one chapter read from JSON; an omitted text or id stays null, an omitted flag false.
 */
namespace Pocketline.Content.Files;

/// <summary>One chapter as written.</summary>
public sealed class ChapterEntry : JsonEntry
{
    public string? Id { get; set; }
    public LocalizedText? Number { get; set; }
    public LocalizedText? Name { get; set; }
    public string? Icon { get; set; }
    public bool Default { get; set; }
}
