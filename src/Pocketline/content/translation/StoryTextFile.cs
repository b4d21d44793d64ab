namespace Pocketline.Content.Translation;

/// <summary>A story file that holds translatable texts, as read: its bytes, so edits can be made in place, and its texts.</summary>
public sealed record StoryTextFile(string RelativePath, byte[] Bytes, IReadOnlyList<TextSlot> Slots);
