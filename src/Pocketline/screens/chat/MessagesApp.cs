using System.Numerics;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Widgets;
using Windows.Contacts;

namespace Windows.Chat;

/// <summary>
/// The Messages app: the contact list in the app's frame, the chat window over it (inactive until
/// a conversation is opened) and the notification overlay over every layer. Every way into a
/// conversation (a row, a contact card, a banner) goes through the phone's <see cref="Phone.OpenChat"/>.
/// </summary>
public static class MessagesApp
{
    public const string Key = "Messages";

    public static readonly PhoneApp App = new(
        Key,
        new UiText("Messages", "Сообщения", "Messages", "Nachrichten", "Mensagens", "Mensajes"),
        new(() => PhoneIcons.App("Messages icon", "#5AD86F", "#1DB954", PaintGlyph)),
        Build) { ShowsUnread = true };

    private static void Build(AppScreen frame, Phone phone)
    {
        var contacts = ContactsWindowView.Build(frame.Body);
        var chat = ChatWindowView.Build(frame.Root);
        contacts.ChatWindow = chat;
        chat.Phone = phone;
        var notifications = NotificationWidgetView.Build(phone.Layers.Apps.SceneObject);
        notifications.ContactsWindow = frame.Root;
        notifications.ContactClicked = phone.OpenChat;
        notifications.VibrateLow = VibrationController.OnceLow;
        var sounds = phone.Content.Sounds;
        notifications.BannerSound = Sound(notifications.SceneObject, sounds.Banner);
        notifications.InChatSound = Sound(notifications.SceneObject, sounds.InChat);
        if (chat.AnswerSound != null)
            chat.AnswerSound.Clip = sounds.Answer;
        phone.Messenger = new MessengerScreens(frame.Root, contacts, chat, notifications);
    }

    /// <summary>The view of one emoji picture, for the content loader's emoji library.</summary>
    public static ViewTemplate EmojiView(string name, Picture picture) => EmojiMessage.CreateEmojiView(name, picture);

    private static AudioSource Sound(SceneObject owner, AudioClip? clip) => owner.AddComponent<AudioSource>(source => source.Clip = clip);

    private static void PaintGlyph(PicturePainter painter)
    {
        Vector2[] tail = [new(46, 82), new(38, 108), new(70, 90)];
        painter.Fill(p => Sdf.Union(Sdf.Box(p, new Vector2(72, 66), new Vector2(42, 31), 28), Sdf.Polygon(p, tail)), PhoneIcons.Glyph);
    }
}
