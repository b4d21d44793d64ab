using System.Collections;
using Configs;
using Game;
using Pocketline.Platform;
using Windows.Chat;

namespace Windows.Contacts;

/// <summary>
/// The messenger's home: one row per contact the player can talk to, in the library's order,
/// each refreshing itself ten times a second. Every way into a conversation goes through
/// <see cref="ContactClicked"/>.
/// </summary>
public class ContactsWindow : Component
{
    public const double RefreshSeconds = 0.1;

    public ChatWindow? ChatWindow;

    /// <summary>Holds the rows, in a vertical list.</summary>
    public SceneObject? ContactsRoot;

    public ViewTemplate<ContactButton>? RowTemplate;

    private readonly List<ContactButton> spawned = [];
    private readonly List<Actor> shown = [];

    public IReadOnlyList<ContactButton> Spawned => spawned;

    public void CreateContact(Actor actor)
    {
        if (RowTemplate == null || ContactsRoot == null)
            return;
        var row = RowTemplate.Instantiate(ContactsRoot);
        row.SetActor(actor);
        StartRoutine(UpdateContact(row, actor));
        row.Button?.OnClick.AddListener(() => ContactClicked(actor));
        spawned.Add(row);
    }

    /// <summary>Keeps one row in step with its conversation until the row or the list goes.</summary>
    public IEnumerator UpdateContact(ContactButton contactButton, Actor actor)
    {
        while (Enabled && !contactButton.IsDestroyed && !contactButton.SceneObject.IsDestroyed)
        {
            if (GameState.Instance is { } state)
                contactButton.ShowConversation(state, actor);
            yield return new WaitSeconds(RefreshSeconds);
        }
    }

    /// <summary>Opens the conversation with the contact on the chat screen.</summary>
    public void ContactClicked(Actor actor)
    {
        if (ChatWindow == null)
        {
            Log.Warning($"The chat with {actor.Name} cannot be opened: the contact list has no chat window");
            return;
        }
        ChatWindow.SceneObject.SetActive(true);
        ChatWindow.OpenChatWith(actor);
    }

    /// <summary>Builds the list anew, so that it shows the latest contacts and unread counts.</summary>
    public void Repaint()
    {
        Clear();
        if (IsActiveAndEnabled)
            Build();
    }

    protected internal override void OnEnable()
    {
        Build();
        StartRoutine(KeepContactsInStep());
    }

    /// <summary>
    /// The list is built when it is shown, which may come before the playthrough is loaded (a tap
    /// in the first frame), and contacts open while it is shown: it is built again whenever the
    /// contacts the player may talk to are no longer the ones it shows.
    /// </summary>
    private IEnumerator KeepContactsInStep()
    {
        while (Enabled)
        {
            yield return new WaitSeconds(RefreshSeconds);
            if (!OpenedActors().SequenceEqual(shown))
                Repaint();
        }
    }

    private static List<Actor> OpenedActors() => AppLibrary.Instance?.ActorsLibrary.GetOpenedActors() ?? [];

    protected internal override void OnDisable() => Clear();

    private void Build()
    {
        foreach (var actor in OpenedActors())
        {
            CreateContact(actor);
            shown.Add(actor);
        }
    }

    private void Clear()
    {
        foreach (var row in spawned)
            row.SceneObject.Destroy();
        spawned.Clear();
        shown.Clear();
    }
}
