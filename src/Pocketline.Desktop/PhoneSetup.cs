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
        return new GameSceneBuilder(new ContentHolder(story)).Register;
    }
}
