using Pocketline.Platform;
using Windows.Chat;

namespace Windows;

/// <summary>What the rest of the scene needs of the messages app.</summary>
/// <param name="Screen">The app's screen, opened from the home screen.</param>
/// <param name="ContactList">The contact list's object: no banner shows while it is on screen.</param>
/// <param name="ChatWindow">The conversation screen, inactive until a conversation is opened.</param>
/// <param name="OpenChat">Opens the conversation with a contact (banner taps).</param>
public sealed record MessagesApp(SceneObject Screen, SceneObject ContactList, ChatWindow ChatWindow, Action<Configs.Actor> OpenChat);
