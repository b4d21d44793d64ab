/*
 * Builds a test's content in memory. Each instance maker creates a record, appends it to the
 * library of its kind and returns that same object, so the caller can go on linking or changing it
 * once it is listed. FillRegistry passes the library objects themselves, not copies, to an
 * AppLibrary. Trigger and Skip touch no library, so the caller must attach what they return.
 */
using Configs;
using DS.ScriptableObjects;
using Pocketline.Platform;
using Video;

namespace Pocketline.Tests.Fixtures;

/// <summary>The content set of a test: the libraries the scene's registry is given, and record makers.</summary>
public sealed class Story
{
    public ActorsLibrary Actors { get; } = new();

    public ChaptersLibrary Chapters { get; } = new();

    public PhotoLibrary Photos { get; } = new();

    public VideoLibrary Videos { get; } = new();

    public LiveStreamLibrary Lives { get; } = new();

    public GameConfig Config { get; } = new();

    /// <summary>Makes this story the registry's content: the registry takes these very libraries.</summary>
    public void FillRegistry(AppLibrary library)
    {
        library.ActorsLibrary = Actors;
        library.ChaptersLibrary = Chapters;
        library.PhotoLibrary = Photos;
        library.VideoLibrary = Videos;
        library.LiveStreamLibrary = Lives;
        library.GameConfig = Config;
    }

    /// <summary>
    /// The id doubles as asset name and display name, so a test can look for the same string in all
    /// three. Ids are not checked: a second call with the same id appends a second actor.
    /// </summary>
    public Actor Contact(string id, DSDialogueContainerSO? entry, bool isDefault = true, DSDialogueContainerSO? preFlow = null)
    {
        var actor = new Actor { Id = id, AssetName = id, Name = id, Default = isDefault, EntryDialogue = entry, PreFlowDialogue = preFlow };
        Actors.Actors.Add(actor);
        return actor;
    }

    public Chapter Chapter(string id, string number, string name, bool isDefault = false)
    {
        var chapter = new Chapter { Id = id, AssetName = id, Number = number, Name = name, Default = isDefault };
        Chapters.Chapters.Add(chapter);
        return chapter;
    }

    public Photo Photo(string id, bool isDefault = false, Picture? image = null)
    {
        var photo = new Photo { Id = id, AssetName = id, Default = isDefault, Image = image };
        Photos.Photos.Add(photo);
        return photo;
    }

    public VideoFrames Video(string id)
    {
        var video = new VideoFrames { Id = id, AssetName = id };
        Videos.Videos.Add(video);
        return video;
    }

    public VideoFrames Live(string id)
    {
        var live = new VideoFrames { Id = id, AssetName = id };
        Lives.Lives.Add(live);
        return live;
    }

    public static Trigger Trigger(string id) => new() { Id = id, AssetName = id };

    /// <summary>
    /// The asset name pads the minutes but not the hours: Skip(9, 5) is named "None 9:05".
    /// </summary>
    public static AttachmentDelay Skip(int hours, int minutes, NextDayTime kind = NextDayTime.None) =>
        new() { Hours = hours, Minutes = minutes, NextDay = kind, AssetName = $"{kind} {hours}:{minutes:D2}" };
}
