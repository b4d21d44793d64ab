using System.Collections;
using System.Globalization;
using System.Numerics;
using Configs;
using Game;
using Game.Models;
using Pocketline.Platform;
using Windows.Chat;

namespace Widgets;

/// <summary>
/// The banner that pops up when a contact writes while the player is elsewhere, and the short
/// popup that reports a change of a relationship. What the screens draw is kept here as data
/// (texts, picture, icon, colour, visibility); sounds and vibration go through hooks the scene binds.
/// </summary>
public class NotificationWidget : Component
{
    public const double BannerSeconds = 1.5;
    public const double FastNotificationSeconds = 2;

    private static readonly Vector4 Green = new(0, 1, 0, 1);
    private static readonly Vector4 Red = new(1, 0, 0, 1);

    private Chat? currentChat;
    private Routine? autoClose;
    private Routine? fastDisabler;

    public static NotificationWidget? Instance { get; private set; }

    /// <summary>The contact list's scene object; a message arriving while it shows gets no banner.</summary>
    public SceneObject? ContactsWindow;

    /// <summary>Opens the conversation with a contact (the contact list's entry point); called by a banner tap.</summary>
    public Action<Actor>? ContactClicked;

    public Action? PlayBannerSound;
    public Action? PlayInChatSound;
    public Action? VibrateLow;

    /// <summary>The relationship popup's object; hidden and shown again so its appearance restarts.</summary>
    public SceneObject? FastNotificationBox;

    /// <summary>The popup caption in the current language, "{0}" standing for the contact's name.</summary>
    public string FastCaptionFormat = "{0}";

    /// <summary>The banner is up: it takes taps, and further messages are not announced.</summary>
    public bool BannerVisible { get; private set; }

    public Chat? CurrentChat => currentChat;

    public Picture? SenderAvatar { get; private set; }

    public string SenderName { get; private set; } = "";

    public string MessageText { get; private set; } = "";

    /// <summary>The one kind icon the banner shows.</summary>
    public NotificationContentType ShownIcon { get; private set; }

    public bool FastVisible { get; private set; }

    public string FastText { get; private set; } = "";

    public string FastValue { get; private set; } = "";

    public Vector4 FastValueColor { get; private set; }

    /// <summary>A message was delivered to the chat; announce it unless a banner is already up.</summary>
    public void Notify(Chat chat, Message message)
    {
        var type = KindOf(message.ContentType);
        if (BannerVisible)
            return;
        Show(type, chat, message.MessageText);
    }

    public void Show(NotificationContentType contentType, Chat chat, string message)
    {
        if (contentType == NotificationContentType.None || PauseNotifications.Paused)
            return;
        if (IsOnScreen(chat))
        {
            if (GameSettings.Sounds)
                PlayInChatSound?.Invoke();
            VibrateLow?.Invoke();
            return;
        }
        if (!SceneObject.ActiveInHierarchy)
            return;
        if (GameSettings.Sounds)
            PlayBannerSound?.Invoke();
        VibrateLow?.Invoke();
        currentChat = chat;
        SenderAvatar = chat.Actor.Avatar;
        SenderName = chat.Actor.Name;
        MessageText = message;
        ShownIcon = contentType;
        BannerVisible = true;
        StopRoutine(autoClose);
        autoClose = StartRoutine(AutoClose());
    }

    /// <summary>A relationship value of the contact changed by <paramref name="value"/>.</summary>
    public void FastNotify(Actor actor, int value)
    {
        StopRoutine(fastDisabler);
        FastNotificationBox?.SetActive(false);
        FastNotificationBox?.SetActive(true);
        FastVisible = true;
        FastText = Caption(actor);
        FastValue = value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
        FastValueColor = value > 0 ? Green : Red;
        fastDisabler = StartRoutine(FastDisabler());
    }

    /// <summary>The banner was tapped: open its conversation unless notifications are paused.</summary>
    public void OnClick()
    {
        if (!PauseNotifications.Paused)
        {
            ContactsWindow?.SetActive(true);
            if (currentChat != null)
                ContactClicked?.Invoke(currentChat.Actor);
            StopRoutine(autoClose);
            autoClose = null;
        }
        Close();
    }

    public void Close() => BannerVisible = false;

    protected internal override void OnCreate() => Instance = this;

    private static NotificationContentType KindOf(ContactContentType type) => type switch
    {
        ContactContentType.Message => NotificationContentType.Message,
        ContactContentType.LiveStart => NotificationContentType.Live,
        ContactContentType.Photo => NotificationContentType.Photo,
        ContactContentType.Video => NotificationContentType.Video,
        _ => NotificationContentType.None,
    };

    /// <summary>The conversation is open, or the contact list shows with no conversation open.</summary>
    private bool IsOnScreen(Chat chat)
    {
        var opened = ChatWindow.OpenedChat;
        if (opened != null)
            return ReferenceEquals(opened, chat);
        return ContactsWindow is { ActiveInHierarchy: true };
    }

    private string Caption(Actor actor)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, FastCaptionFormat, actor.Name);
        }
        catch (FormatException)
        {
            Log.Warning($"The relationship caption \"{FastCaptionFormat}\" is not a valid format; it is shown as it is");
            return FastCaptionFormat;
        }
    }

    private IEnumerator AutoClose()
    {
        yield return new WaitSeconds(BannerSeconds);
        autoClose = null;
        Close();
    }

    private IEnumerator FastDisabler()
    {
        yield return new WaitSeconds(FastNotificationSeconds);
        fastDisabler = null;
        FastVisible = false;
        FastNotificationBox?.SetActive(false);
    }
}
