using Game;
using Pocketline.Platform;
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

    public static void Build(AppScreen frame, Phone phone)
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
}
