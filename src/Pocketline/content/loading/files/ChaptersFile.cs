/*
 * Holds the root object of chapters.json, whose list and entries may be null.
 */
namespace Pocketline.Content.Files;

/// <summary>chapters.json.</summary>
public sealed class ChaptersFile : JsonEntry
{
    public List<ChapterEntry?>? Chapters { get; set; }
}
