using DS.Data;
using Game;
using Game.Models;
using Pocketline.Content;
using Pocketline.Platform;
using Video;
using Widgets;
using Windows;
using Windows.Chat;

namespace Pocketline.Tests.Fixtures;

/// <summary>
/// The game scene as the game builds it, with a phone that has only the messenger, headless on a
/// manual clock: registry, game state, scheduler (unless left out), the Messages app with its
/// notification overlay, the phone's windows, and a pausing screen added for the tests. It records every message appended to any chat and can act for the player (answer, watch live
/// streams, close new-chapter windows), so a test reads as the steps of a playthrough.
/// </summary>
public sealed class GameScene : IDisposable
{
    public const string SceneName = GameSceneBuilder.SceneName;

    private readonly GameStatics statics;
    private readonly HashSet<Chat> tracked = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Chat> freshChoices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Delivery> deliveries = [];
    private readonly List<(double Due, VideoFrames Live)> livesToWatch = [];
    private readonly List<string> closedChapters = [];
    private Func<Chat, List<DSDialogueChoiceData>, DSDialogueChoiceData?>? answer;
    private double? watchSeconds;
    private double? chapterSeconds;
    private double? chapterShownAt;

    public GameScene(Story story, RecordingPreferenceStore? store = null, bool withScheduler = true)
        : this(Holder(story), store, withScheduler)
    {
    }

    /// <summary>A scene whose registry holds a loaded content set, as the program's would.</summary>
    public GameScene(ContentSet content, RecordingPreferenceStore? store = null, bool withScheduler = true)
        : this(new ContentHolder(content), store, withScheduler)
    {
    }

    private GameScene(ContentHolder content, RecordingPreferenceStore? store, bool withScheduler)
    {
        Store = store ?? new RecordingPreferenceStore();
        statics = new GameStatics(Store);
        Log = Pocketline.Platform.Log.Capture();
        Clock = new ManualClock();
        Host = new GameHost(Clock);
        var builder = new GameSceneBuilder(content) { Modules = [PhoneModules.Messages], WithScheduler = withScheduler };
        builder.Built += phone => OnBuilt(phone, builder);
        builder.Register(Host);
        Host.FrameStarted += OnFrameStarted;
    }

    public RecordingPreferenceStore Store { get; }

    public MemoryLogSink Log { get; }

    public ManualClock Clock { get; }

    public GameHost Host { get; }

    public Phone Phone { get; private set; } = null!;

    public AppLibrary Library { get; private set; } = null!;

    public GameState State { get; private set; } = null!;

    public ChatController Controller { get; private set; } = null!;

    public NotificationWidget Notifications => Phone.Messenger!.Notifications;

    public Background Background => Phone.Wallpaper!;

    public ChatWindow ChatWindow => Phone.Messenger!.Chat;

    public NewChapterWindow NewChapter => Phone.NewChapterWindow!;

    public SceneObject ComingSoon => Phone.StoryEndWindow!;

    /// <summary>The Messages app's screen: the contact list is on screen while it is open.</summary>
    public SceneObject ContactsWindow => Phone.Messenger!.Screen;

    /// <summary>A screen carrying a pause switch; activating it pauses notifications and delivery.</summary>
    public SceneObject PausingScreen { get; private set; } = null!;

    /// <summary>A full-screen layer that lies behind an open conversation.</summary>
    public Component Layer => Phone.Layers.Home;

    public IReadOnlyList<Delivery> Deliveries => deliveries;

    /// <summary>The titles of the new-chapter windows the player has closed, in order.</summary>
    public IReadOnlyList<string> ClosedChapters => closedChapters;

    public double Now => Clock.Time;

    public GameStateData Data => State.CurrentState;

    /// <summary>Loads the scene and runs its first frame (the game state loads slot 0 there).</summary>
    public GameScene Start()
    {
        Host.LoadSceneNow(SceneName);
        Host.RunFrame();
        return this;
    }

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void RunFrames(int count) => Host.RunFrames(count);

    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 120) => Host.RunUntil(condition, timeoutSeconds);

    /// <summary>The contact's chat, built on demand as the game would, and recorded from now on.</summary>
    public Chat ChatWith(Configs.Actor actor)
    {
        var chat = State.GetChatWith(actor);
        Track();
        return chat;
    }

    /// <summary>From now on the player answers every new set of replies, at the start of a frame, with the pick.</summary>
    public void AnswerWith(Func<Chat, List<DSDialogueChoiceData>, DSDialogueChoiceData?> pick) => answer = pick;

    /// <summary>
    /// From now on the player watches every live stream delivered to the end, which marks it ended
    /// the given seconds after it arrived, as the live stream player does when it closes.
    /// </summary>
    public void WatchLiveStreams(double afterSeconds) => watchSeconds = afterSeconds;

    /// <summary>From now on the player closes every new-chapter window the given seconds after it shows.</summary>
    public void CloseChapterWindows(double afterSeconds) => chapterSeconds = afterSeconds;

    public void Pause() => PausingScreen.SetActive(true);

    public void Resume() => PausingScreen.SetActive(false);

    /// <summary>The chat's history as lines: replies start with "> ", attachments name their asset.</summary>
    public static List<string> Transcript(Chat chat) => chat.Messages.Select(Line).ToList();

    public static string Line(Message message)
    {
        var text = message.IsAnswer ? "> " + message.MessageText : message.MessageText;
        return message.Attachment == null ? text : $"{text} [{message.Attachment.AssetName}]";
    }

    public List<Delivery> DeliveriesTo(Chat chat) => deliveries.Where(delivery => ReferenceEquals(delivery.Chat, chat)).ToList();

    public void Dispose()
    {
        Host.FrameStarted -= OnFrameStarted;
        var faults = Host.Faults.ToList();
        Host.Dispose();
        Log.Dispose();
        statics.Dispose();
        if (faults.Count > 0)
            throw new AggregateException("The game loop reported faults.", faults);
    }

    private static ContentHolder Holder(Story story)
    {
        var content = new ContentHolder();
        content.Fill(story.FillRegistry);
        return content;
    }

    private void OnBuilt(Phone phone, GameSceneBuilder builder)
    {
        Phone = phone;
        Library = builder.Registry!;
        State = builder.State!;
        Controller = builder.Scheduler!;
        PausingScreen = phone.Scene.CreateObject("PausingScreen");
        PausingScreen.SetActive(false);
        PausingScreen.AddComponent<PauseNotifications>();
    }

    private void OnFrameStarted()
    {
        Track();
        CloseChapterWindow();
        WatchDueLiveStreams();
        AnswerFreshChoices();
    }

    private void CloseChapterWindow()
    {
        if (chapterSeconds is not { } delay || NewChapter.Modal is not { } modal)
            return;
        if (!modal.ActiveSelf)
        {
            chapterShownAt = null;
            return;
        }
        chapterShownAt ??= Now;
        if (Now < chapterShownAt + delay)
            return;
        modal.SetActive(false);
        closedChapters.Add(NewChapter.Title);
        chapterShownAt = null;
    }

    private void WatchDueLiveStreams()
    {
        for (var i = livesToWatch.Count - 1; i >= 0; i--)
        {
            if (Now < livesToWatch[i].Due)
                continue;
            State.SetLiveEnded(livesToWatch[i].Live);
            livesToWatch.RemoveAt(i);
        }
    }

    private void Track()
    {
        if (GameState.Instance is not { } state)
            return;
        foreach (var chat in state.CurrentState.Chats)
        {
            if (!tracked.Add(chat))
                continue;
            chat.OnAddMessage += message => Record(chat, message);
            chat.OnChoicesUpdated += () => freshChoices.Add(chat);
            if (chat.Choices.Count > 0)
                freshChoices.Add(chat);
        }
    }

    private void Record(Chat chat, Message message)
    {
        var clock = $"{State.GameHours}:{State.GameMinutes:D2}";
        deliveries.Add(new Delivery(Clock.Time, chat, message, clock, Store.WritesOf(SaveLoadService.SlotKey(0)).Count));
        if (watchSeconds is { } delay && message.Attachment is VideoFrames video && Library.LiveStreamLibrary.Lives.Contains(video))
            livesToWatch.Add((Clock.Time + delay, video));
    }

    private void AnswerFreshChoices()
    {
        if (answer == null)
            return;
        foreach (var chat in tracked.ToList())
        {
            if (!chat.CanAnswer || !freshChoices.Remove(chat))
                continue;
            var choice = answer(chat, chat.Choices);
            if (choice != null)
                chat.SelectChoice(choice);
        }
    }
}
