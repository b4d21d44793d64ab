using Pocketline.Content;
using Pocketline.Platform;
using Windows;
using Windows.Chat;

namespace Pocketline.Desktop;

/// <summary>The game itself: the story of the content folder (--content, or the one shipped) on the phone.</summary>
public static class PhoneSetup
{
    public static GameSetup Setup { get; } = new(GameSceneBuilder.SceneName, Prepare);

    private static Action<GameHost> Prepare(Options options)
    {
        // The phone's own pictures take about as long to paint as the story takes to read.
        var painting = Task.Run(PhoneIcons.PaintAll);
        var loader = new ContentLoader(new StbPictureDecoder()) { EmojiViewFactory = MessagesApp.EmojiView };
        var story = loader.Load(options.ContentDir ?? ContentCheckCommand.DefaultFolder);
        painting.GetAwaiter().GetResult();
        var builder = new GameSceneBuilder(new ContentHolder(story));
        if (Contact(story, options.OpenContact) is { } contact)
            OpenChatAtStart.OnFirstScene(builder, contact, reason => Console.Error.WriteLine($"pocketline: --open: {reason}; the home screen is shown"));
        return builder.Register;
    }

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
