/*
 * Shows one contact's row and redraws its preview when the conversation changes. ContactsWindow
 * calls SetActor once, then ShowConversation every tenth of a second; that reads the kind, text
 * and unread count from the game state and passes them to SetContent, which compares them with
 * what is already shown. While enabled, the row also reads the state again on a language change.
 * The static methods build the objects and fill the public fields that SetContent and ShowKind
 * later switch on and off.
 */
using System.Globalization;
using System.Numerics;
using Configs;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows.Chat;

namespace Windows.Contacts;

/// <summary>
/// One row of the contact list: portrait and name, a preview of the last message with an icon
/// for its kind (or the typing state), and a badge with the unread count.
/// </summary>
public sealed class ContactButton : Component
{
    public const string EmptyChatText = "Chat is empty.";
    public const float RowHeight = 76;

    public ButtonControl? Button;
    public AvatarView? Avatar;
    public TextElement? Message;
    public SceneObject? MessageCounter;
    public TextElement? MessageCounterText;
    public SceneObject? MessageBox;
    public SceneObject? LiveStartBox;
    public SceneObject? LiveEndedBox;
    public SceneObject? PhotoBox;
    public SceneObject? VideoBox;
    public SceneObject? TypingBox;

    private Actor? shownActor;
    /// <summary>
    /// False until the first SetContent. Without it, a first call whose values equal the fields'
    /// defaults, such as an empty text with no unread messages, would be taken for unchanged and
    /// draw nothing.
    /// </summary>
    private bool existContent;
    private ContactContentType prevContentType;
    private string prevMessage = "";
    private int prevUnreadMessages;

    public static ViewTemplate<ContactButton> CreateTemplate(string name) => new(name, () => Build(name));

    /// <summary>
    /// Binds the row to a contact and shows portrait and name only; the preview waits for
    /// ShowConversation. The actor is kept so that ReadAgain can ask for the same conversation.
    /// </summary>
    public void SetActor(Actor actor)
    {
        shownActor = actor;
        AvatarView.Show(Button, Avatar, actor, actor.Avatar);
    }

    /// <summary>Shows where the conversation with the contact stands now.</summary>
    public void ShowConversation(Game.GameState state, Actor actor) =>
        SetContent(state.GetContactContentType(actor), state.GetContactMessage(actor), state.GetUnreadMessagesCount(actor));

    /// <summary>Shows one state of the conversation; the elements are touched only when something changed.</summary>
    public void SetContent(ContactContentType contentType, string message, int unreadMessages)
    {
        // All three values must match to skip the work. A row showing "Hi" with 1 unread returns
        // here on every poll until, say, the count becomes 2. A translated text differs as a
        // string, so it passes through.
        if (existContent && contentType == prevContentType && message == prevMessage && unreadMessages == prevUnreadMessages)
            return;
        prevContentType = contentType;
        prevMessage = message;
        prevUnreadMessages = unreadMessages;
        existContent = true;
        ShowKind(contentType);
        if (Message != null)
        {
            // For a chat without content the message argument is ignored and the fixed text is
            // shown.
            Message.Text = contentType == ContactContentType.None ? EmptyChatText : message;
            Message.Color = unreadMessages > 0 ? PhoneTheme.TextPrimary : PhoneTheme.TextSecondary;
            // The typing box takes the preview's place; the preview text itself stays as it was.
            Message.SceneObject.Parent?.SetActive(contentType != ContactContentType.Typing);
        }
        // With zero unread the badge is hidden, though its text is still set to "0" below.
        MessageCounter?.SetActive(unreadMessages > 0);
        if (MessageCounterText != null)
            MessageCounterText.Text = unreadMessages.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The event is static and outlives the rows, so every subscription here needs its removal in
    /// OnDisable; otherwise it would go on holding and calling rows that were destroyed.
    /// </summary>
    protected internal override void OnEnable() => Game.LocalizationController.OnChange += ReadAgain;

    protected internal override void OnDisable() => Game.LocalizationController.OnChange -= ReadAgain;

    // The preview is a story text: a change of language shows at once, not at the next refresh.
    private void ReadAgain()
    {
        // Does nothing before the row has both an actor and a first content, or while no game
        // state exists; the regular refresh fills the row then.
        if (shownActor != null && existContent && Game.GameState.Instance is { } state)
            ShowConversation(state, shownActor);
    }

    /// <summary>
    /// Sets every box on each call, so the mark of the previous kind goes off without being
    /// remembered. None and Message share one box, as neither has a visible mark.
    /// </summary>
    private void ShowKind(ContactContentType type)
    {
        MessageBox?.SetActive(type is ContactContentType.None or ContactContentType.Message);
        LiveStartBox?.SetActive(type == ContactContentType.LiveStart);
        LiveEndedBox?.SetActive(type == ContactContentType.LiveEnded);
        PhotoBox?.SetActive(type == ContactContentType.Photo);
        VideoBox?.SetActive(type == ContactContentType.Video);
        TypingBox?.SetActive(type == ContactContentType.Typing);
    }

    private static SceneObject Build(string name)
    {
        // The name and the preview line grow with the text size, and the row with them.
        var nameHeight = Game.TextSize.Of(24);
        var lineHeight = Game.TextSize.Of(22);
        // The 46 is the 24 and 22 already counted in RowHeight. If the text size turns those into
        // 30 and 28, the row becomes 76 + 30 + 28 - 46 = 88 high.
        var rowHeight = RowHeight + nameHeight + lineHeight - 46;
        var row = new SceneObject(name);
        row.AddComponent<LayoutRect>();
        ChatLayout.FixedSize(row, -1, rowHeight);
        UiBuilder.Panel(row, PhoneTheme.Surface);
        var avatar = AvatarView.Place(row, PhoneTheme.AvatarLarge, Alignment.MiddleLeft, new Vector2(PhoneTheme.Margin, 0));
        var left = PhoneTheme.Margin + PhoneTheme.AvatarLarge + 14;
        // The bottom inset is computed so that exactly nameHeight remains below the top 13. The 64
        // on the right keeps long names away from the unread badge.
        var nameNode = UiBuilder.Fill("Name", row, new Padding(left, 13, 64, rowHeight - 13 - nameHeight));
        // The name does not wrap, so the mask cuts off what runs past the box.
        nameNode.AddComponent<RectMask>();
        var label = UiBuilder.Label(UiBuilder.Fill("Text", nameNode), "", Game.TextSize.Of(PhoneTheme.TextBody), PhoneTheme.TextPrimary, Alignment.MiddleLeft, bold: true);
        label.Wrap = false;
        // Starts 4 below the name and ends 13 above the row's edge. That leaves rowHeight - 30 -
        // nameHeight, which equals lineHeight; changing one of these insets means changing the 76
        // as well.
        var line = UiBuilder.Fill("Preview", row, new Padding(left, 17 + nameHeight, 64, 13));
        line.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Spacing = 6;
            layout.ChildAlignment = Alignment.MiddleLeft;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        var view = row.AddComponent<ContactButton>(button => button.Avatar = avatar);
        // The marks are added before the preview because the horizontal layout places children in
        // order: icon or pill first, text after it.
        BuildKinds(line, view);
        view.Message = BuildPreview(line);
        BuildBadge(row, view);
        // As wide as the screen less the left inset, so the line begins under the name and not
        // under the portrait.
        UiBuilder.Panel(UiBuilder.Place("Divider", row, Alignment.BottomRight, new Vector2(Canvas.PhoneResolution.X - left, 1)), PhoneTheme.Divider)
            .RaycastTarget = false;
        // The name label has no field here. It goes into the button, which SetActor later passes
        // to AvatarView.Show.
        view.Button = avatar.AddButton(row, label);
        return row;
    }

    private static void BuildKinds(SceneObject line, ContactButton view)
    {
        // A text needs no mark: the box is there to be shown, and takes no room in the line.
        view.MessageBox = ChatLayout.Child("MessageBox", line);
        view.MessageBox.AddComponent<LayoutElement>(element => element.IgnoreLayout = true);
        view.MessageBox.GetComponent<LayoutRect>()!.SizeDelta = Vector2.Zero;
        // Pill returns an element inside the pill, so its parent is stored: switching that off
        // hides the background together with the text. Icons have no such wrapper and are stored
        // directly.
        view.LiveStartBox = ChatLayout.Pill("LiveStartBox", line, MessengerTexts.LiveBadge, PhoneTheme.Live, Color.White).SceneObject.Parent;
        view.LiveEndedBox = ChatLayout.Pill("LiveEndedBox", line, MessengerTexts.EndedBadge, PhoneTheme.Divider, PhoneTheme.TextSecondary).SceneObject.Parent;
        view.PhotoBox = ChatLayout.Icon("PhotoBox", line, MessengerIcons.Photo, PhoneTheme.TextSecondary, 18).SceneObject;
        view.VideoBox = ChatLayout.Icon("VideoBox", line, MessengerIcons.Video, PhoneTheme.TextSecondary, 18).SceneObject;
        view.TypingBox = BuildTypingBox(line);
        // MessageBox is left out and stays on, which matches what ShowKind sets for a chat without
        // content.
        foreach (var box in new[] { view.LiveStartBox, view.LiveEndedBox, view.PhotoBox, view.VideoBox, view.TypingBox })
            box?.SetActive(false);
    }

    private static SceneObject BuildTypingBox(SceneObject line)
    {
        var box = ChatLayout.Child("TypingBox", line);
        box.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Spacing = 6;
            layout.ChildAlignment = Alignment.MiddleLeft;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        TypingDots.Create(box, 6, PhoneTheme.Accent);
        UiBuilder.Label(ChatLayout.Child("Text", box), MessengerTexts.Typing, 15, PhoneTheme.Accent, Alignment.MiddleLeft);
        return box;
    }

    /// <summary>The preview wraps at words and shows its first line only, ending in "…" when there is more.</summary>
    private static TextElement BuildPreview(SceneObject line)
    {
        var holder = ChatLayout.Child("MessageLine", line);
        holder.AddComponent<RectMask>();
        var text = UiBuilder.Label(UiBuilder.Fill("Message", holder), "", Game.TextSize.Of(15), PhoneTheme.TextSecondary, Alignment.TopLeft);
        text.MaxLines = 1;
        holder.AddComponent<LayoutElement>(element =>
        {
            // Zero minimum and preferred widths stop a long message from widening the line; the
            // flexible width gives the preview the space left beside the mark.
            element.MinWidth = 0;
            element.PreferredWidth = 0;
            element.FlexibleWidth = 1;
            // Read from the finished label, so the holder is one line high at the current text
            // size.
            element.MinHeight = element.PreferredHeight = text.LineHeight;
        });
        // The text must stay a direct child of the holder: SetContent hides the preview through
        // the parent of this element while the contact is typing.
        return text;
    }

    private static void BuildBadge(SceneObject row, ContactButton view)
    {
        var badge = new SceneObject("MessageCounter", row);
        badge.AddComponent<LayoutRect>(rect =>
        {
            // Placed with zero size because the two fit flags take the size from the padding and
            // the count.
            rect.Place(Alignment.MiddleRight, Vector2.Zero, new Vector2(-PhoneTheme.Margin, 0));
            rect.FitWidth = true;
            rect.FitHeight = true;
        });
        UiBuilder.Panel(badge, PhoneTheme.Badge, 12).RaycastTarget = false;
        badge.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Padding = new Padding(8, 3, 8, 3);
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        var count = ChatLayout.Child("MessageCounterText", badge);
        count.AddComponent<LayoutElement>(element =>
        {
            // With the padding of 8 and 3 on each side, these minimums give at least 24 by 24, a
            // circle at the panel's radius of 12. A count wider than 8 stretches it into a pill.
            element.MinWidth = 8;
            element.MinHeight = 18;
        });
        view.MessageCounterText = UiBuilder.Label(count, "0", PhoneTheme.TextCaption, Color.White, Alignment.Center, bold: true);
        view.MessageCounter = badge;
        badge.SetActive(false);
    }
}
