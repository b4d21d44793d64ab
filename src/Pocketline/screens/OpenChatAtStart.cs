using System.Collections;
using Configs;
using Pocketline.Platform;

namespace Windows;

/// <summary>
/// Opens one contact's conversation as the game starts, so that an author's screenshot or script
/// begins in that chat. A contact the playthrough has not opened yet stays closed: opening it here
/// would change the player's saved story.
/// </summary>
public sealed class OpenChatAtStart : Component
{
    public Actor? Contact;

    public Phone? Phone;

    /// <summary>Told, in a sentence, why the conversation could not be opened.</summary>
    public Action<string>? CannotOpen;

    /// <summary>Has the first game scene of the builder open the contact's chat; later scenes (after loading a save) start as usual.</summary>
    public static void OnFirstScene(GameSceneBuilder builder, Actor contact, Action<string>? cannotOpen)
    {
        void Add(Phone phone)
        {
            builder.Built -= Add;
            phone.Scene.CreateObject(nameof(OpenChatAtStart)).AddComponent<OpenChatAtStart>(opener =>
            {
                opener.Contact = contact;
                opener.Phone = phone;
                opener.CannotOpen = cannotOpen;
            });
        }
        builder.Built += Add;
    }

    protected internal override void OnStart() => StartRoutine(Open());

    private IEnumerator Open()
    {
        // The game state loads the playthrough on its first activation, in the first frame.
        yield return null;
        if (Contact == null || Phone == null)
            yield break;
        if (Phone.OpenedContacts.Contains(Contact))
        {
            Phone.OpenChat(Contact);
            yield break;
        }
        var reason = $"the contact \"{Contact.Id}\" is not open yet in this playthrough, so its chat cannot be shown";
        Log.Warning(reason);
        CannotOpen?.Invoke(reason);
    }
}
