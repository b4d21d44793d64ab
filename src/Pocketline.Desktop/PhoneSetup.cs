using Pocketline.Content;
using Pocketline.Platform;
using Windows;
using Windows.Chat;

namespace Pocketline.Desktop;

/// <summary>The game itself: the story of the content folder (--content, or the one shipped) on the phone.</summary>
public static class PhoneSetup
{
    public static GameSetup Setup { get; } = new(GameSceneBuilder.SceneName, Prepare);

    private static Action<GameHost> Prepare(Options options) => Builder(options, new ContentHolder()).Register;

    /// <summary>Reads the story of the options into the holder and gives the scene builder of the phone that plays it.</summary>
    internal static GameSceneBuilder Builder(Options options, ContentHolder holder)
    {
        // The phone's own pictures take about as long to paint as the story takes to read.
        var painting = Task.Run(PhoneModules.PaintIcons);
        var story = Loader().Load(options.ContentDir ?? ContentCheckCommand.DefaultFolder);
        StoryErrorNotice.Tell(story, Console.Error);
        painting.GetAwaiter().GetResult();
        holder.Fill(story);
        var builder = new GameSceneBuilder(holder);
        var contact = Contact(story, options.OpenContact);
        if (contact != null)
            OpenChatAtStart.OnFirstScene(builder, contact, reason => Console.Error.WriteLine($"pocketline: --open: {reason}; the home screen is shown"));
        // A script or a screenshot starts where it says, on the home screen unless --open names a
        // chat, and leaves the player's own place alone.
        if (options.ScriptFile == null && options.ScreenshotFile == null)
            ReopenAtStart.Attach(builder, restoreOnFirstScene: contact == null);
        return builder;
    }

    /// <summary>The loader of the story the phone plays, with the emoji views its screens draw.</summary>
    internal static ContentLoader Loader(bool logProblems = true) => new(new StbPictureDecoder()) { EmojiViewFactory = MessagesApp.EmojiView, LogProblems = logProblems };

    /// <exception cref="BadOptionException">The story has no contact of this id.</exception>
    private static Configs.Actor? Contact(ContentSet story, string? id)
    {
        if (id == null)
            return null;
        if (story.Actors.FirstOrDefault(actor => actor.Id == id) is { } contact)
            return contact;
        var ids = story.Actors.Count == 0 ? "it has none" : $"its contacts are {string.Join(", ", story.Actors.Select(actor => actor.Id))}";
        throw new BadOptionException($"--open: the story has no contact \"{CommandLine.Shown(id)}\"{NameHint.For(id, story.Actors.Select(actor => actor.Id))}; {ids}");
    }
}
