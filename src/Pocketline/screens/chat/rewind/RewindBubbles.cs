using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>
/// Gives each of the player's reply bubbles in the chat window a second action: held down (or
/// right-clicked), it offers to go back to just before that reply.
/// </summary>
public class RewindBubbles : Component
{
    public ChatWindow? Window;
    public Phone? Phone;

    private readonly HashSet<BaseMessage> handled = new(ReferenceEqualityComparer.Instance);

    protected internal override void LateUpdate()
    {
        if (Window == null)
            return;
        handled.RemoveWhere(view => view.SceneObject.IsDestroyed);
        foreach (var view in Window.Spawned)
        {
            if (view.Shown is not { IsAnswer: true } reply || !handled.Add(view))
                continue;
            view.SceneObject.AddComponent<HoldArea>().OnHold.AddListener(() => Offer(reply));
        }
    }

    private void Offer(Game.Models.Message reply)
    {
        if (Phone == null || ChatWindow.OpenedChat is not { } chat)
            return;
        if (RewindReplies.PointOf(chat, reply) is { } point)
            RewindWindow.Ask(Phone, point);
        else
            Log.Info($"The reply \"{reply.MessageText}\" is older than the replies kept for going back");
    }
}
