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
    public static IReadOnlyList<PhoneModule> All => [.. Apps, .. Viewers, Rewind, TextSize, Narrator.Module];

    /// <summary>The home screen's apps in their order on the grid.</summary>
    public static IReadOnlyList<PhoneModule> Apps =>
    [
        Messages,
        PhoneModule.App(GalleryApp.Key, ShellTexts.Gallery, PhoneIcons.Gallery, GalleryApp.Build),
        PhoneModule.App(ProgressApp.Key, ShellTexts.Progress, PhoneIcons.Progress, ProgressApp.Build),
        PhoneModule.App(StatisticsApp.Key, ShellTexts.Statistics, PhoneIcons.Statistics, StatisticsApp.Build),
        PhoneModule.App(SavesApp.Key, ShellTexts.Saves, PhoneIcons.Saves, SavesApp.Build),
        PhoneModule.App(SettingsApp.Key, ShellTexts.Settings, PhoneIcons.Settings, SettingsApp.Build),
    ];

    /// <summary>The full-screen viewers that chat tiles and the gallery open.</summary>
    public static IReadOnlyList<PhoneModule> Viewers => [LivePlayerView.Module, VideoWindowView.Module, PhotoWindowView.Module];

    /// <summary>Going back to an earlier reply from the chat; built after the messenger it adds to.</summary>
    public static PhoneModule Rewind => new(RewindModule.Key, RewindModule.Build);

    /// <summary>The keys and the redraw of the conversation text size.</summary>
    public static PhoneModule TextSize => new(TextSizeModule.Key, TextSizeModule.Build);

    /// <summary>The messenger: enough for a phone on which only conversations are played.</summary>
    public static PhoneModule Messages => PhoneModule.App(MessagesApp.Key, ShellTexts.Messages, PhoneIcons.Messages, MessagesApp.Build, showsUnread: true);

    /// <summary>The modules of the whole phone that have these keys, in its order: a smaller phone for a test.</summary>
    public static IReadOnlyList<PhoneModule> Only(params string[] keys) => [.. All.Where(module => keys.Contains(module.Key))];
}
