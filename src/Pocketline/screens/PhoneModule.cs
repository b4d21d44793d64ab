using Pocketline.Platform;

namespace Windows;

/// <summary>
/// One part the phone of a scene is built from: an app of the home screen, a viewer, a window.
/// Its builder gets the scene's phone and registers on it what it offers.
/// </summary>
/// <param name="Key">Names the module; an app's key also names its objects ("{Key}Icon", "{Key}App").</param>
public sealed record PhoneModule(string Key, Action<Phone> Build)
{
    /// <summary>
    /// An app: its frame (the page under a bar with its title and back arrow) is built under the
    /// apps' layer and put on the home screen, then <paramref name="build"/> fills it.
    /// </summary>
    public static PhoneModule App(string key, UiText title, Picture icon, Action<AppScreen, Phone> build, bool showsUnread = false) =>
        new(key, phone =>
        {
            var frame = AppScreenBuilder.Build(phone.Layers.Apps.SceneObject, key, title);
            phone.AddApp(new ShellApp(key, title, icon, frame.Root, showsUnread));
            build(frame, phone);
        });
}
