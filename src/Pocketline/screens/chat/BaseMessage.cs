using Game.Models;
using Pocketline.Platform;

namespace Windows.Chat;

/// <summary>A view of one message in the chat window, filled once right after it is built.</summary>
public abstract class BaseMessage : Component
{
    /// <summary>The phone of the scene, given by the chat window before the view is filled; what a tap on the view opens.</summary>
    public Phone? Phone;

    /// <summary>The message the view shows, given with the phone.</summary>
    public Message? Shown;

    public abstract void SetContent(Message message);
}
