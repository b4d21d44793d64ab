using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The drawing layers of the phone, bottom to top: wallpaper, home screen, apps, status bar,
/// windows. The wallpaper and the home screen stop drawing while a conversation covers them.
/// </summary>
public sealed class ShellLayers
{
    private ShellLayers(Scene scene)
    {
        Wallpaper = Layer(scene, "WallpaperLayer", 0);
        Home = Layer(scene, "HomeLayer", 10);
        Apps = Layer(scene, "AppsLayer", 20);
        StatusBar = Layer(scene, "StatusBarLayer", 30);
        Windows = Layer(scene, "WindowLayer", 40);
    }

    public Canvas Wallpaper { get; }

    public Canvas Home { get; }

    public Canvas Apps { get; }

    public Canvas StatusBar { get; }

    public Canvas Windows { get; }

    /// <summary>The layers that lie fully behind an open conversation.</summary>
    public List<Component> BehindChat => [Wallpaper, Home];

    public static ShellLayers Create(Scene scene) => new(scene);

    private static Canvas Layer(Scene scene, string name, int sortOrder) =>
        scene.CreateObject(name).AddComponent<Canvas>(layer => layer.SortOrder = sortOrder);
}
