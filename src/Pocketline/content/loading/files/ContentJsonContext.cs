using System.Text.Json.Serialization;

namespace Pocketline.Content.Files;

/// <summary>Serializer metadata made at build time, so reading content needs no reflection (trimmed builds too).</summary>
[JsonSerializable(typeof(StoryFile))]
[JsonSerializable(typeof(ContactsFile))]
[JsonSerializable(typeof(ChaptersFile))]
[JsonSerializable(typeof(PhotosFile))]
[JsonSerializable(typeof(VideosFile))]
[JsonSerializable(typeof(TriggersFile))]
[JsonSerializable(typeof(TimeSkipsFile))]
[JsonSerializable(typeof(VoicesFile))]
[JsonSerializable(typeof(EmojiFile))]
[JsonSerializable(typeof(GraphFile))]
public sealed partial class ContentJsonContext : JsonSerializerContext
{
}
