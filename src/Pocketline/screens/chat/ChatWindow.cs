using Pocketline.Platform;

namespace Windows.Chat;

/// <summary>The phone screen that shows one conversation. Other screens ask it which chat is on screen.</summary>
public class ChatWindow : Component
{
    /// <summary>How many of the latest messages are built when a chat is opened.</summary>
    public const int MaxHistory = 50;

    /// <summary>Node ids whose voice clip was already given to a view since the window was last left.</summary>
    public static readonly List<string> AlreadyHasVoice = [];

    internal static Game.Models.Chat? currentChatWithActor;

    /// <summary>The conversation on screen, or none.</summary>
    public static Game.Models.Chat? OpenedChat => currentChatWithActor;

    protected internal override void OnDisable()
    {
        currentChatWithActor = null;
        AlreadyHasVoice.Clear();
    }
}
