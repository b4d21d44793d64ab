using System.Collections;
using System.Globalization;
using System.Numerics;
using Configs;
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows.Chat;

namespace Widgets;

/// <summary>
/// The banner that slides in from the top when a contact writes while the player is elsewhere,
/// and the short popup that reports a change of a relationship. What it shows is read back from
/// its own elements; vibration goes through a hook the scene binds, sounds through its audio sources.
/// </summary>
public class NotificationWidget : Component
{
    public const double BannerSeconds = 1.5;
    public const double FastNotificationSeconds = 2;
    public const string VisibleParameter = "Visible";

    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Red = new(1, 0, 0, 1);

    private Chat? currentChat;
    private Routine? autoClose;
    private Routine? fastDisabler;

    public static NotificationWidget? Instance { get; private set; }

    /// <summary>The Messages app's screen, where the contact list shows; a message arriving while it shows gets no banner.</summary>
    public SceneObject? ContactsWindow;

    /// <summary>Opens the conversation with a contact (the contact list's entry point); called by a banner tap.</summary>
    public Action<Actor>? ContactClicked;

    /// <summary>The banner's show and hide animation, with the boolean "Visible".</summary>
    public Animator? BannerAnimation;

    /// <summary>The banner's opacity group: interactable exactly while the banner is up.</summary>
    public OpacityGroup? BannerGroup;

    /// <summary>The banner's tap, and the contact's portrait and name on it.</summary>
    public ButtonControl? NotificationButton;
    public AvatarView? Avatar;
    public TextElement? NameLabel;
    public TextElement? MessageLabel;
    public SceneObject? MessageBox;
    public SceneObject? LiveStartBox;
    public SceneObject? PhotoBox;
    public SceneObject? VideoBox;

    public AudioSource? BannerSound;
    public AudioSource? InChatSound;

    public Action? VibrateLow;

    /// <summary>The relationship popup's object; hidden and shown again so its appearance restarts.</summary>
    public SceneObject? FastNotificationBox;

    public TextElement? FastTextLabel;

    /// <summary>Supplies the caption's format in the current language, "{0}" standing for the contact's name.</summary>
    public LocalizedUI? FastTextLocalizedUI;

    public TextElement? FastValueLabel;

    /// <summary>The banner is up: it takes taps, and further messages are not announced.</summary>
    public bool BannerVisible => BannerGroup?.Interactable ?? false;

    public Chat? CurrentChat => currentChat;

    public Picture? SenderAvatar => Avatar?.Picture?.Picture;

    public string SenderName => NameLabel?.Text ?? "";

    public string MessageText => MessageLabel?.Text ?? "";

    /// <summary>The one kind icon the banner shows; none while it is down.</summary>
    public NotificationContentType ShownIcon => BannerVisible ? ShownKind() : NotificationContentType.None;

    public bool FastVisible => FastNotificationBox is { ActiveSelf: true };

    public string FastText => FastTextLabel?.Text ?? "";

    public string FastValue => FastValueLabel?.Text ?? "";

    public Vector4 FastValueColor => FastValueLabel is { Color: var color } ? new Vector4(color.R, color.G, color.B, color.A) : Vector4.Zero;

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
                InChatSound?.Play();
            VibrateLow?.Invoke();
            return;
        }
        if (!SceneObject.ActiveInHierarchy)
            return;
        if (GameSettings.Sounds)
            BannerSound?.Play();
        VibrateLow?.Invoke();
        currentChat = chat;
        ShowSender(chat.Actor, message, contentType);
        SetBannerUp(true);
        StopRoutine(autoClose);
        autoClose = StartRoutine(AutoClose());
    }

    /// <summary>A relationship value of the contact changed by <paramref name="value"/>.</summary>
    public void FastNotify(Actor actor, int value)
    {
        StopRoutine(fastDisabler);
        FastNotificationBox?.SetActive(false);
        FastNotificationBox?.SetActive(true);
        if (FastTextLabel != null)
            FastTextLabel.Text = Caption(actor);
        if (FastValueLabel != null)
        {
            FastValueLabel.Text = value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
            FastValueLabel.Color = value > 0 ? Green : Red;
        }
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

    /// <summary>
    /// Hides the banner. The animation keeps the request while its object is inactive, and the
    /// banner stops taking taps at once, so a pause switch can close it from anywhere.
    /// </summary>
    public void Close() => BannerAnimation?.SetBool(VisibleParameter, false);

    protected internal override void OnCreate()
    {
        Instance = this;
        NotificationButton?.OnClick.AddListener(OnClick);
    }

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

    private NotificationContentType ShownKind()
    {
        if (LiveStartBox is { ActiveSelf: true })
            return NotificationContentType.Live;
        if (PhotoBox is { ActiveSelf: true })
            return NotificationContentType.Photo;
        if (VideoBox is { ActiveSelf: true })
            return NotificationContentType.Video;
        return MessageBox is { ActiveSelf: true } ? NotificationContentType.Message : NotificationContentType.None;
    }

    private void ShowSender(Actor actor, string message, NotificationContentType contentType)
    {
        AvatarView.Show(NotificationButton, Avatar, actor, actor.Avatar);
        if (MessageLabel != null)
            MessageLabel.Text = message;
        MessageBox?.SetActive(contentType == NotificationContentType.Message);
        LiveStartBox?.SetActive(contentType == NotificationContentType.Live);
        PhotoBox?.SetActive(contentType == NotificationContentType.Photo);
        VideoBox?.SetActive(contentType == NotificationContentType.Video);
    }

    private void SetBannerUp(bool up)
    {
        if (BannerAnimation == null)
            return;
        BannerAnimation.SceneObject.SetActive(true);
        BannerAnimation.SetBool(VisibleParameter, up);
    }

    private string Caption(Actor actor)
    {
        var format = FastTextLocalizedUI?.GetLocalizedText() ?? "{0}";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, actor.Name);
        }
        catch (FormatException)
        {
            Log.Warning($"The relationship caption \"{format}\" is not a valid format; it is shown as it is");
            return format;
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
        FastNotificationBox?.SetActive(false);
    }
}
