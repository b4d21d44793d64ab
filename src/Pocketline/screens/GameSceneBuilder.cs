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

    /// <summary>The camera that keeps the phone a 9:16 column on wide screens.</summary>
    public static void BuildCamera(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.AddComponent<CameraViewport>();
        camera.AddComponent<AspectRatioController>();
    }

    /// <summary>The home screen's apps in their order on the grid.</summary>
    private static List<ShellApp> BuildApps(SceneObject parent, MessagesApp messages) =>
    [
        new("Messages", ShellTexts.Messages, PhoneIcons.Messages, messages.Screen, ShowsUnread: true),
        App(parent, Windows.Gallery.GalleryApp.Key, ShellTexts.Gallery, PhoneIcons.Gallery, Windows.Gallery.GalleryApp.Build),
        App(parent, ProgressApp.Key, ShellTexts.Progress, PhoneIcons.Progress, ProgressApp.Build),
        App(parent, StatisticsApp.Key, ShellTexts.Statistics, PhoneIcons.Statistics, StatisticsApp.Build),
        App(parent, SavesApp.Key, ShellTexts.Saves, PhoneIcons.Saves, SavesApp.Build),
        App(parent, SettingsApp.Key, ShellTexts.Settings, PhoneIcons.Settings, SettingsApp.Build),
    ];

    private static ShellApp App(SceneObject parent, string key, UiText title, Picture icon, Action<AppScreen> build)
    {
        var frame = AppScreenBuilder.Build(parent, key, title);
        build(frame);
        return new(key, title, icon, frame.Root);
    }
}
