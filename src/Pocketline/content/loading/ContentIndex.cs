using Configs;
using DS.ScriptableObjects;
using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>
/// The records of a set by the id or name that nodes and other records refer to them by. The first
/// record of an id wins, as the game's own lookups do; duplicates are the checker's business.
/// </summary>
public sealed class ContentIndex
{
    public Dictionary<string, Actor> Contacts { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Chapter> Chapters { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Photo> Photos { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, PhotoGroup> PhotoPairs { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, PhotoFromPlayer> PlayerPhotos { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, VideoFrames> Videos { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, VideoFrames> LiveStreams { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Trigger> Triggers { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, AttachmentDelay> TimeSkips { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, DSDialogueContainerSO> Graphs { get; } = new(StringComparer.Ordinal);

    public ContentIndex()
    {
        Kinds =
        [
            Kind("photo", "photo", Photos),
            Kind("photoPair", "photo pair", PhotoPairs),
            Kind("playerPhoto", "player photo", PlayerPhotos),
            Kind("video", "video", Videos),
            Kind("liveStream", "live stream", LiveStreams),
            Kind("contact", "contact", Contacts),
            Kind("chapter", "chapter", Chapters),
            Kind("trigger", "trigger", Triggers),
            Kind("timeSkip", "time skip", TimeSkips),
            Kind("graph", "graph", Graphs),
        ];
    }

    /// <summary>The attachment kinds a node may name, with the records of each and how to word them.</summary>
    public IReadOnlyList<AttachmentKind> Kinds { get; }

    private static AttachmentKind Kind<T>(string name, string words, Dictionary<string, T> records)
        where T : Asset =>
        new(name, words, id => records.GetValueOrDefault(id), () => records.Keys);
}
