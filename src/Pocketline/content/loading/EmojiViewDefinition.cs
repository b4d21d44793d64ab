using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>An emoji message view as authored: its name and the picture it shows.</summary>
public sealed record EmojiViewDefinition(string Name, Picture Picture);
