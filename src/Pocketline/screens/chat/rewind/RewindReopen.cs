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
        var actor = AppLibrary.Instance?.ActorsLibrary.GetOpenedActors().FirstOrDefault(candidate => candidate.Id == Contact);
        if (actor != null)
            Phone?.OpenChat(actor);
    }
}
