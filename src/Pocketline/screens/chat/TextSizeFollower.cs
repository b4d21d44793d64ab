using Game;
using Pocketline.Platform;

namespace Windows.Chat;

/// <summary>Follows the text size for the phone: the keys that change it, and the redraw after a change.</summary>
public sealed class TextSizeFollower : Component
{
    public Phone? Phone;

    protected internal override void OnEnable() => TextSize.Changed += Redraw;

    protected internal override void OnDisable() => TextSize.Changed -= Redraw;

    protected internal override void Update()
    {
        if (GameInput.GetKeyDown(Pocketline.Platform.Key.TextLarger))
            TextSize.Level++;
        if (GameInput.GetKeyDown(Pocketline.Platform.Key.TextSmaller))
            TextSize.Level--;
    }

    /// <summary>The views read the size as they are built, so the shown ones are built again.</summary>
    private void Redraw()
    {
        if (Phone?.Messenger is not { } messenger)
            return;
        messenger.Contacts.Repaint();
        if (ChatWindow.OpenedChat is { } chat && messenger.Chat.SceneObject.ActiveInHierarchy)
            messenger.Chat.OpenChatWith(chat.Actor);
    }
}
