using Pocketline.Content;
using Windows;
using Windows.Chat;

namespace Pocketline.Desktop;

/// <summary>The game itself: the story of the content folder (--content, or the one shipped) on the phone.</summary>
public static class PhoneSetup
{
    public static GameSetup Setup { get; } = new(GameSceneBuilder.SceneName, Register);

    private static void Register(Pocketline.Platform.GameHost host, Options options)
    {
        var loader = new ContentLoader(new StbPictureDecoder()) { EmojiViewFactory = MessengerScreens.EmojiView };
        var story = loader.Load(options.ContentDir ?? ContentCheckCommand.DefaultFolder);
        new GameSceneBuilder(story).Register(host);
    }
}
