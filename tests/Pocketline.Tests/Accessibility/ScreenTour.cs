/*
 * Walks a finished game's phone from screen to screen and calls a visitor at each stop, so that
 * checks can share one route. The story is played once to get a save; Visit puts that save, the
 * language and the settings into a new store and starts a shell on it. The local Show waits and
 * then hands over the scene, and it is passed to Conversation, Banner and Viewers as their
 * callback. The order matters, because each step relies on the Back calls before it to return the
 * phone to where the next one starts.
 */
using Game;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Pocketline.Tests.Shell;
using Pocketline.Tests.ShippedStory;
using Windows;
using Windows.Chat;

namespace Pocketline.Tests.Accessibility;

/// <summary>
/// Every screen of the shipped story's phone after a whole playthrough, one after another: the
/// home screen, the contact list, each conversation at its top, middle and end, a banner, the
/// photo and video viewers, the live stream as it plays and when it asks, every app, the language
/// list, the confirmation, the new chapter, the rewind list and the end of the story. Each is
/// handed to the visitor with its name once it has settled.
/// </summary>
internal static class ScreenTour
{
    private const double Settle = 0.8;

    /// <summary>
    /// The playthrough runs on first use and its result serves later visits. Lazy keeps an
    /// exception from its factory too, so a story that fails to end fails each later visit without
    /// being replayed.
    /// </summary>
    private static readonly Lazy<(ContentSet Content, string Save)> Finished = new(Play);

    public static void Visit(SystemLanguage language, IReadOnlyDictionary<string, int> settings, Action<string, ShellScene> visit)
    {
        var (content, save) = Finished.Value;
        // The store is filled before the scene is built on it, so the shell starts with the save,
        // language and settings already there. Keys in settings come without the "SETTING_"
        // prefix.
        var store = new RecordingPreferenceStore();
        store.SetString(SaveLoadService.SlotKey(0), save);
        store.SetString(SaveLoadService.DateTimeKey(0), "01.01.2027 12:00");
        store.SetString("SETTING_Locale", language.ToString());
        foreach (var (name, value) in settings)
            store.SetInt("SETTING_" + name, value);
        using var phone = new ShellScene(content, store).Start();
        phone.RunFor(Settle);
        void Show(string name)
        {
            phone.RunFor(Settle);
            visit(name, phone);
        }
        Show("Home");
        phone.Phone.OpenApp("Messages");
        Show("Contacts");
        var registry = AppLibrary.Instance!;
        foreach (var actor in registry.ActorsLibrary.GetOpenedActors())
            Conversation(phone, actor, Show);
        phone.Phone.OpenChat(registry.ActorsLibrary.GetOpenedActors()[0]);
        phone.RunFor(Settle);
        phone.Click("ChatRewind");
        Show("Rewind");
        // Two steps back: one out of the rewind list, one out of the chat it was opened from.
        phone.Phone.Back();
        phone.Phone.Back();
        Banner(phone, registry, Show);
        Viewers(phone, registry, Show);
        // Messages is left out because its contact list and chats have been shown above.
        foreach (var app in phone.Phone.Apps.Where(app => app.Key != "Messages"))
        {
            phone.Phone.OpenApp(app.Key);
            Show(app.Key);
            if (app.Key == SettingsApp.Key)
            {
                phone.Click("Locale");
                Show("Languages");
                phone.Phone.Back();
            }
            if (app.Key == SavesApp.Key)
            {
                phone.Click("Slot1Save");
                Show("Confirm");
                phone.Phone.Back();
            }
            phone.Phone.Back();
        }
        phone.Phone.NewChapterWindow!.ShowNewChapter(registry.ChaptersLibrary.Chapters[^1]);
        Show("NewChapter");
        phone.Phone.Back();
        phone.Phone.StoryEndWindow!.SetActive(true);
        Show("StoryEnd");
    }

    private static void Conversation(ShellScene phone, Configs.Actor actor, Action<string> show)
    {
        phone.Phone.OpenChat(actor);
        phone.RunFor(Settle);
        var scroll = phone.Phone.Messenger!.Chat.SceneObject.GetComponentInChildren<ScrollView>()!;
        // The normalized position runs from 0 at the bottom to 1 at the top, so the newest
        // messages are shown first.
        foreach (var (place, position) in new[] { ("end", 0f), ("middle", 0.5f), ("top", 1f) })
        {
            scroll.VerticalNormalizedPosition = position;
            show($"Chat {actor.Id} {place}");
        }
        phone.Phone.Back();
        phone.RunFor(Settle);
    }

    private static void Banner(ShellScene phone, AppLibrary registry, Action<string> show)
    {
        phone.Phone.Back();
        var chat = GameState.Instance!.GetChatWith(registry.ActorsLibrary.GetOpenedActors()[^1]);
        // Picks the newest text the contact sent, not a reply of the player; Last throws if the
        // chat has none.
        phone.Phone.Messenger!.Notifications.Notify(chat, chat.Messages.Last(message => message.IsText && !message.IsAnswer));
        phone.RunFor(0.3);
        show("Banner");
        phone.Phone.Messenger.Notifications.FastNotify(chat.Actor, 5);
        show("Relationship");
    }

    private static void Viewers(ShellScene phone, AppLibrary registry, Action<string> show)
    {
        phone.Phone.OpenPhoto(registry.PhotoLibrary.Photos[0]);
        show("Photo");
        phone.Phone.Back();
        phone.Phone.OpenVideo(registry.VideoLibrary.Videos[0]);
        show("Video");
        phone.Phone.Back();
        phone.Phone.OpenLive(registry.LiveStreamLibrary.Lives[0]);
        // The name carries the loop counter, not the time elapsed. Each pass runs 3 seconds here
        // and 0.8 in the callback, so "Live 0s" is taken 3.8 seconds after opening and the eighth,
        // "Live 21s", after 30.4.
        for (var second = 0; second < 24; second += 3)
        {
            phone.RunFor(3);
            show($"Live {second}s");
        }
        phone.Phone.Back();
        phone.RunFor(Settle);
    }

    private static (ContentSet, string) Play()
    {
        var content = StoryPlayer.Load();
        using var game = new GameScene(content).Start();
        StoryPlayer.Act(game, StoryPlayer.First);
        if (!StoryPlayer.PlayToEnd(game))
            throw new InvalidOperationException("The shipped story did not reach its end");
        // The slot is written again as the story goes on; the last write is the one that holds the
        // finished game.
        return (content, game.Store.WritesOf(SaveLoadService.SlotKey(0))[^1]);
    }
}
