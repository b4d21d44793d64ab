using Game;
using Game.Models;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

/// <summary>Starts a scene (without the scheduler) whose slot 0 holds the playthrough the test describes.</summary>
internal static class Restoring
{
    public static GameScene From(Story story, Action<GameStateData> saved)
    {
        var game = new GameScene(story, withScheduler: false);
        var record = new GameStateData();
        saved(record);
        SaveLoadService.Save(0, record);
        return game.Start();
    }

    public static void At(this GameStateData record, string contact, string graph, string node, params string[] history)
    {
        record.Contacts[contact] = new ChatState(graph, node);
        record.NodeHistory.AddRange(history);
    }

    /// <summary>The history as lines, with the answer flag and node id, all of it required to be read.</summary>
    public static List<string> History(Game.Models.Chat chat)
    {
        Assert.All(chat.Messages, message => Assert.False(message.Unread));
        return chat.Messages.Select(message => $"{message.NodeId}|{GameScene.Line(message)}").ToList();
    }

    public static List<string> Queued(Game.Models.Chat chat) => chat.MessagesQueue.Select(GameScene.Line).ToList();
}
