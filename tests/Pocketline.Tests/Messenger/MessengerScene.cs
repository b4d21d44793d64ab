using Configs;
using Game;
using Game.Models;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Widgets;
using Windows;
using Windows.Chat;
using Windows.Contacts;

namespace Pocketline.Tests.Messenger;

/// <summary>
/// The game scene as the game builds it, with a phone that has only the messenger, headless on a
/// manual clock: registry, game state, the Messages app (and other modules when given), the
/// phone's windows, a pausing screen and, when asked for, the scheduler. Tests act through the UI probe as a player would.
/// </summary>
internal sealed class MessengerScene : IDisposable
{
    public const string SceneName = GameSceneBuilder.SceneName;

    private readonly GameStatics statics = new();

    public MessengerScene(Story story, bool withScheduler = false, IReadOnlyList<PhoneModule>? modules = null)
    {
        Log = Pocketline.Platform.Log.Capture();
        Clock = new ManualClock(0.05);
        Host = new GameHost(Clock);
        var content = new ContentHolder();
        content.Fill(story.FillRegistry, Sounds);
        var builder = new GameSceneBuilder(content) { Modules = modules ?? [PhoneModules.Messages], WithScheduler = withScheduler };
        builder.Built += phone => OnBuilt(phone, builder);
        builder.Register(Host);
    }

    public MemoryLogSink Log { get; }

    public ManualClock Clock { get; }

    public GameHost Host { get; }

    public AppLibrary Library { get; private set; } = null!;

    public GameState State { get; private set; } = null!;

    public Phone Phone { get; private set; } = null!;

    public MessengerScreens Screens => Phone.Messenger!;

    public SceneObject PausingScreen { get; private set; } = null!;

    /// <summary>The sounds given to the screens, each a clip a second long.</summary>
    public StorySounds Sounds { get; } = new()
    {
        Answer = new AudioClip("answer", "answer.wav", 1),
        Banner = new AudioClip("banner", "banner.wav", 1),
        InChat = new AudioClip("in chat", "in_chat.wav", 1),
    };

    public ChatWindow ChatWindow => Screens.Chat;

    /// <summary>The Messages app's screen, the contact list's frame.</summary>
    public SceneObject App => Screens.Screen;

    public ContactsWindow Contacts => Screens.Contacts;

    public NotificationWidget Notifications => Screens.Notifications;

    public UiProbe Probe => UiSystem.For(Host).Probe;

    public double Now => Clock.Time;

    /// <summary>Loads the scene and runs its first frames, in which the game state reads slot 0.</summary>
    public MessengerScene Start()
    {
        Host.LoadSceneNow(SceneName);
        Host.RunFrame();
        return this;
    }

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int count) => Host.RunFrames(count);

    public Chat ChatWith(Actor actor) => State.GetChatWith(actor);

    /// <summary>Opens the Messages app and taps the contact's row, as the player does.</summary>
    public void OpenChat(Actor actor)
    {
        ShowContacts();
        var row = Contacts.Spawned.First(button => button.Button!.Text == actor.Name);
        ClickOn(row.SceneObject);
        Assert.Same(ChatWith(actor), ChatWindow.OpenedChat);
    }

    /// <summary>Opens the Messages app as the home screen does.</summary>
    public void ShowContacts()
    {
        Windows.AppScreenBuilder.Open(App);
        RunFrame();
    }

    /// <summary>
    /// Taps the object through the real hit test and runs the frame the tap acts in. The probe
    /// finds objects by name and views repeat theirs, so the object is named uniquely for the check.
    /// </summary>
    public void ClickOn(SceneObject node)
    {
        var name = node.Name;
        var unique = $"{name} #{Guid.NewGuid():N}";
        node.Name = unique;
        try
        {
            Probe.Click(unique);
        }
        finally
        {
            node.Name = name;
        }
        RunFrame();
    }

    public void Press(Key key)
    {
        GameInput.Press(key);
        RunFrame();
    }

    /// <summary>Delivers the chat's next queued message as the scheduler would.</summary>
    public void DeliverNext(Chat chat) => chat.AddMessage(chat.MessagesQueue.Dequeue());

    public static Message Text(string text, string node = "N", bool answer = false) => new(node, text, null, false, answer, true, false);

    public static Message With(Asset? attachment, string text = "", bool playerSends = false, bool answer = false, string node = "N") =>
        new(node, text, attachment, false, answer, true, playerSends);

    public void Dispose()
    {
        var faults = Host.Faults.ToList();
        Host.Dispose();
        Log.Dispose();
        statics.Dispose();
        if (faults.Count > 0)
            throw new AggregateException("The game loop reported faults.", faults);
    }

    private void OnBuilt(Phone phone, GameSceneBuilder builder)
    {
        Phone = phone;
        Library = builder.Registry!;
        State = builder.State!;
        PausingScreen = phone.Scene.CreateObject("PausingScreen");
        PausingScreen.SetActive(false);
        PausingScreen.AddComponent<PauseNotifications>();
    }
}
