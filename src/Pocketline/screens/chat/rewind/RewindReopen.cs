using System.Collections;
using Pocketline.Platform;

namespace Windows.Chat;

/// <summary>Opens the chat of the reply gone back to, once the new scene has loaded the playthrough.</summary>
internal sealed class RewindReopen : Component
{
    public string? Contact;
    public Phone? Phone;

    protected internal override void OnStart() => StartRoutine(Open());

    private IEnumerator Open()
    {
        yield return null;
        if (Contact != null && Phone?.OpenedContact(Contact) is { } actor)
            Phone.OpenChat(actor);
    }
}
