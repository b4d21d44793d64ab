using DS.Enumerations;
using Game;
using Game.Models;
using Pocketline.Platform;

namespace Pocketline.Autoplay;

/// <summary>
/// Plays the story once on the real scheduler, game state and chats, headless on a manual clock
/// whose every frame is one typing delay long, so each conversation moves by a message a frame.
/// </summary>
internal static class Playthrough
{
    private const string SceneName = "Autoplay";

    // Far beyond any story's length in messages; only a story that loops for ever gets here.
    private const int FrameLimit = 1_000_000;

    // A frame as long as the fast typing delay: each conversation moves by a message a frame or two.
    private const double FrameSeconds = ChatController.FastTypingSeconds;

    public static PlaythroughResult Play(StoryIndex story, int number, Random random) =>
        Play(story, number, random, stop: null).Result;

    /// <summary>
    /// Plays on a store of its own until the story ends or, after a frame, <paramref name="stop"/>
    /// holds; gives the result, whether it stopped so, and the store the playthrough saved into,
    /// with the state it stopped in as slot 0. The caller's store and the scheduler's live-stream
    /// wait are put back after.
    /// </summary>
    public static (PlaythroughResult Result, bool Stopped, MemoryPreferenceStore Store) Play(StoryIndex story, int number, Random random, Func<GameStateData, bool>? stop)
    {
        var (store, waitLive) = (Preferences.Store, ChatController.WaitLive);
        var own = new MemoryPreferenceStore();
        Preferences.Store = own;
        ChatController.WaitLive = null;
        try
        {
            var (result, stopped) = PlayOnce(story, number, random, stop);
            return (result, stopped, own);
        }
        finally
        {
            (Preferences.Store, ChatController.WaitLive) = (store, waitLive);
        }
    }

    private static (PlaythroughResult Result, bool Stopped) PlayOnce(StoryIndex story, int number, Random random, Func<GameStateData, bool>? stop)
    {
        var player = new AutoplayPlayer(random, story);
        using var host = new GameHost(new ManualClock(FrameSeconds));
        host.RegisterScene(SceneName, scene => Build(scene, story, player));
        host.LoadSceneNow(SceneName);
        host.FrameStarted += player.Act;
        var stopped = false;
        for (var frame = 0; frame < FrameLimit && !player.StoryEnded && !stopped; frame++)
        {
            host.RunFrame();
            stopped = stop != null && GameState.Instance?.CurrentState is { } data && stop(data);
        }
        // The game saves after each message; a node that shows none yet is in slot 0 only so.
        if (stopped)
            GameState.Instance!.SaveState(0);
        return (Result(story, number, player.StoryEnded, player, host.Faults.Count > 0 ? host.Faults[0] : null), stopped);
    }

    private static void Build(Scene scene, StoryIndex story, AutoplayPlayer player)
    {
        scene.CreateObject("Registry").AddComponent<AppLibrary>(story.Set.ApplyTo);
        scene.CreateObject("GameState").AddComponent<GameState>(state => state.Screens = player);
        scene.CreateObject("ChatController").AddComponent<ChatController>(controller => controller.Screens = player);
    }

    private static PlaythroughResult Result(StoryIndex story, int number, bool ended, AutoplayPlayer player, Exception? fault)
    {
        var data = GameState.Instance!.CurrentState;
        var resting = new List<ChatEnd>();
        var silent = data.Chats.Where(chat => chat.StoppedInSilence).Select(chat => chat.Actor.Id).ToHashSet(StringComparer.Ordinal);
        foreach (var (contact, position) in data.Contacts)
        {
            var node = story.Find(position?.Graph, position?.Node);
            var waits = node is { DialogueType: DSDialogueType.BranchChoice };
            resting.Add(new ChatEnd(contact, position?.Graph ?? "", node, waits, silent.Contains(contact)));
        }
        return new PlaythroughResult(number, ended, player.Messages, player.StoryMinutes)
        {
            Visited = [.. data.NodeHistory],
            Triggers = [.. data.Triggers],
            Relationships = new Dictionary<string, int>(data.Relationships, StringComparer.Ordinal),
            Ends = resting,
            Picks = player.Picks,
            Fault = fault,
        };
    }
}
