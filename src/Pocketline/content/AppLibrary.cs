using Configs;
using DS.ScriptableObjects;
using DS.Utilities;
using Pocketline.Platform;
using Video;

/// <summary>The scene's registry of content: every other part reaches the story through it.</summary>
public class AppLibrary : Component
{
    public static AppLibrary? Instance { get; private set; }

    public ActorsLibrary ActorsLibrary = new();
    public ChaptersLibrary ChaptersLibrary = new();
    public PhotoLibrary PhotoLibrary = new();
    public VideoLibrary VideoLibrary = new();
    public LiveStreamLibrary LiveStreamLibrary = new();
    public AudioLibrary AudioLibrary = new();
    public GameConfig GameConfig = new();
    public EmojiLibrary EmojiLibrary = new();

    /// <summary>
    /// An authoring check: logs one error per record whose id another record of the list shares,
    /// so a pair of duplicates gives two lines.
    /// </summary>
    public void CheckDuplicate<T>(string libName, List<T> library)
        where T : BaseAsset
    {
        var counts = library.GroupBy(record => record.Id ?? "", StringComparer.Ordinal)
            .ToDictionary(group => group.Key, group => group.Count(), StringComparer.Ordinal);
        foreach (var record in library)
        {
            if (counts[record.Id ?? ""] >= 2)
                Log.Error($"{libName} {record.Id} duplicate detected!");
        }
    }

    /// <summary>Whether the video is one of the scene's live streams: the one test of it, for the scheduler and the screens alike.</summary>
    public static bool IsLiveStream(VideoFrames video) => Instance?.LiveStreamLibrary.Lives.Contains(video) ?? false;

    /// <summary>Whether the video is one of the scene's recorded videos, the kind the video viewer plays.</summary>
    public static bool IsRecordedVideo(VideoFrames video) => Instance?.VideoLibrary.Videos.Contains(video) ?? false;

    /// <summary>The graph and every graph reachable from it through node attachments, each once.</summary>
    public List<DSDialogueContainerSO> GetGraphsRecursive(DSDialogueContainerSO entry) => GraphWalk.Reachable(entry);

    protected internal override void OnCreate() => Instance = this;
}
