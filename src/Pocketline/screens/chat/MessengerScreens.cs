using Pocketline.Platform;
using Widgets;
using Windows.Contacts;

namespace Windows.Chat;

/// <summary>The messenger as built: the app's screen, its contact list, the chat window over it and the notification overlay.</summary>
/// <param name="Screen">The Messages app's screen, opened from the home screen.</param>
public sealed record MessengerScreens(SceneObject Screen, ContactsWindow Contacts, ChatWindow Chat, NotificationWidget Notifications);
