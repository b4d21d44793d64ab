using Game.Models;
using Pocketline.Platform;

namespace Windows.Chat;

/// <summary>A view of one message in the chat window, filled once right after it is built.</summary>
public abstract class BaseMessage : Component
{
    public abstract void SetContent(Message message);
}
