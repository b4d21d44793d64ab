using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows.Chat;

namespace Windows.Contacts;

/// <summary>Builds the contact list screen: a title bar with a back arrow over a scrolling list of rows.</summary>
public static class ContactsWindowView
{
    /// <summary>Builds the screen, inactive, under the parent and returns its window; its chat window is set by the caller.</summary>
    public static ContactsWindow Build(SceneObject parent)
    {
        var screen = UiBuilder.Fill("ContactsWindow", parent);
        screen.SetActive(false);
        UiBuilder.Panel(screen, PhoneTheme.Surface);
        screen.AddComponent<VerticalLayout>(layout =>
        {
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
            layout.ChildForceExpandWidth = true;
        });
        var window = screen.AddComponent<ContactsWindow>(contacts => contacts.RowTemplate = ContactButton.CreateTemplate("ContactButton"));
        BuildHeader(screen, window);
        window.ContactsRoot = BuildList(screen);
        return window;
    }

    private static void BuildHeader(SceneObject screen, ContactsWindow window)
    {
        var header = ChatLayout.Child("Header", screen);
        ChatLayout.FixedSize(header, -1, PhoneTheme.StatusBarHeight + PhoneTheme.HeaderHeight);
        UiBuilder.Panel(header, PhoneTheme.Surface);
        var bar = UiBuilder.Fill("Bar", header, new Padding(0, PhoneTheme.StatusBarHeight, 0, 0));
        var back = UiBuilder.Place("BackButton", bar, Alignment.MiddleLeft, new Vector2(48, 48), new Vector2(4, 0));
        back.AddComponent<ImageElement>(image => image.Color = Color.Clear);
        UiBuilder.Place("Icon", back, Alignment.Center, new Vector2(30, 30)).AddComponent<ImageElement>(image =>
        {
            image.Picture = MessengerIcons.Back;
            image.Color = PhoneTheme.Accent;
            image.RaycastTarget = false;
        });
        back.AddComponent<Button>().OnClick.AddListener(window.Close);
        var title = UiBuilder.Fill("Title", bar, new Padding(56, 0, PhoneTheme.Margin, 0));
        window.Title = UiBuilder.Label(title, MessengerTexts.ContactsTitle, PhoneTheme.TextHeadline - 4, PhoneTheme.TextPrimary, Alignment.MiddleLeft, bold: true);
        UiBuilder.Panel(UiBuilder.Place("Divider", header, Alignment.BottomLeft, new Vector2(Canvas.PhoneResolution.X, 1)), PhoneTheme.Divider);
    }

    private static SceneObject BuildList(SceneObject screen)
    {
        var viewport = ChatLayout.Child("Contacts", screen);
        viewport.AddComponent<LayoutElement>(element =>
        {
            element.MinHeight = 0;
            element.PreferredHeight = 0;
            element.FlexibleHeight = 1;
        });
        var content = new SceneObject("ContactsRoot", viewport);
        var rect = content.AddComponent<LayoutRect>(contentRect =>
        {
            contentRect.AnchorMin = Vector2.Zero;
            contentRect.AnchorMax = new(1, 0);
            contentRect.Pivot = new(0.5f, 0);
            contentRect.SizeDelta = Vector2.Zero;
            contentRect.FitHeight = true;
        });
        UiBuilder.Column(content, 0, new Padding(0, 4, 0, 16));
        viewport.AddComponent<ScrollView>(scroll => scroll.Content = rect);
        return content;
    }
}
