using Configs;
using Game;
using Game.Models;
using Pocketline.Content;
using Pocketline.Platform;
using Widgets;
using Windows.Chat;

namespace Windows;

/// <summary>
/// The phone of one game scene and the one way its screens reach each other: open an app, a
/// conversation, a photo, a video or a live stream, announce a chapter, ask the player to
/// confirm, go back. The scene builder creates it and hands it to every module it builds; a
/// module registers what it offers (an app on the home screen, a viewer) and calls the rest.
/// The core reaches the screens only through the two small interfaces it implements.
/// </summary>
public sealed class Phone : IStoryScreens, IChatScreens
{
    private readonly List<ShellApp> apps = [];
    private Action<Photo, string>? photoViewer;
    private Action<VideoFrames, string>? videoViewer;
    private Action<VideoFrames>? livePlayer;

    public Phone(Scene scene, ShellLayers layers, ContentHolder content)
    {
        Scene = scene;
        Layers = layers;
        Content = content;
    }

    public Scene Scene { get; }

    /// <summary>The drawing layers the modules build into: apps go under <see cref="ShellLayers.Apps"/>, windows under <see cref="ShellLayers.Windows"/>.</summary>
    public ShellLayers Layers { get; }

    /// <summary>The story the scene was built from, with its sounds.</summary>
    public ContentHolder Content { get; }

    /// <summary>
    /// The playthrough of the scene, for what the screens show of it and change in it: the
    /// chats, the unlocks, the rewind; set by the scene builder, none on a phone built without one.
    /// </summary>
    public GameState? Playthrough { get; init; }

    /// <summary>The scene's registry of the story's contacts, chapters, photos and videos.</summary>
    public AppLibrary? Registry { get; init; }

    /// <summary>The contacts met so far in this playthrough, in the story's order.</summary>
    public IReadOnlyList<Actor> OpenedContacts => Registry?.ActorsLibrary.GetOpenedActors() ?? [];

    /// <summary>The contact met so far with this id, or none.</summary>
    public Actor? OpenedContact(string id) => OpenedContacts.FirstOrDefault(actor => actor.Id == id);

    /// <summary>The home screen's apps, in the order they were added.</summary>
    public IReadOnlyList<ShellApp> Apps => apps;

    /// <summary>The messenger, once its module is built; a smaller phone may have none.</summary>
    public MessengerScreens? Messenger { get; set; }

    public Background? Wallpaper { get; set; }

    public NewChapterWindow? NewChapterWindow { get; set; }

    /// <summary>The window for the end of the story for now.</summary>
    public SceneObject? StoryEndWindow { get; set; }

    /// <summary>Shown for a photo, video or live stream while the phone has no viewer for it.</summary>
    public ViewerComingWindow? ViewerComing { get; set; }

    public ConfirmWindow? ConfirmWindow { get; set; }

    public ToastWidget? Toast { get; set; }

    /// <summary>Says in a short line, over everything, that something happened or why nothing did.</summary>
    public void ShowToast(UiText text) => Toast?.Show(text);

    /// <summary>Raised with every message delivered to a chat, before the banner decides whether to show it.</summary>
    public event Action<Game.Models.Chat, Message>? Delivered;

    /// <summary>Puts an app on the home screen; its screen is opened by its icon and by <see cref="OpenApp"/>.</summary>
    public ShellApp AddApp(ShellApp app)
    {
        apps.Add(app);
        return app;
    }

    public ShellApp? FindApp(string key) => apps.Find(app => app.Key == key);

    /// <summary>Brings the app's screen up over any other; false (and a warning) for a key the phone has no app for.</summary>
    public bool OpenApp(string key)
    {
        if (FindApp(key) is not { } app)
        {
            Log.Warning($"The phone has no app \"{key}\"; nothing is opened");
            return false;
        }
        app.Open();
        return true;
    }

    /// <summary>Opens the Messages app, then the conversation with the contact: the one way a conversation is opened.</summary>
    public void OpenChat(Actor actor)
    {
        if (Messenger == null)
        {
            Log.Warning($"The chat with {actor.Name} cannot be opened: the phone has no messenger");
            return;
        }
        AppScreenBuilder.Open(Messenger.Screen);
        Messenger.Contacts.ContactClicked(actor);
    }

    /// <summary>The photo viewer's entry; until one is added, a window says it is coming. <paramref name="from"/> names the sender and time, from a chat.</summary>
    public void OpenPhoto(Photo photo, string from = "") => Open(photoViewer is { } open ? shown => open(shown, from) : null, photo, ShellTexts.PhotoViewerComing);

    public void OpenVideo(VideoFrames video, string from = "") => Open(videoViewer is { } open ? shown => open(shown, from) : null, video, ShellTexts.VideoViewerComing);

    public void OpenLive(VideoFrames liveStream) => Open(livePlayer, liveStream, ShellTexts.LivePlayerComing);

    /// <summary>Makes <paramref name="open"/> the phone's photo viewer, for chat tiles and the gallery alike.</summary>
    public void AddPhotoViewer(Action<Photo> open) => photoViewer = (photo, _) => open(photo);

    /// <summary>A photo viewer that also shows where the photo came from.</summary>
    public void AddPhotoViewer(Action<Photo, string> open) => photoViewer = open;

    public void AddVideoViewer(Action<VideoFrames> open) => videoViewer = (video, _) => open(video);

    public void AddVideoViewer(Action<VideoFrames, string> open) => videoViewer = open;

    public void AddLivePlayer(Action<VideoFrames> open) => livePlayer = open;

    /// <summary>Announces a chapter that has just started, as the game state does when one starts.</summary>
    public void ShowNewChapter(Chapter chapter)
    {
        if (NewChapterWindow is { SceneObject.ActiveInHierarchy: true } window)
            window.ShowNewChapter(chapter);
    }

    /// <summary>Asks the player to confirm: <paramref name="onConfirm"/> runs only on the confirm button.</summary>
    public void Confirm(Picture icon, UiText title, UiText text, UiText confirm, Action onConfirm)
    {
        if (ConfirmWindow == null)
        {
            Log.Warning($"\"{title.English}\" cannot be asked: the phone has no confirmation window");
            return;
        }
        ConfirmWindow.Ask(icon, title, text, confirm, onConfirm);
    }

    /// <summary>Closes the topmost window, as the back key does; false when no window is open.</summary>
    public bool Back() => AndroidBackButton.CloseTopmost();

    void IStoryScreens.ShowWallpaper(Picture picture) => Wallpaper?.SetBackground(picture);

    void IStoryScreens.ShowRelationshipChange(Actor actor, int value) => Messenger?.Notifications.FastNotify(actor, value);

    bool IChatScreens.DeliveryPaused => PauseNotifications.Paused;

    bool IChatScreens.NewChapterShown => NewChapterWindow?.Modal is { ActiveInHierarchy: true };

    bool IChatScreens.ChatShown => Messenger?.Chat is { SceneObject.ActiveInHierarchy: true };

    void IChatScreens.Announce(Game.Models.Chat chat, Message message)
    {
        Delivered?.Invoke(chat, message);
        Messenger?.Notifications.Notify(chat, message);
    }

    void IChatScreens.ShowStoryEnd() => StoryEndWindow?.SetActive(true);

    private void Open<T>(Action<T>? viewer, T item, UiText coming)
        where T : Asset
    {
        if (viewer != null)
        {
            viewer(item);
            return;
        }
        if (ViewerComing == null)
        {
            Log.Warning($"\"{item.AssetName}\" cannot be shown: the phone has no viewer for it");
            return;
        }
        ViewerComing.Show(coming);
    }
}
