using Pocketline.Platform;
using Windows.Contacts;

namespace Pocketline.Desktop.Scripting;

/// <summary>
/// Chooses what a player in a hurry taps next on whatever screen is shown: a window's button, a
/// reply, a banner, a contact with unread messages (or any contact), the Messages icon. Nothing
/// to tap means the player goes back. Its picks among replies and contacts are random but the
/// same for every run.
/// </summary>
internal sealed class QuickPlayer
{
    private static readonly string[] FirstChoices = ["NewChapterContinue", "ComingSoonClose", "OptionText", "OptionEmoji", "NotificationButton"];

    private readonly Random random = new(13);

    /// <summary>The object to tap next, or none to press the back key.</summary>
    public SceneObject? NextTap(Func<string, IEnumerable<SceneObject>> shown)
    {
        foreach (var name in FirstChoices)
        {
            var found = shown(name).ToList();
            if (found.Count > 0)
                return found[random.Next(found.Count)];
        }
        var contacts = shown("ContactButton").ToList();
        if (contacts.Count > 0)
            return contacts.FirstOrDefault(HasUnread) ?? contacts[random.Next(contacts.Count)];
        return shown("MessagesIcon").FirstOrDefault();
    }

    private static bool HasUnread(SceneObject contact) =>
        contact.GetComponent<ContactButton>()?.MessageCounter is { ActiveInHierarchy: true };
}
