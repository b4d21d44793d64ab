using System.Collections;
using Configs;
using DS.ScriptableObjects;
using Game.Models;
using Pocketline.Platform;

namespace Game;

/// <summary>
/// Paces every conversation of the scene: one processor per opened contact delivers its queued
/// messages with a typing delay, applies their attachments and runs the next node; branch
/// conditions are polled until they resolve; the end of the story is watched for; and the layers
/// behind the chat window stop drawing while it is shown.
/// </summary>
public class ChatController : Component
{
    public const double TypingSeconds = 1.5;
    public const double FastTypingSeconds = 0.5;
    public const double CycleSeconds = 1;
    public const double AfterChapterSeconds = 0.15;
    public const double GameOverSeconds = 4;
    public const double LiveSettleSeconds = 0.25;
    public const double HideLayersAfterSeconds = 0.5;

    private readonly List<Actor> processed = [];
    private readonly List<(Chat Chat, Asset Condition)> pendingBranches = [];
    private bool gameOverTriggered;
    private float hideAfterTime;
    private bool hidden;

    /// <summary>The chat whose processor waits for a live stream to be watched to its end.</summary>
    public static Chat? WaitLive;

    /// <summary>The phone's screens: announcements, the pause, the windows the cycle waits for.</summary>
    public IChatScreens? Screens;

    /// <summary>Drawing layers switched off while the chat window covers them.</summary>
    public List<Component> DisableForChat = [];

    public IReadOnlyList<Actor> Processed => processed;

    protected internal override void OnStart() => StartRoutine(Cycle());

    /// <summary>Whether a video counts as seen: a live stream watched to its end, or a video in the gallery.</summary>
    public static bool CheckVideoOrLive(VideoFrames video)
    {
        var state = GameState.Instance;
        if (state == null)
            return false;
        if (AppLibrary.IsLiveStream(video))
            return state.LiveEnded(video);
        return state.GalleryOpened(video.Id, false);
    }

    /// <summary>Applies a time skip: moves the clock on, or for the next-morning kinds sets it.</summary>
    public static void GameTimeAction(AttachmentDelay delay)
    {
        var state = GameState.Instance;
        if (delay.NextDay == NextDayTime.None)
            state?.AddGameTime(delay.Hours, delay.Minutes);
        else
            state?.SetGameTime(delay.Hours, delay.Minutes);
        Log.Info("Add game time!");
    }

    /// <summary>Applies what a delivered attachment does to the playthrough.</summary>
    public void RunAttachment(Asset? attachment, Chat chat)
    {
        var state = GameState.Instance;
        switch (attachment)
        {
            case DSDialogueContainerSO graph:
                chat.SetDialogueGraph(graph, null, null);
                break;
            case AttachmentDelay delay:
                GameTimeAction(delay);
                break;
            case Chapter chapter:
                state?.StartChapter(chapter);
                break;
            case Actor contact:
                state?.AddContact(contact);
                break;
            default:
                state?.Unlock(attachment);
                break;
        }
    }

    /// <summary>Polls a branch's condition every frame until the side that has a next node comes true.</summary>
    public IEnumerator RunConditionAttachment(Asset attachment, Chat chat)
    {
        var pending = (chat, attachment);
        pendingBranches.Add(pending);
        while (chat.BranchChoiceOrRepeat(Condition(attachment)))
            yield return null;
        pendingBranches.Remove(pending);
    }

    /// <summary>Delivers one chat's messages, one at a time, for as long as the scene runs.</summary>
    public IEnumerator ChatProcessor(Chat chat)
    {
        Log.Info("Start chat processor with " + chat.Actor.Name);
        processed.Add(chat.Actor);
        if (chat.DeliveredBeforeSave is { } restored && AppLibrary.IsLiveStream(restored) && !CheckVideoOrLive(restored))
            yield return WaitForLive(chat, restored);
        while (Enabled)
        {
            if (WaitLive == chat)
                WaitLive = null;
            if (!chat.IsActorPrepareMessage)
            {
                if (chat.NextNodeToRun != null)
                    chat.RunNode(chat.NextNodeToRun);
                yield return Idle(chat) ? new WaitUntil(() => !Enabled || !Idle(chat)) : null;
                continue;
            }
            yield return new WaitSeconds(GameSettings.FastMode ? FastTypingSeconds : TypingSeconds);
            while (Screens is { DeliveryPaused: true })
                yield return null;
            if (!chat.MessagesQueue.TryDequeue(out var message))
                continue;
            Deliver(chat, message);
            if (message.Attachment is VideoFrames video && AppLibrary.IsLiveStream(video))
                yield return WaitForLive(chat, video);
            yield return null;
        }
    }

    /// <summary>
    /// Nothing to deliver or run until the player answers or a condition runs a node: waited on as
    /// a condition, which lets the window sleep between frames instead of running one every refresh.
    /// </summary>
    private static bool Idle(Chat chat) => !chat.IsActorPrepareMessage && chat.NextNodeToRun == null;

    protected internal override void LateUpdate()
    {
        if (Screens is { ChatShown: true })
        {
            if (!hidden && EngineTime.Now > hideAfterTime)
                SwitchLayers(enabled: false);
            return;
        }
        if (hidden)
            SwitchLayers(enabled: true);
        else
            hideAfterTime = (float)(EngineTime.Now + HideLayersAfterSeconds);
    }

    private static bool Condition(Asset attachment)
    {
        var state = GameState.Instance;
        if (state == null)
            return false;
        return attachment switch
        {
            Trigger trigger => state.TriggerOpened(trigger),
            Chapter chapter => state.ChapterOpened(chapter),
            Actor contact => state.ContactOpened(contact),
            Photo photo => state.GalleryOpened(photo.Id, false),
            VideoFrames video => CheckVideoOrLive(video),
            _ => false,
        };
    }

    /// <summary>The start cycle: give new contacts a processor, then watch for the end of the story.</summary>
    private IEnumerator Cycle()
    {
        yield return null;
        while (Enabled)
        {
            StartNewProcessors();
            yield return new WaitSeconds(CycleSeconds);
            while (Screens is { NewChapterShown: true })
                yield return null;
            yield return new WaitSeconds(AfterChapterSeconds);
            if (!IsStoryOver || gameOverTriggered)
                continue;
            yield return new WaitSeconds(GameOverSeconds);
            if (!IsStoryOver)
                continue;
            Screens?.ShowStoryEnd();
            gameOverTriggered = true;
        }
    }

    /// <summary>
    /// Every chat rests, and no contact opened meanwhile is still waiting for its conversation
    /// to start: a contact card as a chat's last message opens a conversation, not the end.
    /// </summary>
    private bool IsStoryOver => (GameState.Instance?.IsGameOver ?? false) && !UnstartedContacts().Any() && !BetweenNodes();

    /// <summary>
    /// A chat that has just delivered a node's last message, or whose branch came true this frame,
    /// rests for one frame only: its processor or condition routine runs the next node in the
    /// next. Taken for rest, it would end the story at whichever check it happened to land on.
    /// </summary>
    private bool BetweenNodes()
    {
        var chats = GameState.Instance?.CurrentState.Chats ?? [];
        if (chats.Any(chat => chat.NextNodeToRun != null && processed.Contains(chat.Actor)))
            return true;
        return pendingBranches.Any(pending => pending.Chat.BranchWouldRun(Condition(pending.Condition)));
    }

    private IEnumerable<Actor> UnstartedContacts() =>
        (AppLibrary.Instance?.ActorsLibrary.GetOpenedActors() ?? []).Where(actor => !processed.Contains(actor));

    private void StartNewProcessors()
    {
        var state = GameState.Instance;
        if (state == null)
            return;
        foreach (var actor in UnstartedContacts().ToList())
            StartRoutine(ChatProcessor(state.GetChatWith(actor)));
    }

    private void Deliver(Chat chat, Message message)
    {
        if (message.Branch && message.Attachment != null)
        {
            StartRoutine(RunConditionAttachment(message.Attachment, chat));
            return;
        }
        RunAttachment(message.Attachment, chat);
        chat.AddMessage(message);
        Screens?.Announce(chat, message);
    }

    private IEnumerator WaitForLive(Chat chat, VideoFrames video)
    {
        while (!CheckVideoOrLive(video))
        {
            WaitLive = chat;
            yield return null;
        }
        yield return new WaitSeconds(LiveSettleSeconds);
        if (WaitLive == chat)
            WaitLive = null;
    }

    private void SwitchLayers(bool enabled)
    {
        hidden = !enabled;
        foreach (var layer in DisableForChat)
            layer.Enabled = enabled;
    }
}
