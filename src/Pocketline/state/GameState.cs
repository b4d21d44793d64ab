using System.Collections;
using Configs;
using DS.ScriptableObjects;
using Game.Models;
using Pocketline.Platform;

namespace Game;

/// <summary>
/// The one owner of the current playthrough. Everything that changes it goes through here; the
/// current slot is read when the scene starts and written after every message.
/// </summary>
public class GameState : Component
{
    private const int SlotsToScan = 10;
    private const int PlaytimeStep = 60;

    private static List<GameStateData> gameStatesCache = [];

    // -1 rather than 0: the cache must not pass for fresh before the first frame (frame 0).
    private static long gameStatesCacheFrame = -1;

    // A fresh record until the start routine loads the slot, so early questions get plain answers.
    private GameStateData currentState = new();

    private readonly HistoryIndex nodeIndex = new();
    private readonly HistoryIndex secondChoiceIndex = new();

    public static GameState? Instance { get; private set; }

    public GameStateData CurrentState => currentState;

    /// <summary>The phone that shows what the playthrough changes; set by the scene that builds one.</summary>
    public IStoryScreens? Screens { get; set; }

    /// <summary>No chat is waiting for a live stream, has messages queued or offers replies.</summary>
    public bool IsGameOver => !currentState.Chats.Any(chat => chat.IsWaitLive || chat.IsActorPrepareMessage || chat.Choices.Count > 0);

    public bool HasUnread => currentState.Chats.Any(chat => chat.UnreadCount > 0);

    /// <summary>Never below one minute: the minute being played counts.</summary>
    public int Playtime => currentState.Playtime <= PlaytimeStep ? PlaytimeStep : currentState.Playtime;

    public int GameHours => currentState.GameHours;

    public int GameMinutes => currentState.GameMinutes;

    public List<string> GalleryOpenedKeys => currentState.Gallery;

    /// <summary>The key both node histories use: graph file name, "_", node name.</summary>
    public static string HistoryKey(DSDialogueContainerSO? graph, DSDialogueSO node) => $"{graph?.FileName}_{node.DialogueName}";

    public void AddNodeToHistory(DSDialogueContainerSO? graph, DSDialogueSO node) => AddOnce(nodeIndex, currentState.NodeHistory, HistoryKey(graph, node));

    public bool NodeInHistory(DSDialogueContainerSO? graph, DSDialogueSO node) => HistoryPosition(graph, node) >= 0;

    /// <summary>Where the node first stands in the node history; -1 when it was never visited.</summary>
    public int HistoryPosition(DSDialogueContainerSO? graph, DSDialogueSO node) => IndexOfKey(nodeIndex, currentState.NodeHistory, graph, node);

    /// <summary>Of the first two nodes, the one first visited later; a node never visited counts as earliest.</summary>
    public DSDialogueSO LastNodeInHistory(DSDialogueContainerSO? graph, IReadOnlyList<DSDialogueSO> nodes)
    {
        if (nodes.Count < 2)
            return nodes[0];
        var first = HistoryPosition(graph, nodes[0]);
        var second = HistoryPosition(graph, nodes[1]);
        return first <= second ? nodes[1] : nodes[0];
    }

    public void AddSecondChoiceToHistory(DSDialogueContainerSO? graph, DSDialogueSO node) =>
        AddOnce(secondChoiceIndex, currentState.SecondChoicesHistory, HistoryKey(graph, node));

    public bool SecondChoiceInHistory(DSDialogueContainerSO? graph, DSDialogueSO node) =>
        IndexOfKey(secondChoiceIndex, currentState.SecondChoicesHistory, graph, node) >= 0;

    /// <summary>Looks the history key up without making it a string (on the stack when it is short).</summary>
    private static int IndexOfKey(HistoryIndex index, List<string> history, DSDialogueContainerSO? graph, DSDialogueSO node)
    {
        var file = graph == null ? default : graph.FileName.AsSpan();
        var name = node.DialogueName.AsSpan();
        var length = file.Length + 1 + name.Length;
        if (length > 256)
            return index.IndexOf(history, HistoryKey(graph, node));
        Span<char> key = stackalloc char[length];
        file.CopyTo(key);
        key[file.Length] = '_';
        name.CopyTo(key[(file.Length + 1)..]);
        return index.IndexOf(history, key);
    }

    public void SetChatGraphNode(Chat chat, DSDialogueSO node)
    {
        AddContact(chat.Actor);
        currentState.Contacts[chat.Actor.Id] = new ChatState(chat.CurrentDialogueGraph, node.DialogueName);
        currentState.Delivered.Remove(chat.Actor.Id);
    }

    /// <summary>Counts one more message of the contact's saved node as delivered.</summary>
    public void CountDelivered(Actor contact) =>
        currentState.Delivered[contact.Id] = currentState.Delivered.GetValueOrDefault(contact.Id) + 1;

    /// <summary>How many messages of the contact's saved node were delivered before the save.</summary>
    public int DeliveredAtSavedNode(Actor contact) => currentState.Delivered.GetValueOrDefault(contact.Id);

    public void AddContact(Actor contact) => currentState.Contacts.TryAdd(contact.Id, null);

    public bool ContactOpened(Actor contact) => currentState.Contacts.ContainsKey(contact.Id);

    public void StartChapter(Chapter chapter)
    {
        Screens?.ShowNewChapter(chapter);
        currentState.Chapters.Add(chapter.Id);
    }

    public bool ChapterOpened(Chapter chapter) => currentState.Chapters.Contains(chapter.Id);

    public void SavePhoto(Photo photo) => AddOnce(currentState.Gallery, photo.Id);

    /// <summary>Records what a photo, a photo pair, a video or a trigger attachment unlocks; any other attachment unlocks nothing here.</summary>
    public void Unlock(Asset? attachment)
    {
        switch (attachment)
        {
            case Photo photo:
                SavePhoto(photo);
                break;
            case PhotoGroup group:
                if (group.Photo1 != null)
                    SavePhoto(group.Photo1);
                if (group.Photo2 != null)
                    SavePhoto(group.Photo2);
                break;
            case VideoFrames video:
                SaveVideoFrames(video);
                break;
            case Trigger trigger:
                AddTrigger(trigger);
                break;
        }
    }

    public void SaveVideoFrames(VideoFrames video) => currentState.Gallery.Add(video.Id);

    /// <summary>In the current playthrough, or in any saved one (the current one as last saved).</summary>
    public bool GalleryOpened(string id, bool fromAllSaves)
    {
        if (!fromAllSaves)
            return currentState.Gallery.Contains(id);
        return GetGameStatesFromAllSaves().Any(state => state.Gallery.Contains(id));
    }

    public List<string> GetGalleryOpenedKeys(bool fromAllSaves)
    {
        if (!fromAllSaves)
            return currentState.Gallery;
        return GetGameStatesFromAllSaves().SelectMany(state => state.Gallery).Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>Every saved playthrough, slot by slot; read once per frame however often it is asked.</summary>
    public List<GameStateData> GetGameStatesFromAllSaves()
    {
        var frame = EngineTime.FrameCount;
        if (gameStatesCacheFrame == frame)
            return gameStatesCache;
        var states = new List<GameStateData>();
        for (var slot = 0; slot < SlotsToScan; slot++)
        {
            if (SaveLoadService.GetSlotDateTime(slot).Length > 0)
                states.Add(SaveLoadService.Load(slot));
        }
        if (RewindHistory.KeptGallery() is { } kept)
            states.Add(kept);
        gameStatesCache = states;
        gameStatesCacheFrame = frame;
        return states;
    }

    public void AddTrigger(Trigger trigger) => currentState.Triggers.Add(trigger.Id);

    public bool TriggerOpened(Trigger trigger) => currentState.Triggers.Contains(trigger.Id);

    public void SetLiveEnded(VideoFrames live) => AddOnce(currentState.LiveEnded, live.Id);

    public bool LiveEnded(VideoFrames live) => currentState.LiveEnded.Contains(live.Id);

    public void SetGameTime(int hours, int minutes) => currentState.SetGameTime(hours, minutes);

    public void AddGameTime(int hours, int minutes) => currentState.AddGameTime(hours, minutes);

    public Chat GetChatWith(Actor contact) => currentState.GetChatWith(contact);

    public int GetRelationshipWith(Actor contact) => currentState.Relationships.GetValueOrDefault(contact.Id);

    public void AddRelationshipWith(Actor contact, int value)
    {
        var relationships = currentState.Relationships;
        var total = relationships.TryGetValue(contact.Id, out var old) ? old + value : value;
        relationships[contact.Id] = total;
        Log.Warning(FormattableString.Invariant($"{contact.Name} relationship: {total}"));
    }

    public int GetPhotosPercent()
    {
        var photos = AppLibrary.Instance?.PhotoLibrary;
        return photos == null ? 0 : Percent(photos.Photos.Count, photos.GetOpenedPhotos(true).Count);
    }

    public int GetVideosPercent()
    {
        var videos = AppLibrary.Instance?.VideoLibrary;
        return videos == null ? 0 : Percent(videos.Videos.Count, videos.GetOpenedVideos(false).Count);
    }

    public int GetLiveStreamsPercent()
    {
        var lives = AppLibrary.Instance?.LiveStreamLibrary;
        return lives == null ? 0 : Percent(lives.Lives.Count, lives.GetOpenedLives().Count);
    }

    public ContactContentType GetContactContentType(Actor contact) => GetChatWith(contact).GetContactContentType();

    public string GetContactMessage(Actor contact) => GetChatWith(contact).GetContactMessage();

    public int GetUnreadMessagesCount(Actor contact) => GetChatWith(contact).UnreadCount;

    public void SetStateWallpaper(Photo photo)
    {
        currentState.Wallpaper = photo.Id;
        if (photo.Image != null)
            Screens?.ShowWallpaper(photo.Image);
    }

    public Photo? GetStateWallpaper()
    {
        var id = currentState.Wallpaper;
        return id == null ? null : AppLibrary.Instance?.PhotoLibrary.Get(id);
    }

    /// <summary>Writes the playthrough into the slot; a manual slot keeps the replies that can be gone back to with it.</summary>
    public void SaveState(int slot)
    {
        if (slot > 0)
            RewindHistory.KeepWithSlot(slot);
        SaveLoadService.Save(slot, currentState);
    }

    /// <summary>Keeps the playthrough as it is before the player's reply, so it can be gone back to.</summary>
    public void RecordReply(Chat chat, DSDialogueSO node, int reply, string text) =>
        RewindHistory.Record(currentState, new RewindPoint(RewindHistory.Next, chat.Actor.Id, chat.CurrentDialogueGraph, node.DialogueName, reply, text, GameHours, GameMinutes));

    /// <summary>
    /// Takes the whole playthrough back to just before the reply and starts the scene again, so
    /// the reply is offered anew; false, with nothing changed, when that cannot be done.
    /// </summary>
    public bool Rewind(RewindPoint point)
    {
        if (!RewindHistory.RewindTo(point, currentState))
            return false;
        Log.Info($"Rewound to before the reply \"{point.Text}\" to {point.Contact}");
        Restart();
        return true;
    }

    /// <summary>Starts a new playthrough: slot 0 becomes a fresh record and the scene starts again.</summary>
    public void ResetProgress()
    {
        RewindHistory.Clear();
        SaveLoadService.Save(0, new GameStateData());
        Restart();
    }

    /// <summary>
    /// Continues from a saved slot by copying it into slot 0 and starting the scene again. A slot
    /// that cannot be read is not copied: the current playthrough would be lost for nothing.
    /// </summary>
    public void ReloadProgress(int slot)
    {
        if (!SaveLoadService.TryLoad(slot, out var state))
        {
            Log.Error($"Slot {slot} cannot be read, so it is not loaded; the current playthrough goes on");
            return;
        }
        if (slot > 0)
            RewindHistory.RestoreFromSlot(slot);
        else
            RewindHistory.Clear();
        SaveLoadService.Save(0, state);
        Restart();
    }

    protected internal override void OnCreate()
    {
        Instance = this;
        // A new scene (or a new host in tests) must not see another run's saves as this frame's.
        gameStatesCacheFrame = -1;
        gameStatesCache = [];
    }

    protected internal override void OnStart() => StartRoutine(Run());

    private static int Percent(int total, int opened) => (int)MathF.Ceiling(100f / Math.Max(total, 1) * opened);

    private static void AddOnce(List<string> list, string key)
    {
        if (!list.Contains(key))
            list.Add(key);
    }

    private static void AddOnce(HistoryIndex index, List<string> list, string key)
    {
        if (!index.Contains(list, key))
            list.Add(key);
    }

    private static void Restart()
    {
        ChatController.WaitLive = null;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    private IEnumerator Run()
    {
        currentState = SaveLoadService.Load(0);
        InitializeClock();
        Log.Info("Opened triggers:");
        foreach (var id in currentState.Triggers)
            Log.Info("- " + id);
        currentState.AddPlaytime(PlaytimeStep);
        ShowWallpaper();
        while (Enabled)
        {
            yield return new WaitSeconds(PlaytimeStep);
            currentState.AddPlaytime(PlaytimeStep);
        }
    }

    /// <summary>A clock at 0:00 means a new playthrough (or one saved exactly at midnight).</summary>
    private void InitializeClock()
    {
        if (currentState.GameHours != 0 || currentState.GameMinutes != 0)
            return;
        var config = AppLibrary.Instance?.GameConfig;
        if (config == null)
        {
            currentState.GameHours = 10;
            currentState.GameMinutes = 55;
            Log.Warning("GameConfig not found, using fallback time: 10:55");
            return;
        }
        currentState.GameHours = config.startHours;
        currentState.GameMinutes = config.startMinutes;
        Log.Info($"Game time initialized from config: {config.startHours}:{config.startMinutes:D2}");
    }

    private void ShowWallpaper()
    {
        var image = GetStateWallpaper()?.Image;
        if (image != null)
            Screens?.ShowWallpaper(image);
    }
}
