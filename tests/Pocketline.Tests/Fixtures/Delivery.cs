using Game.Models;

namespace Pocketline.Tests.Fixtures;

/// <summary>One message appended to a chat: when (engine seconds, story clock) and how many slot-0 saves preceded it.</summary>
public sealed record Delivery(double Time, Chat Chat, Message Message, string Clock, int SlotSavesBefore)
{
    public string Sender => Message.IsAnswer ? "player" : Chat.Actor.Name;
}
