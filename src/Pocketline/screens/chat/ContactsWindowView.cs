using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows.Chat;

namespace Windows.Contacts;

/// <summary>Builds the contact list: a scrolling list of rows filling its parent (the app's page under its bar).</summary>
public static class ContactsWindowView
{
    /// <summary>Builds the list under the parent and returns its window; its chat window is set by the caller.</summary>
    public static ContactsWindow Build(SceneObject parent)
    {
        var viewport = UiBuilder.Fill("ContactsWindow", parent);
        UiBuilder.Panel(viewport, PhoneTheme.Surface);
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
        return viewport.AddComponent<ContactsWindow>(contacts =>
        {
            contacts.ContactsRoot = content;
            contacts.RowTemplate = ContactButton.CreateTemplate("ContactButton");
        });
    }
}
