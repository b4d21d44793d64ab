/*
 * Holds one photo read from JSON; omitted strings stay null, and omitted flags, Landscape
 * included, are false.
 */
namespace Pocketline.Content.Files;

/// <summary>One gallery photo as written.</summary>
public sealed class PhotoEntry : JsonEntry
{
    public string? Id { get; set; }
    public string? Image { get; set; }
    public string? Preview { get; set; }
    public bool Landscape { get; set; }
    public bool Default { get; set; }
}
