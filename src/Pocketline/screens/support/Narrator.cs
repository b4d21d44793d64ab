using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows.Chat;

namespace Windows;

/// <summary>
/// Reads the phone aloud while the setting is on, as the OpenGL-drawn texts reach no screen
/// reader: each arriving message as its sender and text ("Mira: I think it's mine"), banners
/// included; the control the keyboard focus lands on, by its label; and the replies on offer, in
/// order with their numbers. What comes up in one frame is said together at its end, and a new
/// saying cuts off the one before. The key V switches it on and off.
/// </summary>
public sealed class Narrator : Component
{
    public const string Key = "ReadAloud";

    public Phone? Phone;

    private readonly List<string> pending = [];
    private readonly List<OptionButton> spokenReplies = [];
    private UiFocus? focus;

    public static bool IsOn => GameSettings.ReadAloud && Speech.IsAvailable;

    /// <summary>What a message is read as; none for what carries nothing to say (a chapter mark, a clock jump).</summary>
    public static string? Saying(Game.Models.Chat chat, Message message)
    {
        var what = message.ContentType switch
        {
            ContactContentType.Message when !message.MessageText.StartsWith(ChatWindow.EmojiMarker, StringComparison.Ordinal) => message.MessageText,
            ContactContentType.Photo => MediaTexts.Photo.InCurrentLanguage(),
            ContactContentType.Video => MediaTexts.Video.InCurrentLanguage(),
            ContactContentType.LiveStart or ContactContentType.LiveEnded => NarratorTexts.LiveStream.InCurrentLanguage(),
            _ when message.Attachment is Configs.Actor => NarratorTexts.ContactCard.InCurrentLanguage(),
            _ => null,
        };
        return string.IsNullOrWhiteSpace(what) ? null : $"{chat.Actor.Name}: {what}";
    }

    /// <summary>A control's label as a player would name it: its caption, its texts, or what its icon shows.</summary>
    public string LabelOf(Button button)
    {
        var node = button.SceneObject;
        switch (button)
        {
            case Switch toggle:
                return $"{TextsBeside(node)}, {(toggle.IsOn ? NarratorTexts.SwitchOn : NarratorTexts.SwitchOff).InCurrentLanguage()}";
            case Dropdown list:
                return $"{TextsBeside(node)}, {list.SelectedItem?.Text}";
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
    }

    protected internal override void Update()
    {
        if (GameInput.GetKeyDown(Pocketline.Platform.Key.ReadAloud))
            Toggle();
        if (IsOn)
            OfferedReplies();
    }

    protected internal override void LateUpdate()
    {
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
        if (IsOn)
            pending.Add(LabelOf(button));
    }

    /// <summary>The replies once they show, each new set once.</summary>
    private void OfferedReplies()
    {
        if (Phone?.Messenger?.Chat is not { SceneObject.ActiveInHierarchy: true, OptionsShown: true } chat)
        {
            spokenReplies.Clear();
            return;
        }
        if (spokenReplies.SequenceEqual(chat.SpawnedOptions))
            return;
        spokenReplies.Clear();
        spokenReplies.AddRange(chat.SpawnedOptions);
        var replies = spokenReplies.Select((option, i) => $"{i + 1}: {(option.Button is { } button ? LabelOf(button) : "")}");
        pending.Add($"{NarratorTexts.Replies.InCurrentLanguage()}. {string.Join(". ", replies)}");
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
