using Pocketline.Platform;

namespace Windows;

/// <summary>An app of the home screen: its name in the scene, its label, its icon and the screen it opens.</summary>
/// <param name="Key">Names its objects: "{Key}Icon", "{Key}Label", "{Key}App".</param>
/// <param name="ShowsUnread">Its icon carries the unread-messages dot.</param>
public sealed record ShellApp(string Key, UiText Label, Picture Icon, SceneObject Screen, bool ShowsUnread = false)
{
    /// <summary>Brings the app's screen up, above any other open one.</summary>
    public void Open() => AppScreenBuilder.Open(Screen);
}
