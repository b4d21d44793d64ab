/*
 * Plays a small hand-built story through the game's own scene and scheduler without a window,
 * writing a transcript to a TextWriter. Run builds the story graphs, loads the game scene and lets
 * the host advance until the end-of-story window is active or the time limit is reached. Two hooks
 * drive it meanwhile: the FrameStarted handler from FollowChats prints messages and answers
 * questions, and the StoryStep condition closes chapter windows. Both read live game state, so the
 * scene has to be loaded before the host runs.
 */
using System.Globalization;
using Configs;
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using Game;
using Game.Models;
using Pocketline.Content;
using Pocketline.Platform;
using Widgets;
using Windows;
using Windows.Chat;

namespace Pocketline.Desktop;

/// <summary>
/// "--demo": a small built-in story played in the terminal through the real scheduler on a
/// manual clock, printing each message as it arrives and picking the first reply whenever one is
/// asked for, until the end-of-story window would show.
/// </summary>
public static class HeadlessDemo
{
    // Far more than the demo story needs; only a broken story would run this long.
    private const double StoryTimeLimitSeconds = 3600;

    /// <summary>
    /// Returns 0 when the end-of-story window came up and 1 when RunUntil gave up at the time
    /// limit, so the demo can serve as a check in a build.
    /// </summary>
    public static int Run(TextWriter output)
    {
        // Set before the host and scene exist, so that what the game saves goes to memory instead
        // of the player's store.
        Preferences.Store = new MemoryPreferenceStore();
        using var host = new GameHost(new ManualClock());
        var builder = new GameSceneBuilder(DemoStory());
        builder.Register(host);
        host.LoadSceneNow(GameSceneBuilder.SceneName);
        // Read only after LoadSceneNow, because Phone may be null and StoryStep needs its windows.
        var phone = builder.Phone!;
        output.WriteLine("Pocketline demo: messages arrive as the story clock runs; the first reply is always picked.");
        output.WriteLine();
        // FollowChats runs once here; the action it returns runs on each frame and keeps its sets
        // between frames.
        host.FrameStarted += FollowChats(output);
        var ended = host.RunUntil(() => StoryStep(phone.StoryEndWindow!, phone.NewChapterWindow!, output), StoryTimeLimitSeconds);
        output.WriteLine();
        output.WriteLine(ended ? "The story is over for now." : "The story did not come to an end.");
        return ended ? 0 : 1;
    }

    /// <summary>True once the end-of-story window shows; a new chapter is announced and then closed, as a player would.</summary>
    private static bool StoryStep(SceneObject comingSoon, NewChapterWindow chapterWindow, TextWriter output)
    {
        // This condition has a side effect: the modal is deactivated once announced, so one
        // opening is printed once rather than at every poll.
        if (chapterWindow.Modal is { ActiveSelf: true } modal)
        {
            output.WriteLine($"                --- {chapterWindow.Title}: {chapterWindow.Description} ---");
            modal.SetActive(false);
        }
        return comingSoon.ActiveSelf;
    }

    /// <summary>The demo's story, put into the registry as the scene is built.</summary>
    private static ContentHolder DemoStory()
    {
        var chapter = new Chapter { Id = "chapter-2", AssetName = "chapter-2", Number = "Chapter 2", Name = "The morning after" };
        var photo = new Photo { Id = "harbour", AssetName = "harbour" };
        var leo = new Actor { Id = "leo", AssetName = "leo", Name = "Leo" };
        // One Trigger object shared by two graphs: Leo's L3 carries it and Mia's M5 branches on
        // it, which ties her later lines to his chat.
        var met = new Trigger { Id = "met-leo", AssetName = "met-leo" };
        var mia = new Actor { Id = "mia", AssetName = "mia", Name = "Mia", Default = true };

        // Nodes are made from last to first because Reply needs the following node to exist
        // already. The start flag marks the entry, not the position in the list.
        var leoGraph = Graph("LeoIntro");
        var l3 = Node(leoGraph, "L3", "Perfect. See you around.", attachment: met);
        var l2 = Node(leoGraph, "L2", "Want to meet at the harbour tomorrow?", DSDialogueType.MultipleChoice);
        Reply(l2, "Sure, why not", l3);
        Reply(l2, "Maybe another day", l3);
        var l1 = Node(leoGraph, "L1", "Hi! Mia gave me your number.\nI'm Leo.", start: true);
        Reply(l1, "", l2);
        leo.EntryDialogue = leoGraph;

        var miaGraph = Graph("MiaIntro");
        var m8 = Node(miaGraph, "M8", "Look what I found this morning.", attachment: photo);
        var m7 = Node(miaGraph, "M7", "Good morning!", attachment: chapter);
        Reply(m7, "", m8);
        var m6 = Node(miaGraph, "M6", "It's late. Talk tomorrow!", attachment: new AttachmentDelay { Hours = 8, Minutes = 15, NextDay = NextDayTime.NextMorning, AssetName = "next morning" });
        Reply(m6, "", m7);
        var m5 = Node(miaGraph, "M5", "", DSDialogueType.BranchChoice, attachment: met);
        Reply(m5, "True", m6);
        // Only True has a following node, so M6 to M8 are reached only through that branch.
        Reply(m5, "False", null);
        var m4 = Node(miaGraph, "M4", "Say hi to him, he's nice.", attachment: leo);
        Reply(m4, "", m5);
        var m3 = Node(miaGraph, "M3", "2", DSDialogueType.Relationship);
        Reply(m3, "", m4);
        var m2 = Node(miaGraph, "M2", "Are you settling in?", DSDialogueType.MultipleChoice);
        Reply(m2, "Yes, slowly", m3);
        Reply(m2, "Not really", m3);
        var m1 = Node(miaGraph, "M1", "Hey, it's Mia!\nWelcome to town.", start: true);
        Reply(m1, "", m2);
        mia.EntryDialogue = miaGraph;

        var story = new ContentHolder();
        story.Fill(library =>
        {
            library.ActorsLibrary.Actors = [mia, leo];
            library.ChaptersLibrary.Chapters = [chapter];
            library.PhotoLibrary.Photos = [photo];
            // The story opens at 21:40, which suits M6's "It's late"; its delay then leads to 8:15
            // the next morning.
            library.GameConfig.startHours = 21;
            library.GameConfig.startMinutes = 40;
        });
        return story;
    }

    private static DSDialogueContainerSO Graph(string name)
    {
        var graph = new DSDialogueContainerSO { AssetName = name };
        graph.Initialize(name);
        return graph;
    }

    /// <summary>
    /// Adds the node to the graph but links it to nothing; Reply adds the links afterwards.
    /// </summary>
    private static DSDialogueSO Node(DSDialogueContainerSO graph, string name, string text, DSDialogueType type = DSDialogueType.SingleChoice, bool start = false, Asset? attachment = null)
    {
        var node = new DSDialogueSO { AssetName = name };
        node.Initialize(name, text, "", "", "", "", "", [], type, start, attachment);
        graph.UngroupedDialogues.Add(node);
        return node;
    }

    /// <summary>
    /// Choices keep the order of the calls, and Answer takes the first, so the first Reply on a
    /// node decides the demo's path. Nodes that ask nothing get one choice with empty text as their
    /// link onwards.
    /// </summary>
    private static void Reply(DSDialogueSO node, string text, DSDialogueSO? next) =>
        node.Choices.Add(new DSDialogueChoiceData { Text = text, NextDialogue = next });

    /// <summary>Follows every chat as it appears: prints what is appended and answers each new question with its first reply.</summary>
    private static Action FollowChats(TextWriter output)
    {
        var followed = new HashSet<Chat>(ReferenceEqualityComparer.Instance);
        // Chats with a question not yet answered; a chat stays here until CanAnswer is true.
        var asking = new HashSet<Chat>(ReferenceEqualityComparer.Instance);
        var popupShown = false;
        return () =>
        {
            if (GameState.Instance is not { } state)
                return;
            var widget = NotificationWidget.Instance;
            if (widget != null && widget.FastVisible && !popupShown)
                output.WriteLine($"                ({widget.FastText} {widget.FastValue})");
            // Remembers the last frame's state, so a popup visible over many frames is printed
            // once and a later one is printed again.
            popupShown = widget?.FastVisible ?? false;
            // Add returns true only for a chat not seen before, so each chat is subscribed to once
            // and its messages are not printed twice.
            foreach (var chat in state.CurrentState.Chats.Where(followed.Add))
            {
                chat.OnAddMessage += message => Print(output, chat, message);
                chat.OnChoicesUpdated += () => asking.Add(chat);
                // Choices present before the subscription raised no event here, so they are queued
                // by hand.
                if (chat.Choices.Count > 0)
                    asking.Add(chat);
            }
            // CanAnswer is tested first, so a chat that is not ready keeps its place in the set.
            // ToList finishes the selection before any answer is given; a question raised by an
            // answer waits for the next frame.
            foreach (var chat in followed.Where(chat => chat.CanAnswer && asking.Remove(chat)).ToList())
                Answer(output, chat);
        };
    }

    /// <summary>
    /// Needs at least one choice. The replies are a lazy query, read by the Join before
    /// SelectChoice can change the list; for M2 it gives "1) Yes, slowly   2) Not really".
    /// </summary>
    private static void Answer(TextWriter output, Chat chat)
    {
        var replies = chat.Choices.Select((choice, i) => $"{i + 1}) {Chat.GetLocalizedText(choice)}");
        output.WriteLine($"                {chat.Actor.Name} waits for a reply: {string.Join("   ", replies)}");
        chat.SelectChoice(chat.Choices[0]);
    }

    private static void Print(TextWriter output, Chat chat, Message message)
    {
        var state = GameState.Instance!;
        // Invariant format and fixed width keep the columns aligned in any locale: 12.5 becomes "
        // 12.50".
        var seconds = EngineTime.Now.ToString("0.00", CultureInfo.InvariantCulture).PadLeft(7);
        var sender = message.IsAnswer ? "You" : chat.Actor.Name;
        output.WriteLine($"{seconds}s [{state.GameHours,2}:{state.GameMinutes:D2}] {sender}: {Describe(message)}");
    }

    /// <summary>
    /// The text is used only when there is no attachment; otherwise the attachment's description
    /// replaces it. The Trigger line can name Leo because met-leo is the story's only trigger.
    /// </summary>
    private static string Describe(Message message) => message.Attachment switch
    {
        null => message.MessageText,
        Actor contact => $"(shares the contact of {contact.Name})",
        Chapter chapter => $"({chapter.Number} begins)",
        AttachmentDelay delay => $"(the clock jumps to {delay.Hours}:{delay.Minutes:D2})",
        Photo photo => $"(sends the photo \"{photo.Id}\")",
        Trigger => "(Leo will remember this)",
        var other => $"({other.GetType().Name} \"{other.AssetName}\")",
    };
}
