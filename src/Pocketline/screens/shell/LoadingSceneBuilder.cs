using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The scene shown while a story is fetched before the game starts: the phone's wallpaper, its
/// messages icon, a caption, a bar and a progress label ("Progress") that the importer writes.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";

    public static void Build(Scene scene) => BuildScreen(scene);

    /// <summary>The scene's elements, for an importer to write its progress and its failure into.</summary>
    public static LoadingScreen BuildScreen(Scene scene)
    {
        PhoneTheme.Follow();
        GameSceneBuilder.BuildCamera(scene);
        var layer = scene.CreateObject("LoadingLayer");
        layer.AddComponent<Canvas>();
        UiBuilder.Picture(UiBuilder.Fill("LoadingWallpaper", layer), PhoneIcons.Wallpaper);
        var logo = UiBuilder.Place("LoadingLogo", layer, Alignment.Center, new Vector2(112), new Vector2(0, -96));
        UiBuilder.Picture(logo, Chat.MessagesApp.App.Icon.Value);
        var caption = UiBuilder.Place("LoadingCaption", layer, Alignment.Center, new Vector2(440, 30), new Vector2(0, 6));
        UiBuilder.Label(caption, ShellTexts.LoadingStory, PhoneTheme.TextTitle, PhoneTheme.TextOnWallpaper, Alignment.Center, bold: true);
        var fill = BuildBar(layer);
        var progress = UiBuilder.Place("Progress", layer, Alignment.Center, new Vector2(440, 24), new Vector2(0, 86));
        var label = UiBuilder.Label(progress, "", PhoneTheme.TextCaption + 2, PhoneTheme.TextOnWallpaper.WithAlpha(0.75f), Alignment.Center);
        return new LoadingScreen(layer, caption, label, fill);
    }

    private static ImageElement BuildBar(SceneObject layer)
    {
        var bar = UiBuilder.Place("ProgressBar", layer, Alignment.Center, new Vector2(300, 8), new Vector2(0, 52));
        UiBuilder.Panel(bar, Color.White.WithAlpha(0.2f), 4);
        var fill = UiBuilder.Panel(UiBuilder.Fill("ProgressFill", bar), Color.White, 4);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        bar.AddComponent<LoadingBar>(loading => loading.Fill = fill);
        return fill;
    }
}
