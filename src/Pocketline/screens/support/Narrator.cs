using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Video;
using Windows.Chat;

namespace Windows;

/// <summary>
/// Reads the phone aloud while the setting is on, as the OpenGL-drawn texts reach no screen
/// reader: each arriving message as its sender and text ("Mira: I think it's mine"), banners
/// included; the control the keyboard focus lands on, by its label; and the replies on offer, in
/// order with their numbers, in a conversation and in a live stream, whose subtitles are read
/// too. A window that opens is announced by its own texts (a title, a caption, what a dialog
/// says) before the control the focus lands on in it, since a player who cannot see the screen
/// has no other way to know what came up; its buttons and its scrolling list are left to the
/// focus. What comes up in one frame is said together at its end, and a new saying cuts off the
/// one before. The key V switches it on and off.
/// </summary>
public sealed class Narrator : Component
{
    public const string Key = "ReadAloud";

    public Phone? Phone;

    private readonly List<string> pending = [];
    private readonly List<Button> spokenReplies = [];
    private readonly List<Button> spokenLiveReplies = [];
    private readonly List<AndroidBackButton> windowsSeen = [];
    private UiFocus? focus;
    private string focusedLabel = "";
    private Button? pressed;
    private LivePlayer? live;
    private bool liveLookedFor;
    private string? spokenSubtitle;

    public static bool IsOn => GameSettings.ReadAloud && Speech.IsAvailable;

    /// <summary>What a message is read as; none for what carries nothing to say (a chapter mark, a clock jump).</summary>
    public static string? Saying(Game.Models.Chat chat, Message message)
    {
        var what = message.ContentType switch
        {
            ContactContentType.Message when message.MessageText.StartsWith(ChatWindow.EmojiMarker, StringComparison.Ordinal) => EmojiSaying(message.MessageText),
            ContactContentType.Message => message.MessageText,
            ContactContentType.Photo => MediaTexts.Photo.InCurrentLanguage(),
            ContactContentType.Video => MediaTexts.Video.InCurrentLanguage(),
            ContactContentType.LiveStart or ContactContentType.LiveEnded => NarratorTexts.LiveStream.InCurrentLanguage(),
            _ when message.Attachment is Configs.Actor => NarratorTexts.ContactCard.InCurrentLanguage(),
            _ => null,
        };
        return string.IsNullOrWhiteSpace(what) ? null : $"{chat.Actor.Name}: {what}";
    }

    /// <summary>An emoji as it is read: the player's own photo as a photo, any other by its name ("Heart").</summary>
    public static string EmojiSaying(string text)
    {
        var name = text.StartsWith(ChatWindow.EmojiMarker, StringComparison.Ordinal) ? text[ChatWindow.EmojiMarker.Length..].Trim() : text.Trim();
        return text == ChatWindow.EmojiPhotoText ? MediaTexts.Photo.InCurrentLanguage() : name;
    }

    /// <summary>A control's label as a player would name it: its caption, its texts, or what its icon shows.</summary>
    public string LabelOf(Button button)
    {
        var node = button.SceneObject;
        if (node.GetComponent<OptionButton>() is { EmojiText.Length: > 0 } emoji)
            return EmojiSaying(emoji.EmojiText);
        // The stream itself is the control that goes on; its subtitles and replies are said as they come.
        if (node.GetComponent<LivePlayer>() != null)
            return $"{NarratorTexts.LiveStream.InCurrentLanguage()}, {MediaTexts.TapToContinue.InCurrentLanguage()}";
        switch (button)
        {
            case Switch toggle:
                return $"{TextsBeside(node)}, {(toggle.IsOn ? NarratorTexts.SwitchOn : NarratorTexts.SwitchOff).InCurrentLanguage()}";
            case Dropdown list:
                return $"{TextsBeside(node)}, {list.SelectedItem?.Text}";
            case ButtonControl { Text.Length: > 0 } control when node.GetComponentInParent<StorageSlot>() is { Name.Text.Length: > 0 } slot:
                // Every slot has the same two buttons: the slot's name says which one this is, and its date whether it holds a game.
                return $"{control.Text}, {slot.Name.Text}, {SlotState(slot)}";
            case ButtonControl { Text.Length: > 0 } control:
                return control.Text;
        }
        var texts = TextsIn(node);
        if (texts.Length > 0)
            return texts;
        if (node.Name.EndsWith("Back", StringComparison.Ordinal))
            return NarratorTexts.Back.InCurrentLanguage();
        if (node.Name.EndsWith("Icon", StringComparison.Ordinal) && Phone?.FindApp(node.Name[..^4]) is { } app)
            return app.Label.InCurrentLanguage();
        return node.Name switch
        {
            "ChatRewind" => NarratorTexts.LastReplies.InCurrentLanguage(),
            "PhotoTile" when node.GetComponentInParent<VideoMessage>() != null => MediaTexts.Video.InCurrentLanguage(),
            "PhotoTile" or "GalleryPhoto" => MediaTexts.Photo.InCurrentLanguage(),
            "ButtonPlay" => NarratorTexts.PlayVoice.InCurrentLanguage(),
            "ButtonExpand" => NarratorTexts.VoiceText.InCurrentLanguage(),
            "VideoPlayButton" => NarratorTexts.PlayPause.InCurrentLanguage(),
            "VideoSoundButton" => NarratorTexts.Sound.InCurrentLanguage(),
            "LiveClose" => ShellTexts.Close.InCurrentLanguage(),
            "GalleryAllSaves" => MenuTexts.AllSaves.InCurrentLanguage(),
            _ => node.Name,
        };
    }

    protected internal override void OnEnable()
    {
        if (Phone != null)
            Phone.Delivered += Delivered;
        if (GameHost.Current is { } host)
        {
            focus = UiSystem.For(host).Focus;
            focus.Moved += FocusMoved;
        }
    }

    protected internal override void OnDisable()
    {
        if (Phone != null)
            Phone.Delivered -= Delivered;
        if (focus != null)
            focus.Moved -= FocusMoved;
        focus = null;
        if (live != null)
            live.Ended -= LiveEnded;
        live = null;
        liveLookedFor = false;
    }

    protected internal override void Update()
    {
        if (GameInput.GetKeyDown(Pocketline.Platform.Key.ReadAloud))
            Toggle();
        if (!IsOn)
            return;
        if (GameInput.GetKeyDown(Pocketline.Platform.Key.Enter) || GameInput.GetKeyDown(Pocketline.Platform.Key.Space))
            pressed = focus?.Focused;
        OfferedReplies();
        LiveStream();
    }

    protected internal override void LateUpdate()
    {
        PressedControlChanged();
        if (pending.Count == 0)
            return;
        var saying = string.Join(". ", pending);
        pending.Clear();
        if (IsOn)
            Speech.Current.Say(saying, GameSettings.Locale);
    }

    private static void Toggle()
    {
        if (!Speech.IsAvailable)
            return;
        GameSettings.ReadAloud = !GameSettings.ReadAloud;
        if (GameSettings.ReadAloud)
            Speech.Current.Say(NarratorTexts.On.InCurrentLanguage(), GameSettings.Locale);
        else
            Speech.Current.Say(NarratorTexts.Off.InCurrentLanguage(), GameSettings.Locale);
    }

    private void Delivered(Game.Models.Chat chat, Message message)
    {
        if (IsOn && Saying(chat, message) is { } saying)
            pending.Add(saying);
    }

    private void FocusMoved(Button button)
    {
        var opened = OpenedWindow(button);
        if (!IsOn)
            return;
        focusedLabel = LabelOf(button);
        if (opened != null && opened != button.SceneObject && Heading(opened) is { Length: > 0 } heading)
            pending.Add(heading);
        pending.Add(focusedLabel);
    }

    /// <summary>A control pressed by key that keeps the focus is said again when pressing it changed what it says (a switch, a slot saved into).</summary>
    private void PressedControlChanged()
    {
        if (pressed == null)
            return;
        var control = pressed;
        pressed = null;
        if (!IsOn || focus?.Focused != control || LabelOf(control) is not { } label || label == focusedLabel)
            return;
        focusedLabel = label;
        pending.Add(label);
    }

    private static string SlotState(StorageSlot slot) =>
        slot.EmptyText is { SceneObject.ActiveInHierarchy: true } empty ? empty.Text : slot.Datetime?.Text ?? "";

    /// <summary>The back-key window the focus has just entered, when it opened since the focus last moved.</summary>
    private SceneObject? OpenedWindow(Button button)
    {
        var windows = AndroidBackButton.OrderedWindows;
        var top = windows.Count > 0 ? windows[^1] : null;
        var opened = top != null && !windowsSeen.Contains(top) && IsUnder(button.SceneObject, top.SceneObject);
        windowsSeen.Clear();
        windowsSeen.AddRange(windows);
        return opened ? top!.SceneObject : null;
    }

    /// <summary>The conversation's replies once they show, each new set once.</summary>
    private void OfferedReplies()
    {
        if (Phone?.Messenger?.Chat is not { SceneObject.ActiveInHierarchy: true, OptionsShown: true } chat)
        {
            spokenReplies.Clear();
            return;
        }
        Offer(chat.SpawnedOptions, static option => option.Button, spokenReplies);
    }

    /// <summary>The live stream's subtitles as they show, and its replies once they are offered.</summary>
    private void LiveStream()
    {
        if (!liveLookedFor)
        {
            live = Phone?.Scene.FindObjectOfType<LivePlayer>(includeInactive: true);
            liveLookedFor = true;
            if (live != null)
                live.Ended += LiveEnded;
        }
        if (live is not { IsActiveAndEnabled: true })
        {
            spokenSubtitle = null;
            spokenLiveReplies.Clear();
            return;
        }
        var subtitle = live.SubtitleBox?.ActiveInHierarchy == true ? live.SubtitleText?.Text : null;
        if (subtitle != spokenSubtitle && !string.IsNullOrWhiteSpace(subtitle))
            pending.Add(subtitle);
        spokenSubtitle = subtitle;
        Offer(live.Offered, static button => button, spokenLiveReplies);
    }

    private void LiveEnded()
    {
        if (IsOn)
            pending.Add(NarratorTexts.LiveEnded.InCurrentLanguage());
    }

    /// <summary>Says the replies in order with their numbers, unless they are the ones said last.</summary>
    private void Offer<T>(IReadOnlyList<T> replies, Func<T, Button?> buttonOf, List<Button> spoken)
    {
        if (AreSpoken(replies, buttonOf, spoken))
            return;
        spoken.Clear();
        foreach (var reply in replies)
        {
            if (buttonOf(reply) is { } button)
                spoken.Add(button);
        }
        if (spoken.Count == 0)
            return;
        var numbered = spoken.Select((button, i) => $"{i + 1}: {LabelOf(button)}");
        pending.Add($"{NarratorTexts.Replies.InCurrentLanguage()}. {string.Join(". ", numbered)}");
    }

    /// <summary>Whether these are the replies said last; checked every frame, so without allocating.</summary>
    private static bool AreSpoken<T>(IReadOnlyList<T> replies, Func<T, Button?> buttonOf, List<Button> spoken)
    {
        var at = 0;
        for (var i = 0; i < replies.Count; i++)
        {
            if (buttonOf(replies[i]) is not { } button)
                continue;
            if (at >= spoken.Count || spoken[at] != button)
                return false;
            at++;
        }
        return at == spoken.Count;
    }

    /// <summary>
    /// A window's own texts in reading order: none of its controls' and none of its scrolling
    /// list's. A conversation's title is its contact's row, a control of its own, so it is said
    /// first: without it the player hears only the back arrow and not whose chat came up.
    /// </summary>
    private string Heading(SceneObject window)
    {
        var own = string.Join(", ", window.GetComponentsInChildren<TextElement>()
            .Where(text => text.Enabled && text.Text.Trim().Length > 0 && !InControlOrList(text.SceneObject, window))
            .Select(text => text.Text.Trim()));
        if (window.GetComponent<ChatWindow>()?.HeaderButton is not { } title || LabelOf(title) is not { Length: > 0 } contact)
            return own;
        return own.Length > 0 ? $"{contact}, {own}" : contact;
    }

    private static bool InControlOrList(SceneObject node, SceneObject window)
    {
        for (var at = node; at != null && at != window; at = at.Parent)
        {
            if (at.GetComponent<Button>() != null || at.GetComponent<ScrollView>() != null)
                return true;
        }
        return false;
    }

    /// <summary>The texts of the control's row that are not the control's own: its caption.</summary>
    private static string TextsBeside(SceneObject node) =>
        node.Parent == null ? "" : string.Join(", ", node.Parent.GetComponentsInChildren<TextElement>()
            .Where(text => !IsUnder(text.SceneObject, node) && text.Text.Length > 0).Select(text => text.Text));

    private static string TextsIn(SceneObject node) =>
        string.Join(", ", node.GetComponentsInChildren<TextElement>().Where(text => text.Enabled && text.Text.Trim().Length > 0).Select(text => text.Text.Trim()));

    private static bool IsUnder(SceneObject node, SceneObject ancestor)
    {
        for (var at = node; at != null; at = at.Parent)
        {
            if (at == ancestor)
                return true;
        }
        return false;
    }
}
