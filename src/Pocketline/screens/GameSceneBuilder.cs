using Game;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// Builds the game scene, the one way the game, the demo, the benchmark and the tests get one:
/// the registry filled from the content holder, the game state, the scheduler, and the phone
/// (wallpaper, status bar, the modules, the home screen with their apps, and the windows for a
/// new chapter, the end of the story, a viewer still to come and a confirmation). Loading a slot
/// or resetting progress loads the scene again and everything is built anew from the holder.
/// </summary>
public sealed class GameSceneBuilder
{
    public const string SceneName = "Game";

    private readonly ContentHolder content;

    public GameSceneBuilder(ContentHolder content)
    {
        this.content = content;
    }

    /// <summary>The story every game scene of this builder is built from; the loading scene may fill it anew.</summary>
    public ContentHolder Content => content;

    /// <summary>The modules the phone is built from; the whole phone unless a smaller one is asked for.</summary>
    public IReadOnlyList<PhoneModule> Modules { get; init; } = PhoneModules.All;

    /// <summary>Whether the scene paces its conversations; a test that delivers messages itself leaves it out.</summary>
    public bool WithScheduler { get; init; } = true;

    /// <summary>The phone of the scene built last.</summary>
    public Phone? Phone { get; private set; }

    /// <summary>The registry, the game state and the scheduler (none when left out) of the scene built last.</summary>
    public AppLibrary? Registry { get; private set; }

    public GameState? State { get; private set; }

    public ChatController? Scheduler { get; private set; }

    /// <summary>Raised with each new phone once its scene is built, before its first frame.</summary>
    public event Action<Phone>? Built;

    /// <summary>Registers the game scene and the loading scene on the host.</summary>
    public void Register(GameHost host)
    {
        host.RegisterScene(SceneName, scene => Build(scene));
        host.RegisterScene(LoadingSceneBuilder.SceneName, LoadingSceneBuilder.Build);
    }

    public Phone Build(Scene scene)
    {
        PhoneTheme.Follow();
        UiMotion.IsReduced = () => GameSettings.ReduceMotion;
        var registry = scene.CreateObject("Registry").AddComponent<AppLibrary>(content.ApplyTo);
        var state = scene.CreateObject("GameState").AddComponent<GameState>();
        scene.CreateObject("Localization").AddComponent<LocalizationController>();
        scene.CreateObject("Haptics").AddComponent<VibrationController>();
        BuildCamera(scene);
        var layers = ShellLayers.Create(scene);
        var phone = new Phone(scene, layers, content)
        {
            Wallpaper = WallpaperBuilder.Build(layers.Wallpaper.SceneObject),
            Playthrough = state,
            Registry = registry,
        };
        state.Screens = phone;
        foreach (var module in Modules)
            module.Build(phone);
        HomeScreenBuilder.Build(layers.Home.SceneObject, phone.Apps);
        StatusBarBuilder.Build(layers.StatusBar.SceneObject);
        BuildWindows(phone, layers.Windows.SceneObject);
        (Phone, Registry, State) = (phone, registry, state);
        Scheduler = WithScheduler ? BuildScheduler(scene, phone) : null;
        Built?.Invoke(phone);
        return phone;
    }

    /// <summary>The camera that keeps the phone a 9:16 column on wide screens.</summary>
    public static void BuildCamera(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.AddComponent<CameraViewport>();
        camera.AddComponent<AspectRatioController>();
    }

    private static void BuildWindows(Phone phone, SceneObject layer)
    {
        phone.NewChapterWindow = ModalBuilder.NewChapter(layer);
        phone.StoryEndWindow = ModalBuilder.ComingSoon(layer, phone);
        phone.ViewerComing = ModalBuilder.ViewerComing(layer);
        phone.ConfirmWindow = ModalBuilder.Confirm(layer);
        phone.Toast = ModalBuilder.Toast(layer);
        ModalBuilder.StoreProblem(layer);
    }

    private static ChatController BuildScheduler(Scene scene, Phone phone) =>
        scene.CreateObject("ChatController").AddComponent<ChatController>(controller =>
        {
            controller.Screens = phone;
            controller.DisableForChat = phone.Layers.BehindChat;
        });
}
