using Game;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows.Chat;

namespace Windows;

/// <summary>
/// Builds the game scene from a loaded story: the registry, the game state, the scheduler and
/// the widgets, and the phone itself (wallpaper, status bar, home screen with its apps, the
/// windows for a new chapter and for the end of the story). Loading a slot or resetting progress
/// loads the scene again and everything is built anew from the same story.
/// </summary>
public sealed class GameSceneBuilder
{
    public const string SceneName = "Game";

    private readonly ContentSet content;

    public GameSceneBuilder(ContentSet content)
    {
        this.content = content;
    }

    /// <summary>Registers the game scene and the loading scene on the host.</summary>
    public void Register(GameHost host)
    {
        host.RegisterScene(SceneName, Build);
        host.RegisterScene(LoadingSceneBuilder.SceneName, LoadingSceneBuilder.Build);
    }

    public void Build(Scene scene)
    {
        scene.CreateObject("Registry").AddComponent<AppLibrary>(content.ApplyTo);
        scene.CreateObject("GameState").AddComponent<GameState>();
        scene.CreateObject("Localization").AddComponent<LocalizationController>();
        scene.CreateObject("Haptics").AddComponent<VibrationController>();
        BuildCamera(scene);
        var layers = ShellLayers.Create(scene);
        WallpaperBuilder.Build(layers.Wallpaper.SceneObject);
        var messages = MessengerScreens.Build(layers.Apps.SceneObject, content.Sounds).App;
        HomeScreenBuilder.Build(layers.Home.SceneObject, BuildApps(layers.Apps.SceneObject, messages));
        StatusBarBuilder.Build(layers.StatusBar.SceneObject);
        BindMedia(MediaScreens.Build(layers.Windows.SceneObject));
        var newChapter = ModalBuilder.NewChapter(layers.Windows.SceneObject);
        var comingSoon = ModalBuilder.ComingSoon(layers.Windows.SceneObject);
        scene.CreateObject("ChatController").AddComponent<ChatController>(controller =>
        {
            controller.ComingSoonWindow = comingSoon;
            controller.NewChapterWindow = newChapter;
            controller.ChatWindow = messages.ChatWindow;
            controller.DisableForChat = layers.BehindChat;
        });
    }

    private static void BindMedia(MediaScreens media)
    {
        MessageActions.OpenPhoto = media.OpenPhoto;
        MessageActions.OpenVideo = media.OpenVideo;
        MessageActions.OpenLive = media.OpenLive;
    }

    /// <summary>The camera that keeps the phone a 9:16 column on wide screens.</summary>
    public static void BuildCamera(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.AddComponent<CameraViewport>();
        camera.AddComponent<AspectRatioController>();
    }

    /// <summary>The home screen's apps in their order on the grid; the other apps are empty frames for now.</summary>
    private static List<ShellApp> BuildApps(SceneObject parent, MessagesApp messages) =>
    [
        new("Messages", ShellTexts.Messages, PhoneIcons.Messages, messages.Screen, ShowsUnread: true),
        Placeholder(parent, "Gallery", ShellTexts.Gallery, PhoneIcons.Gallery),
        Placeholder(parent, "Progress", ShellTexts.Progress, PhoneIcons.Progress),
        Placeholder(parent, "Statistics", ShellTexts.Statistics, PhoneIcons.Statistics),
        Placeholder(parent, "Saves", ShellTexts.Saves, PhoneIcons.Saves),
        Placeholder(parent, "Settings", ShellTexts.Settings, PhoneIcons.Settings),
    ];

    private static ShellApp Placeholder(SceneObject parent, string key, UiText title, Picture icon) =>
        new(key, title, icon, AppScreenBuilder.Build(parent, key, title).Root);
}
