/*
 * Shows a contact attached to a message as a card and opens the chat with that contact on a tap.
 * Build lays out the card and gives the component its button and avatar; SetContent then takes the
 * actor from the message and connects the tap, and OnClick passes that actor to Phone.OpenChat.
 */
using Configs;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>A contact card: the contact's round portrait and name; a tap opens the conversation with them.</summary>
public sealed class ContactMessage : BaseMessage
{
    public ButtonControl? Button;

    public AvatarView? Avatar;

    /// <summary>
    /// Null until SetContent has accepted an attachment; OnClick does nothing until then.
    /// </summary>
    private Actor? contact;

    public static ViewTemplate<ContactMessage> CreateTemplate(string name) => new(name, () => Build(name));

    public override void SetContent(Message message)
    {
        // With an attachment that is not an actor, or without a button, the card keeps its empty
        // name and gets no tap handler.
        if (message.Attachment is not Actor actor || Button == null)
            return;
        contact = actor;
        AvatarView.Show(Button, Avatar, actor, actor.AvatarRound);
        Button.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (contact == null)
            return;
        // A scene may have no phone to open chats with; the tap then leaves a warning in the log
        // and nothing opens.
        if (Phone == null)
        {
            Log.Warning($"A contact card of {contact.Name} was tapped but the scene has no contact list");
            return;
        }
        Phone.OpenChat(contact);
    }

    private static SceneObject Build(string name)
    {
        var row = ChatLayout.Row(name, MessageSide.Left);
        var card = ChatLayout.Child("Card", row);
        // No flexible width, so the card claims no spare width in the row.
        card.AddComponent<LayoutElement>(element => element.FlexibleWidth = 0);
        UiBuilder.Panel(card, PhoneTheme.Surface, PhoneTheme.BubbleRadius);
        var avatar = AvatarView.StartRow(card, PhoneTheme.AvatarSmall + 8, new Padding(10, 10, 12, 10));
        var texts = ChatLayout.Child("Texts", card);
        texts.AddComponent<VerticalLayout>(layout =>
        {
            layout.Spacing = 2;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
            layout.ChildForceExpandWidth = true;
        });
        var label = UiBuilder.Label(ChatLayout.Child("Name", texts), "", PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.TopLeft, bold: true);
        UiBuilder.Label(ChatLayout.Child("Caption", texts), MessengerTexts.ContactCard, PhoneTheme.TextCaption, PhoneTheme.TextSecondary, Alignment.TopLeft);
        ChatLayout.Icon("Chevron", card, MessengerIcons.Forward, PhoneTheme.TextSecondary, 20);
        // Made after the label it takes, and before the component below, which stores it for
        // SetContent.
        var button = avatar.AddButton(card, label);
        row.AddComponent<ContactMessage>(view =>
        {
            view.Button = button;
            view.Avatar = avatar;
        });
        return row;
    }
}
