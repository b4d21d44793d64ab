using Game;
using Pocketline.Content;
using Pocketline.Platform;
using Widgets;
using Windows.Contacts;

namespace Windows.Chat;

/// <summary>
/// The messenger as the game scene gets it: the Messages app (the shared app frame around the
/// contact list, closed until the home screen opens it), the chat window over it (inactive until a
/// conversation is opened) and the notification overlay over every layer, wired to each other.
/// </summary>
public sealed class MessengerScreens
{
    private MessengerScreens(MessagesApp app, ContactsWindow contacts, NotificationWidget notifications)
    {
        App = app;
        Contacts = contacts;
        Notifications = notifications;
    }

    /// <summary>What the home screen and the scheduler need: the app's screen, the list, the chat window, and opening a chat.</summary>
    public MessagesApp App { get; }

    public ContactsWindow Contacts { get; }

    public ChatWindow Chat => App.ChatWindow;

    public NotificationWidget Notifications { get; }

    /// <summary>
    /// Builds the messenger under the apps' layer. Each of the sounds may be absent; then that
    /// sound is not played.
    /// </summary>
    public static MessengerScreens Build(SceneObject appsLayer, StorySounds? sounds = null)
    {
        var screen = AppScreenBuilder.Build(appsLayer, "Messages", ShellTexts.Messages);
        var contacts = ContactsWindowView.Build(screen.Body);
        var chat = ChatWindowView.Build(screen.Root);
        contacts.ChatWindow = chat;
        var app = new MessagesApp(screen.Root, contacts.SceneObject, chat, actor => OpenChat(screen.Root, contacts, actor));
        var notifications = NotificationWidgetView.Build(appsLayer);
        notifications.ContactsWindow = contacts.SceneObject;
        notifications.ContactClicked = app.OpenChat;
        notifications.VibrateLow = VibrationController.OnceLow;
        notifications.BannerSound = Sound(notifications.SceneObject, sounds?.Banner);
        notifications.InChatSound = Sound(notifications.SceneObject, sounds?.InChat);
        if (chat.AnswerSound != null)
            chat.AnswerSound.Clip = sounds?.Answer;
        return new MessengerScreens(app, contacts, notifications);
    }

    /// <summary>The view of one emoji picture, for the content loader's emoji library.</summary>
    public static ViewTemplate EmojiView(string name, Picture picture) => EmojiMessage.CreateEmojiView(name, picture);

    /// <summary>Brings the app to the front, then opens the conversation in it.</summary>
    private static void OpenChat(SceneObject app, ContactsWindow contacts, Configs.Actor actor)
    {
        AppScreenBuilder.Open(app);
        contacts.ContactClicked(actor);
    }

    private static AudioSource Sound(SceneObject owner, AudioClip? clip) => owner.AddComponent<AudioSource>(source => source.Clip = clip);
}
