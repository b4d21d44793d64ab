using Pocketline.Platform;
using Widgets;

namespace Windows;

/// <summary>
/// An app of the home screen, declared in one place beside its screen: the key that names its
/// objects ("{Key}Icon", "{Key}App", "{Key}Title"), its title in the six languages, its icon,
/// the builder that fills its page, and whether the story holds its breath while it is open.
/// </summary>
/// <param name="Icon">Painted once, the first time it is shown or when the program paints every icon ahead.</param>
public sealed record PhoneApp(string Key, UiText Title, Lazy<Picture> Icon, Action<AppScreen, Phone> Build)
{
    /// <summary>No message is delivered and no banner shown while the app is open.</summary>
    public bool PausesMessages { get; init; }

    /// <summary>Its icon carries the unread-messages dot.</summary>
    public bool ShowsUnread { get; init; }

    /// <summary>
    /// The module that adds the app to a phone: its frame (the page under a bar with its title and
    /// back arrow) under the apps' layer, closed, its icon on the home screen, then <see cref="Build"/> fills the page.
    /// </summary>
    public PhoneModule Module => new(Key, BuildInto) { App = this };

    private void BuildInto(Phone phone)
    {
        var frame = AppScreenBuilder.Build(phone.Layers.Apps.SceneObject, Key, Title);
        if (PausesMessages)
            frame.Root.AddComponent<PauseNotifications>();
        phone.AddApp(new ShellApp(Key, Title, Icon.Value, frame.Root, ShowsUnread));
        Build(frame, phone);
    }
}
