using Pocketline.Content;
using Pocketline.Platform;
using Widgets;
using Windows.Contacts;

namespace Windows.Chat;

/// <summary>
/// The messenger as the game scene gets it: the contact list and the chat window (both inactive
/// until the Messages app opens the list) and the notification overlay on top, wired to each other.
/// </summary>
public sealed class MessengerScreens
{
    private MessengerScreens(ContactsWindow contacts, ChatWindow chat, NotificationWidget notifications)
    {
        Contacts = contacts;
        Chat = chat;
        Notifications = notifications;
    }

    public ContactsWindow Contacts { get; }

    public ChatWindow Chat { get; }

    public NotificationWidget Notifications { get; }

    /// <summary>
    /// Builds the three screens under the phone's canvas, in drawing order: the list, the chat
    /// window over it, and the overlay over everything. The sounds may be absent, each on its own.
    /// </summary>
    public static MessengerScreens Build(SceneObject phoneCanvas, StorySounds? sounds = null)
    {
        var contacts = ContactsWindowView.Build(phoneCanvas);
        var chat = ChatWindowView.Build(phoneCanvas);
        contacts.ChatWindow = chat;
        var notifications = NotificationWidgetView.Build(phoneCanvas);
        notifications.ContactsWindow = contacts.SceneObject;
        notifications.ContactClicked = contacts.ContactClicked;
        if (chat.AnswerSound != null)
            chat.AnswerSound.Clip = sounds?.Answer;
        notifications.BannerSound = Sound(notifications.SceneObject, sounds?.Banner);
        notifications.InChatSound = Sound(notifications.SceneObject, sounds?.InChat);
        return new MessengerScreens(contacts, chat, notifications);
    }

    /// <summary>The view of one emoji picture, for the content loader's emoji library.</summary>
    public static ViewTemplate EmojiView(string name, Picture picture) => EmojiMessage.CreateEmojiView(name, picture);

    private static AudioSource Sound(SceneObject owner, AudioClip? clip) => owner.AddComponent<AudioSource>(source => source.Clip = clip);
}
