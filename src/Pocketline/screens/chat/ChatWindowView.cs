/*
 * Assembles the conversation screen as a tree of scene objects and hands its parts to a ChatWindow
 * component. Build runs the steps: it makes an inactive root with a vertical layout, then adds the
 * header, the message list and the reply panel, and that order is also their order on the screen.
 * Each helper writes what it made into fields of the window, so the window component has to exist
 * before the first helper runs. The typing bubble, the new-messages pill and the reply panel start
 * hidden.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>
/// Builds the chat screen: a header with a back arrow and the contact, the scrolling list of
/// message views ending in the typing row, and the reply panel above the bottom edge.
/// </summary>
public static class ChatWindowView
{
    /// <summary>
    /// Dot size for the typing bubble in the chat. The contact list's typing box passes its own
    /// value of 6, so a change here does not reach it.
    /// </summary>
    public const float TypingDotSize = 8;

    /// <summary>Builds the screen, inactive, under the parent and returns its window.</summary>
    public static ChatWindow Build(SceneObject parent)
    {
        var screen = UiBuilder.Fill("ChatWindow", parent);
        // Switched off before any component is added, and still off when returned: the caller has
        // to activate the screen before use, as ContactsWindow.ContactClicked does ahead of
        // OpenChatWith.
        screen.SetActive(false);
        screen.AddComponent<VerticalLayout>(layout =>
        {
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
            layout.ChildForceExpandWidth = true;
        });
        // A page that takes every tap, so nothing behind the conversation reacts.
        UiBuilder.Panel(screen, PhoneTheme.Screen).RaycastTarget = true;
        screen.AddComponent<AndroidBackButton>();
        // Added before the three sections because they store objects in it and hook its Close and
        // ScrollToLatest methods to buttons.
        var window = screen.AddComponent<ChatWindow>();
        BuildHeader(screen, window);
        BuildMessages(screen, window);
        BuildOptions(screen, window);
        window.AnswerSound = screen.AddComponent<AudioSource>();
        AssignTemplates(window);
        return window;
    }

    /// <summary>
    /// Text, emoji and photo messages get one template per side, because the side is fixed when the
    /// template is created. The live and camera templates come from the same factory and differ
    /// here only in name.
    /// </summary>
    private static void AssignTemplates(ChatWindow window)
    {
        window.OptionText = OptionButton.CreateTextTemplate("OptionText");
        window.OptionEmoji = OptionButton.CreateEmojiTemplate("OptionEmoji");
        window.TextMessageLeft = TextMessage.CreateTemplate("TextMessageLeft", MessageSide.Left);
        window.TextMessageRight = TextMessage.CreateTemplate("TextMessageRight", MessageSide.Right);
        window.EmojiMessageLeft = EmojiMessage.CreateTemplate("EmojiMessageLeft", MessageSide.Left);
        window.EmojiMessageRight = EmojiMessage.CreateTemplate("EmojiMessageRight", MessageSide.Right);
        window.LiveMessage = Windows.Chat.LiveMessage.CreateTemplate("LiveMessage");
        window.CameraMessage = Windows.Chat.LiveMessage.CreateTemplate("CameraMessage");
        window.PhotoMessage = Windows.Chat.PhotoMessage.CreateTemplate("PhotoMessage", MessageSide.Left);
        window.PhotoMessageRight = Windows.Chat.PhotoMessage.CreateTemplate("PhotoMessageRight", MessageSide.Right);
        window.VideoMessage = Windows.Chat.VideoMessage.CreateTemplate("VideoMessage");
        window.ContactMessage = Windows.Chat.ContactMessage.CreateTemplate("ContactMessage");
        window.TimeMessage = Windows.Chat.TimeMessage.CreateTemplate("TimeMessage");
    }

    /// <summary>A dark bar like every app's, so the status bar reads over it: back arrow, portrait, name.</summary>
    private static void BuildHeader(SceneObject screen, ChatWindow window)
    {
        var header = ChatLayout.Child("Header", screen);
        // The header's height includes the status bar. The bar inside is inset from the top by
        // that same amount, which leaves HeaderHeight for the arrow and the contact.
        ChatLayout.FixedSize(header, -1, PhoneTheme.StatusBarHeight + PhoneTheme.HeaderHeight);
        UiBuilder.Panel(header, PhoneTheme.Header);
        var bar = UiBuilder.Fill("Bar", header, new Padding(0, PhoneTheme.StatusBarHeight, 0, 0));
        window.Bar = bar;
        var back = UiBuilder.Place("ChatBack", bar, Alignment.MiddleLeft, new Vector2(48, 48), new Vector2(PhoneTheme.Gap, 0));
        UiBuilder.Picture(back, PhoneIcons.Back, catchesTaps: true);
        back.AddComponent<Button>().OnClick.AddListener(window.Close);
        // The left inset of 64 leaves room for the back button, which is 48 wide and starts Gap
        // from the edge; change them together.
        var contact = UiBuilder.Fill("ChatContact", bar, new Padding(64, 8, PhoneTheme.Margin, 8));
        var avatar = AvatarView.StartRow(contact, PhoneTheme.AvatarSmall + 4);
        var name = UiBuilder.Label(ChatLayout.Child("Name", contact), "", PhoneTheme.TextTitle - 1, PhoneTheme.TextOnAccent, Alignment.MiddleLeft, bold: true);
        name.Wrap = false;
        window.HeaderAvatar = avatar;
        // The name label starts empty and gets no window field of its own. It is handed to
        // AddButton, so this call must come after the label is made.
        window.HeaderButton = avatar.AddButton(contact, name);
    }

    private static void BuildMessages(SceneObject screen, ChatWindow window)
    {
        var viewport = ChatLayout.Child("Messages", screen);
        viewport.AddComponent<LayoutElement>(element =>
        {
            // With a preferred height of 0 and a flexible height of 1, the list takes whatever the
            // header and the reply panel leave, however many messages it holds. A preferred height
            // taken from the content would push the reply panel off the screen.
            element.MinHeight = 0;
            element.PreferredHeight = 0;
            element.FlexibleHeight = 1;
        });
        var content = new SceneObject("MessagesRoot", viewport);
        var contentRect = content.AddComponent<LayoutRect>(rect =>
        {
            // The anchors and the pivot share the vertical value 0, so the content hangs on one
            // edge of the viewport and FitHeight extends it away from there. Horizontal anchors of
            // 0 and 1 with a zero SizeDelta keep it as wide as the viewport.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new(1, 0);
            rect.Pivot = new(0.5f, 0);
            rect.SizeDelta = Vector2.Zero;
            rect.FitHeight = true;
        });
        content.AddComponent<VerticalLayout>(layout =>
        {
            layout.Padding = new Padding(ChatLayout.ListPadding, 10, ChatLayout.ListPadding, 10);
            layout.Spacing = 6;
            layout.ChildAlignment = Alignment.BottomLeft;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
            layout.ChildForceExpandWidth = true;
        });
        content.AddComponent<LayoutElement>();
        viewport.AddComponent<ScrollView>(scroll => scroll.Content = contentRect);
        window.MessagesRoot = content;
        BuildTyping(content, window);
        // Parented to the viewport and not to the content, so the pill stays put while the
        // messages scroll and takes no slot in their layout.
        BuildNewMessagesPill(viewport, window);
    }

    /// <summary>An accent pill over the bottom of the list, with a soft shadow so it reads over any bubble.</summary>
    private static void BuildNewMessagesPill(SceneObject viewport, ChatWindow window)
    {
        var pill = UiBuilder.Place("NewMessagesPill", viewport, Alignment.BottomCenter, new Vector2(220, 40), new Vector2(0, -12));
        // Negative padding lets the shadow stick out by 2 on each side and 3 below, so it measures
        // 224 by 43 behind the 220 by 40 fill. It is created first so that the fill covers it.
        UiBuilder.Panel(UiBuilder.Fill("NewMessagesShadow", pill, new Padding(-2, 0, -2, -3)), new Color(0, 0, 0, 0.18f), 22);
        // The radius of 20 is half the pill's height, which makes the ends fully round. The fill
        // takes the taps for the button on its parent, which has no panel itself.
        UiBuilder.Panel(UiBuilder.Fill("NewMessagesFill", pill), PhoneTheme.Accent, 20).RaycastTarget = true;
        UiBuilder.Label(UiBuilder.Fill("NewMessagesText", pill), MessengerTexts.NewMessages, PhoneTheme.TextBody - 1, PhoneTheme.TextOnAccent, Alignment.Center, bold: true);
        pill.AddComponent<Button>().OnClick.AddListener(window.ScrollToLatest);
        pill.SetActive(false);
        window.NewMessagesPill = pill;
    }

    private static void BuildTyping(SceneObject content, ChatWindow window)
    {
        var row = ChatLayout.Row("TypingMessage", MessageSide.Left);
        content.AddChild(row);
        var bubble = ChatLayout.Bubble("TypingMessageContent", row, MessageSide.Left);
        // Replaces the padding of the layout that ChatLayout.Bubble is expected to have added; a
        // bubble without a VerticalLayout would fail here.
        bubble.GetComponent<VerticalLayout>()!.Padding = new Padding(16, 14, 16, 14);
        TypingDots.Create(bubble, TypingDotSize, PhoneTheme.TextSecondary);
        // The bubble is switched off, not the row, which is why the window receives both objects.
        bubble.SetActive(false);
        window.TypingMessage = row;
        window.TypingMessageContent = bubble;
    }

    private static void BuildOptions(SceneObject screen, ChatWindow window)
    {
        var panel = ChatLayout.Child("OptionsPanel", screen);
        UiBuilder.Panel(panel, PhoneTheme.Surface).RaycastTarget = true;
        UiBuilder.Column(panel, 0, new Padding(ChatLayout.ListPadding, 10, ChatLayout.ListPadding, 16));
        UiBuilder.Panel(UiBuilder.Place("Divider", panel, Alignment.TopLeft, new Vector2(Canvas.PhoneResolution.X, 1)), PhoneTheme.Divider)
            .SceneObject.AddComponent<LayoutElement>(element => element.IgnoreLayout = true);
        // The replies have a column of their own, so this root starts empty and the divider is
        // never among its children.
        var root = ChatLayout.Child("OptionsRoot", panel);
        UiBuilder.Column(root, 8);
        panel.SetActive(false);
        window.OptionsPanel = panel;
        window.OptionsRoot = root;
    }
}
