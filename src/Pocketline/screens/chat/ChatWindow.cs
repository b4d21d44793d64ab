using System.Collections;
using Configs;
using DS.Data;
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>
/// The phone screen that shows one conversation: the contact in the header, the latest messages,
/// a typing indicator, and the replies the player can pick. Other screens ask it which chat is on
/// screen. It decides which view shows each message and which text bubble gets a voice clip.
/// </summary>
public class ChatWindow : Component
{
    /// <summary>How many of the latest messages are built when a chat is opened.</summary>
    public const int MaxHistory = 50;

    public const double NotTypingSeconds = 0.75;
    public const double FastNotTypingSeconds = 0.25;

    /// <summary>Opacity gained per second by a new view: fully shown after 0.2 s.</summary>
    public const float FadeInSpeed = 5;

    /// <summary>The Emoji reply marker and the text of the player's photo reply, as stories write them.</summary>
    public const string EmojiMarker = "Emoji ";
    public const string EmojiPhotoText = "Emoji Photo";

    /// <summary>Node ids whose voice clip was already given to a view since the window was last left.</summary>
    public static readonly List<string> AlreadyHasVoice = [];

    internal static Game.Models.Chat? currentChatWithActor;

    /// <summary>The phone of the scene: what the views' taps open, and the contact list to repaint on leaving.</summary>
    public Phone? Phone;

    /// <summary>The row under the status bar with the back arrow and the contact; modules add their icons to it.</summary>
    public SceneObject? Bar;

    public ButtonControl? HeaderButton;
    public AvatarView? HeaderAvatar;
    public SceneObject? MessagesRoot;
    public SceneObject? OptionsRoot;

    /// <summary>The typing-indicator row; always the last child of <see cref="MessagesRoot"/>.</summary>
    public SceneObject? TypingMessage;

    public SceneObject? TypingMessageContent;
    public AudioSource? AnswerSound;

    public ViewTemplate<OptionButton>? OptionText;
    public ViewTemplate<OptionButton>? OptionEmoji;
    public ViewTemplate<TextMessage>? TextMessageLeft;
    public ViewTemplate<TextMessage>? TextMessageRight;
    public ViewTemplate<EmojiMessage>? EmojiMessageLeft;
    public ViewTemplate<EmojiMessage>? EmojiMessageRight;
    public ViewTemplate<LiveMessage>? LiveMessage;
    public ViewTemplate<LiveMessage>? CameraMessage;
    public ViewTemplate<PhotoMessage>? PhotoMessage;
    public ViewTemplate<PhotoMessage>? PhotoMessageRight;
    public ViewTemplate<VideoMessage>? VideoMessage;
    public ViewTemplate<ContactMessage>? ContactMessage;
    public ViewTemplate<TimeMessage>? TimeMessage;

    /// <summary>The panel around the replies: shown while they are.</summary>
    public SceneObject? OptionsPanel;

    /// <summary>"New messages ↓": shown while a message has come in below a list scrolled up; a tap scrolls down.</summary>
    public SceneObject? NewMessagesPill;

    private readonly List<BaseMessage> spawned = [];
    private readonly List<OptionButton> spawnedOptions = [];
    private double notTypingToTime;

    // A reply has been picked and the chat has not yet replaced its choices; until it does, the
    // same replies must not be picked again.
    private bool answered;

    /// <summary>The conversation on screen, or none.</summary>
    public static Game.Models.Chat? OpenedChat => currentChatWithActor;

    /// <summary>Message views currently built, in display order.</summary>
    public IReadOnlyList<BaseMessage> Spawned => spawned;

    public IReadOnlyList<OptionButton> SpawnedOptions => spawnedOptions;

    /// <summary>Whether the reply buttons are shown now.</summary>
    public bool OptionsShown => spawnedOptions.Count > 0 && spawnedOptions[0].SceneObject.ActiveSelf;

    public void OpenChatWith(Actor actor)
    {
        DestroyViews();
        Unsubscribe();
        var state = GameState.Instance;
        if (state == null)
        {
            Log.Warning($"The chat with {actor.Name} cannot be opened: the scene has no game state");
            return;
        }
        var chat = state.GetChatWith(actor);
        currentChatWithActor = chat;
        SetActor(actor);
        SetOptions();
        var shown = chat.Messages.Count;
        for (var i = Math.Max(0, shown - MaxHistory); i < shown; i++)
            AddMessage(chat.Messages[i]);
        chat.OnChoicesUpdated += SetOptions;
        chat.OnAddMessage += AddMessage;
        ScrollToLatest();
    }

    /// <summary>Brings the newest message into view and keeps the list there as more arrive.</summary>
    public void ScrollToLatest()
    {
        if (Scroll is { } scroll)
            scroll.VerticalNormalizedPosition = 0;
        NewMessagesPill?.SetActive(false);
    }

    public void SetActor(Actor actor)
    {
        AvatarView.Show(HeaderButton, HeaderAvatar, actor, actor.AvatarRound);
    }

    /// <summary>Rebuilds the reply buttons from the open chat's choices; they show once the chat can be answered.</summary>
    public void SetOptions()
    {
        foreach (var option in spawnedOptions)
            option.SceneObject.Destroy();
        spawnedOptions.Clear();
        answered = false;
        var chat = currentChatWithActor;
        if (chat == null || OptionsRoot == null)
            return;
        foreach (var choice in chat.Choices)
        {
            if (CreateOption(choice) is not { } option)
                continue;
            option.SetKey(spawnedOptions.Count + 1);
            option.Button?.OnClick.AddListener(() => OnOptionClick(choice));
            spawnedOptions.Add(option);
        }
        ShowOptions(false);
    }

    public void OnOptionClick(DSDialogueChoiceData choiceData)
    {
        var chat = currentChatWithActor;
        if (chat == null || answered)
            return;
        answered = true;
        ShowOptions(false);
        if (GameSettings.Sounds)
            AnswerSound?.Play();
        chat.SelectChoice(choiceData);
        // The player's own reply, and the answer to it, belong in view wherever they had scrolled.
        ScrollToLatest();
    }

    /// <summary>Appends the view of one message; the message counts as read from now on.</summary>
    public void AddMessage(Message message)
    {
        message.MarkRead();
        if (MessagesRoot == null || TemplateFor(message) is not { } template)
            return;
        var view = template.InstantiateObject(MessagesRoot).GetComponent<BaseMessage>();
        if (view == null)
        {
            Log.Warning($"The view \"{template.AssetName}\" has no message component; the message \"{message.MessageText}\" is not shown");
            return;
        }
        view.Phone = Phone;
        view.Shown = message;
        view.SetContent(message);
        GiveVoice(message, view);
        spawned.Add(view);
        StartRoutine(AnimateMessage(view));
        if (!message.IsAnswer && Scroll is { IsAtBottom: false, MaxOffset: > 0 })
            NewMessagesPill?.SetActive(true);
        TypingMessage?.SetAsLastSibling();
        TypingMessageContent?.SetActive(false);
        notTypingToTime = EngineTime.Now + (GameSettings.FastMode ? FastNotTypingSeconds : NotTypingSeconds);
    }

    /// <summary>The template that shows the message, or none for attachments that have no view.</summary>
    public ViewTemplate? TemplateFor(Message message) => message.Attachment switch
    {
        null => TextTemplateFor(message),
        Actor => ContactMessage,
        AttachmentDelay => TimeMessage,
        Photo or PhotoGroup => message.PlayerSends ? PhotoMessageRight : PhotoMessage,
        VideoFrames video => VideoTemplateFor(video),
        PhotoFromPlayer => message.MessageText == EmojiPhotoText ? PhotoMessageRight : null,
        _ => null,
    };

    /// <summary>Fades a new view in over about 0.2 s; with calm motion it shows at once.</summary>
    public IEnumerator AnimateMessage(BaseMessage messageInstance)
    {
        var node = messageInstance.SceneObject;
        var alpha = GameSettings.ReduceMotion ? 1f : 0f;
        var group = node.AddComponent<OpacityGroup>(fade => fade.Alpha = alpha);
        while (alpha < 1)
        {
            alpha += (float)EngineTime.DeltaTime * FadeInSpeed;
            group.Alpha = Math.Clamp(alpha, 0, 1);
            yield return null;
            if (node.IsDestroyed)
                yield break;
        }
        group.Destroy();
    }

    /// <summary>Leaves the conversation: the contact list shows again.</summary>
    public void Close() => SceneObject.SetActive(false);

    protected internal override void Update()
    {
        var chat = currentChatWithActor;
        if (chat == null)
            return;
        TypingMessageContent?.SetActive(EngineTime.Now > notTypingToTime && chat.IsActorTypingMessage);
        ShowOptions(chat.CanAnswer && !answered);
        PickByKey();
        if (NewMessagesPill?.ActiveSelf == true && Scroll?.IsAtBottom == true)
            NewMessagesPill.SetActive(false);
    }

    protected internal override void LateUpdate() => KeepMessagesAtTheBottom();

    protected internal override void OnDisable()
    {
        Unsubscribe();
        currentChatWithActor = null;
        DestroyViews();
        AlreadyHasVoice.Clear();
        Phone?.Messenger?.Contacts.Repaint();
    }

    private ScrollView? Scroll => MessagesRoot?.Parent?.GetComponent<ScrollView>();

    private ViewTemplate? TextTemplateFor(Message message)
    {
        if (message.MessageText.Contains(EmojiMarker, StringComparison.Ordinal))
            return message.IsAnswer ? EmojiMessageRight : EmojiMessageLeft;
        return message.IsAnswer ? TextMessageRight : TextMessageLeft;
    }

    private ViewTemplate? VideoTemplateFor(VideoFrames video)
    {
        if (AppLibrary.IsRecordedVideo(video))
            return VideoMessage;
        return AppLibrary.IsLiveStream(video) ? CameraMessage : null;
    }

    private OptionButton? CreateOption(DSDialogueChoiceData choice)
    {
        if ((choice.Text ?? "").Contains(EmojiMarker, StringComparison.Ordinal))
        {
            var emoji = OptionEmoji?.Instantiate(OptionsRoot!);
            emoji?.SetEmoji(EmojiPreview(choice.Text!), choice.Text!);
            return emoji;
        }
        var text = OptionText?.Instantiate(OptionsRoot!);
        text?.SetChoice(choice);
        return text;
    }

    private static Picture? EmojiPreview(string name)
    {
        var picture = AppLibrary.Instance?.EmojiLibrary.Preview.FirstOrDefault(candidate => candidate.AssetName == name);
        if (picture == null)
            Log.Warning($"No emoji picture is named \"{name}\"; its reply button shows no picture");
        return picture;
    }

    /// <summary>Only the first view built for a node id since the window was last left gets the node's voice clip.</summary>
    private static void GiveVoice(Message message, BaseMessage view)
    {
        var voices = AppLibrary.Instance?.AudioLibrary.AudioMessages;
        var entry = voices?.FirstOrDefault(voice => voice.targetNode == message.NodeId);
        if (AlreadyHasVoice.Contains(message.NodeId))
            return;
        AlreadyHasVoice.Add(message.NodeId);
        if (entry?.audioClip != null && view is TextMessage text)
            text.SetAudio(entry.audioClip);
    }

    private void ShowOptions(bool shown)
    {
        foreach (var option in spawnedOptions)
            option.SceneObject.SetActive(shown);
        OptionsPanel?.SetActive(shown && spawnedOptions.Count > 0);
    }

    private void PickByKey()
    {
        if (OptionsShown && ReplyKeys.Picked(SceneObject, spawnedOptions.Count) is { } picked)
            spawnedOptions[picked].Button?.OnClick.Invoke();
    }

    /// <summary>
    /// A short conversation sits at the bottom of the list, next to the replies, as in a phone's
    /// messenger: the list is at least as tall as its viewport and stacks from the bottom.
    /// </summary>
    private void KeepMessagesAtTheBottom()
    {
        if (MessagesRoot?.GetComponent<LayoutElement>() is not { } content || MessagesRoot.Parent is not { } viewport)
            return;
        if (viewport.GetComponent<LayoutRect>() is { } rect)
            content.MinHeight = rect.Height;
    }

    private void Unsubscribe()
    {
        if (currentChatWithActor == null)
            return;
        currentChatWithActor.OnChoicesUpdated -= SetOptions;
        currentChatWithActor.OnAddMessage -= AddMessage;
    }

    private void DestroyViews()
    {
        foreach (var view in spawned)
            view.SceneObject.Destroy();
        spawned.Clear();
    }
}
