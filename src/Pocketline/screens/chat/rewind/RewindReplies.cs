using Game;
using Message = Game.Models.Message;

namespace Windows.Chat;

/// <summary>
/// Which reply bubbles of a chat can be gone back to, and to which rewind point each belongs.
/// The chat's replies and the contact's points are matched from the newest back, as far as their
/// texts agree: replies older than the ring, and those of a prologue, have no point.
/// </summary>
public static class RewindReplies
{
    public static List<(Message Reply, RewindPoint Point)> Of(Game.Models.Chat chat)
    {
        var points = RewindHistory.Points().Where(point => point.Contact == chat.Actor.Id).ToList();
        var replies = chat.Messages.Where(message => message.IsAnswer).ToList();
        var pairs = new List<(Message, RewindPoint)>();
        for (int reply = replies.Count - 1, point = points.Count - 1; reply >= 0 && point >= 0; reply--, point--)
        {
            if (!Matches(chat, replies[reply], points[point]))
                break;
            pairs.Add((replies[reply], points[point]));
        }
        pairs.Reverse();
        return pairs;
    }

    /// <summary>The point of one reply bubble of the chat; none when it cannot be gone back to.</summary>
    public static RewindPoint? PointOf(Game.Models.Chat chat, Message reply) =>
        Of(chat).Where(pair => ReferenceEquals(pair.Reply, reply)).Select(pair => pair.Point).FirstOrDefault();

    /// <summary>The same text as when it was picked, or as the reply reads in today's language.</summary>
    private static bool Matches(Game.Models.Chat chat, Message reply, RewindPoint point)
    {
        if (reply.MessageText == point.Text)
            return true;
        var choice = chat.GetGraphsRecursive().FirstOrDefault(graph => graph.FileName == point.Graph)?
            .UngroupedDialogues.FirstOrDefault(node => node.DialogueName == point.Node)?
            .Choices.ElementAtOrDefault(point.Reply);
        return choice != null && new Message("", Game.Models.Chat.GetLocalizedText(choice), null, false, true, false, false).MessageText == reply.MessageText;
    }
}
