using Game.Models;

namespace Game;

/// <summary>
/// What the scheduler asks of the phone's screens while it paces the conversations: announce a
/// delivered message, whether delivery is held back, whether the new-chapter window or a
/// conversation is on screen, and the window for the end of the story.
/// </summary>
public interface IChatScreens
{
    /// <summary>A screen that must not be interrupted is up: messages wait in their queues.</summary>
    bool DeliveryPaused { get; }

    bool NewChapterShown { get; }

    /// <summary>A conversation covers the whole phone, so the layers behind it need not draw.</summary>
    bool ChatShown { get; }

    /// <summary>A message was delivered to the chat.</summary>
    void Announce(Chat chat, Message message);

    void ShowStoryEnd();
}
