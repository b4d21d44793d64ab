using Configs;
using Game;
using Pocketline.Desktop.Window;
using Pocketline.Platform;
using Windows;
using Windows.Chat;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>The benchmark's hold on the running phone: its contacts and its messenger.</summary>
internal sealed class BenchmarkScene(DesktopSession session, MessengerScreens messenger, Actor live, IReadOnlyList<Actor> archives)
{
    public Actor Live { get; } = live;

    /// <summary>The archive contacts, in the order of <see cref="BenchmarkStory.ArchiveSizes"/>.</summary>
    public IReadOnlyList<Actor> Archives { get; } = archives;

    /// <summary>Opens the Messages app through its home icon; null (and a line on standard error) when the phone is not as expected.</summary>
    public static BenchmarkScene? Find(DesktopSession session)
    {
        session.Ui.Probe.Click("MessagesIcon");
        session.Host.RunFrame();
        var messenger = (GameState.Instance?.Screens as Phone)?.Messenger;
        var actors = AppLibrary.Instance?.ActorsLibrary.Actors ?? [];
        var live = actors.Find(actor => actor.Id == BenchmarkStory.LiveContact);
        var archives = BenchmarkStory.ArchiveSizes.Select(size => actors.Find(actor => actor.Id == BenchmarkStory.ArchiveContact(size))).ToList();
        if (messenger == null || live == null || archives.Contains(null))
        {
            Console.Error.WriteLine("pocketline: the benchmark's story did not load (see the log)");
            return null;
        }
        return new BenchmarkScene(session, messenger, live, archives!);
    }

    /// <summary>Opens the contact's chat as its row in the contact list does.</summary>
    public void Open(Actor actor) => messenger.Contacts.ContactClicked(actor);

    /// <summary>Back to the contact list, as the back key does.</summary>
    public void Back()
    {
        GameInput.Press(Key.Escape);
        session.Host.RunFrame();
    }

    /// <summary>Answers the live contact's question in its open chat, after which it keeps writing.</summary>
    public void StartArrivals()
    {
        GameInput.Press(Key.Digit1);
        session.Host.RunFrame();
    }

    public int MessageCount(Actor actor) => GameState.Instance?.GetChatWith(actor).Messages.Count ?? 0;

    /// <summary>Whether the contact's open chat shows its typing dots.</summary>
    public bool DotsShown() => messenger.Chat.TypingMessageContent?.ActiveInHierarchy == true;

    /// <summary>Message views the open chat built.</summary>
    public int ViewCount() => messenger.Chat.Spawned.Count;
}
