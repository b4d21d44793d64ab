using Windows.Chat;
using Windows.Gallery;

namespace Windows;

/// <summary>
/// What the game's phone is built from, in the order of the home screen. A new app or viewer
/// adds its line here; a test that needs a smaller phone passes its own list to the scene builder.
/// </summary>
public static class PhoneModules
{
    /// <summary>The whole phone, as the game, the demo and the benchmark build it.</summary>
    public static IReadOnlyList<PhoneModule> All => [.. Apps.Select(app => app.Module), .. Viewers, .. Extras];

    /// <summary>The home screen's apps in their order on the grid; the home screen, the icon painting and the tests of every app read them here.</summary>
    public static IReadOnlyList<PhoneApp> Apps =>
    [
        MessagesApp.App,
        GalleryApp.App,
        ProgressApp.App,
        StatisticsApp.App,
        SavesApp.App,
        SettingsApp.App,
    ];

    /// <summary>The full-screen viewers that chat tiles and the gallery open.</summary>
    public static IReadOnlyList<PhoneModule> Viewers => [LiveViewer.Module, VideoViewer.Module, PhotoViewer.Module];

    /// <summary>What adds to the apps and viewers: going back to an earlier reply, the text size keys and redraw, reading aloud; built after the messenger they add to.</summary>
    public static IReadOnlyList<PhoneModule> Extras => [RewindExtra.Module, TextSizeExtra.Module, ReadAloudExtra.Module];

    /// <summary>The messenger: enough for a phone on which only conversations are played.</summary>
    public static PhoneModule Messages => MessagesApp.App.Module;

    /// <summary>The modules of the whole phone that have these keys, in its order: a smaller phone for a test.</summary>
    public static IReadOnlyList<PhoneModule> Only(params string[] keys) => [.. All.Where(module => keys.Contains(module.Key))];

    /// <summary>Paints every icon of the phone now, its own and its apps', so that building the scene later finds them ready; safe on any thread.</summary>
    public static void PaintIcons()
    {
        PhoneIcons.PaintAll();
        foreach (var app in Apps)
            _ = app.Icon.Value;
    }
}
