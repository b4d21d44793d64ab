using Configs;
using DS.ScriptableObjects;
using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>
/// A whole story as loaded from a content folder: the records, the graphs, the sounds, the
/// configuration, and every problem met on the way. The records are shared, read-only assets
/// from here on; saves refer to them only by their text keys.
/// </summary>
public sealed class ContentSet
{
    private readonly Dictionary<object, SourcePlace> places = new(ReferenceEqualityComparer.Instance);

    /// <summary>The full path of the folder the set was read from.</summary>
    public string Folder { get; init; } = "";

    public List<Actor> Actors { get; } = [];
    public List<Chapter> Chapters { get; } = [];
    public List<Photo> Photos { get; } = [];
    public List<PhotoGroup> PhotoPairs { get; } = [];
    public List<PhotoFromPlayer> PlayerPhotos { get; } = [];
    public List<VideoFrames> Videos { get; } = [];
    public List<VideoFrames> LiveStreams { get; } = [];
    public List<Trigger> Triggers { get; } = [];

    /// <summary>The twelve built-in clock jumps in their fixed order, then the story's own.</summary>
    public List<AttachmentDelay> TimeSkips { get; } = [];

    /// <summary>Every graph, in the order of their files' paths.</summary>
    public List<DSDialogueContainerSO> Graphs { get; } = [];

    public List<AudioLibrary.AudioMessage> Voices { get; } = [];

    /// <summary>Emoji pictures of reply buttons; each picture's asset name is its emoji's name.</summary>
    public List<Picture> EmojiPictures { get; } = [];

    public List<EmojiViewDefinition> EmojiViews { get; } = [];

    /// <summary>The emoji views made by the screens' factory; empty when loaded without one.</summary>
    public List<ViewTemplate> EmojiTemplates { get; } = [];

    public GameConfig Config { get; } = new();
    public StorySounds Sounds { get; } = new();
    public List<ContentProblem> Problems { get; } = [];

    /// <summary>The attachments whose id names no record, in the order they were reported.</summary>
    public List<UnknownAttachment> UnknownAttachments { get; } = [];

    /// <summary>The choices that name no node, in the order they were reported.</summary>
    public List<BrokenLink> BrokenLinks { get; } = [];

    /// <summary>
    /// The codes of the languages the story is written in ("en" first); missing translations are
    /// reported only for these. Without a declaration, all six.
    /// </summary>
    public List<string> Languages { get; } = [.. StoryLanguages.All];

    /// <summary>Every picture file of the set, for checks that decode them all.</summary>
    public List<PictureFile> PictureFiles { get; } = [];

    public bool HasErrors => Problems.Any(problem => problem.IsError);

    public DSDialogueContainerSO? FindGraph(string fileName) =>
        Graphs.FirstOrDefault(graph => graph.FileName == fileName);

    public AttachmentDelay? FindTimeSkip(string name) =>
        TimeSkips.FirstOrDefault(skip => skip.AssetName == name);

    /// <summary>Where a record, node, voice or emoji of the set was written; none for built-in ones.</summary>
    public SourcePlace? PlaceOf(object item) => places.TryGetValue(item, out var place) ? place : null;

    public void RecordPlace(object item, SourcePlace place) => places[item] = place;

    /// <summary>Makes this set the registry's content, keeping the registry's own library objects.</summary>
    public void ApplyTo(AppLibrary library)
    {
        library.ActorsLibrary.Actors = [.. Actors];
        library.ChaptersLibrary.Chapters = [.. Chapters];
        library.PhotoLibrary.Photos = [.. Photos];
        library.VideoLibrary.Videos = [.. Videos];
        library.LiveStreamLibrary.Lives = [.. LiveStreams];
        library.AudioLibrary.AudioMessages = [.. Voices];
        library.EmojiLibrary.Preview = [.. EmojiPictures];
        library.EmojiLibrary.Templates = [.. EmojiTemplates];
        Config.CopyTo(library.GameConfig);
    }
}
