using System.Collections;
using Configs;
using Game;
using Pocketline.Platform;
using Windows.Chat;

namespace Windows;

/// <summary>
/// Remembers which app or conversation is on the phone's screen, as a setting beside the others
/// (never in a save slot, so loading or resetting a playthrough keeps it), and on the program's
/// first scene opens it again: the player comes back to where they left. A conversation whose
/// contact this playthrough has not opened falls back to the contact list.
/// </summary>
public sealed class ReopenAtStart : Component
{
    public const string ChatPrefix = "chat:";
    public const string AppPrefix = "app:";

    public Phone? Phone;

    /// <summary>Whether this scene opens the remembered screen before it starts remembering.</summary>
    public bool Restore;

    private bool remembering;
    private ShellApp? shownApp;
    private Actor? shownContact;

    /// <summary>Every game scene of the builder remembers its screen; only the first opens the remembered one.</summary>
    public static void Attach(GameSceneBuilder builder, bool restoreOnFirstScene)
    {
        var restore = restoreOnFirstScene;
        builder.Built += phone =>
        {
            var first = restore;
            restore = false;
            phone.Scene.CreateObject(nameof(ReopenAtStart)).AddComponent<ReopenAtStart>(opener =>
            {
                opener.Phone = phone;
                opener.Restore = first;
            });
        };
    }

    protected internal override void OnStart() => StartRoutine(Open());

    protected internal override void LateUpdate()
    {
        if (!remembering || Phone == null)
            return;
        var app = TopmostApp(Phone);
        var contact = app != null && app.Screen == Phone.Messenger?.Screen && Phone.Messenger.Chat.SceneObject.ActiveInHierarchy
            ? ChatWindow.OpenedChat?.Actor
            : null;
        if (app == shownApp && contact == shownContact)
            return;
        shownApp = app;
        shownContact = contact;
        GameSettings.OpenScreen = contact != null ? ChatPrefix + contact.Id : app != null ? AppPrefix + app.Key : "";
    }

    private IEnumerator Open()
    {
        // The game state loads the playthrough on its first activation, in the first frame.
        yield return null;
        if (Restore && Phone != null)
            Reopen(Phone, GameSettings.OpenScreen);
        remembering = true;
    }

    private static void Reopen(Phone phone, string screen)
    {
        if (screen.StartsWith(AppPrefix, StringComparison.Ordinal) && phone.FindApp(screen[AppPrefix.Length..]) is { } app)
        {
            app.Open();
            return;
        }
        if (!screen.StartsWith(ChatPrefix, StringComparison.Ordinal) || phone.Messenger == null)
            return;
        var id = screen[ChatPrefix.Length..];
        if (phone.OpenedContact(id) is { } contact)
            phone.OpenChat(contact);
        else
            AppScreenBuilder.Open(phone.Messenger.Screen);
    }

    /// <summary>The open app drawn over the others, or none while the home screen shows.</summary>
    private static ShellApp? TopmostApp(Phone phone)
    {
        ShellApp? top = null;
        foreach (var app in phone.Apps)
        {
            if (app.Screen.ActiveSelf && (top == null || app.Screen.SiblingIndex > top.Screen.SiblingIndex))
                top = app;
        }
        return top;
    }
}
