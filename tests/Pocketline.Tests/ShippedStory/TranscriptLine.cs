using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.ShippedStory;

/// <summary>One delivered message of a playthrough: whose chat, the story clock, what it showed, and whether the player sent it.</summary>
public sealed record TranscriptLine(string Contact, string Clock, string Content, bool IsReply)
{
    /// <summary>A text, or for an attachment its kind and asset name in brackets.</summary>
    public static TranscriptLine Of(Delivery delivery)
    {
        var message = delivery.Message;
        var content = message.Attachment is { } attachment ? $"[{attachment.GetType().Name} {attachment.AssetName}]" : message.MessageText;
        return new TranscriptLine(delivery.Chat.Actor.Id, delivery.Clock, content, message.IsAnswer);
    }

    public override string ToString() => $"[{Clock,5}] {Contact}: {(IsReply ? "> " : "")}{Content}";
}
