using System.Numerics;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using TellwickRuntime;

namespace Windows;

/// <summary>
/// The loading scene with an importer: the caption, the bar, "{0}/{1} images" and a cancel
/// button while a workspace is fetched, then the game scene with the imported story. A failed
/// import says why and offers the story that ships with the game; a cancelled one offers the
/// copy kept from the last import when there is one, else that story. What was saved before is
/// not touched.
/// </summary>
public sealed class ImportSceneBuilder(ImportSettings settings, ContentHolder holder, ContentSet shipped)
{
    /// <summary>
    /// Runs before the shipped story is played instead of a failed import: the program points
    /// the saves back at the shipped story's own, so that story goes on from where the player left it.
    /// </summary>
    public Action? PlayingShipped { get; init; }

    /// <summary>The importer of the scene built last.</summary>
    public TellwickImporter? Importer { get; private set; }

    /// <summary>Registers this loading scene in place of the plain one.</summary>
    public void Register(GameHost host) => host.RegisterScene(LoadingSceneBuilder.SceneName, Build);

    public void Build(Scene scene)
    {
        var screen = LoadingSceneBuilder.BuildScreen(scene);
        var failure = BuildFailure(screen.Layer);
        var cancel = UiBuilder.Place("ImportCancel", screen.Layer, Alignment.Center, new Vector2(200, 48), new Vector2(0, 150));
        var root = scene.CreateObject("Importer");
        var counter = root.AddComponent<TellwickProgress>(progress =>
        {
            progress.Progress = screen.Progress;
            progress.BarFill = screen.BarFill;
        });
        Importer = TellwickImporter.Add(root, settings, shipped, importer =>
        {
            importer.GameScene = GameSceneBuilder.SceneName;
            importer.Imported = holder.Fill;
            importer.Failed = reason =>
            {
                // The count of pictures would go on being written under the reason.
                counter.Enabled = false;
                ShowFailure(screen, failure, reason, keptCopy: false);
            };
        });
        counter.Flows = Importer.TellwickFlows;
        var importer = Importer;
        UiBuilder.ActionButton(cancel, ShellTexts.Cancel, PhoneTheme.Surface, PhoneTheme.Accent).OnClick.AddListener(() =>
        {
            importer.CancelImport();
            counter.Enabled = false;
            cancel.SetActive(false);
            ShowFailure(screen, failure, ImportTexts.Cancelled.English, importer.HasKeptCopy);
        });
        failure.PlayKept.OnClick.AddListener(() =>
        {
            Log.Info("Playing the copy kept from the last import");
            failure.Root.SetActive(false);
            screen.Caption.SetActive(true);
            screen.BarFill.SceneObject.Parent?.SetActive(true);
            _ = importer.PlayKeptCopy();
        });
        failure.Cancel = cancel;
    }

    private static void ShowFailure(LoadingScreen screen, Failure failure, string reason, bool keptCopy)
    {
        failure.Cancel?.SetActive(false);
        screen.Caption.SetActive(false);
        screen.BarFill.SceneObject.Parent?.SetActive(false);
        screen.Progress.Text = "";
        failure.Reason.Text = char.ToUpperInvariant(reason[0]) + reason[1..] + ".";
        failure.PlayShipped.SceneObject.SetActive(!keptCopy);
        failure.PlayKept.SceneObject.SetActive(keptCopy);
        failure.Root.SetActive(true);
    }

    private Failure BuildFailure(SceneObject layer)
    {
        var root = UiBuilder.Place("ImportFailed", layer, Alignment.Center, new Vector2(460, 300), new Vector2(0, 150));
        UiBuilder.Label(UiBuilder.Place("ImportFailedTitle", root, Alignment.TopCenter, new Vector2(460, 34)), ImportTexts.Failed, PhoneTheme.TextTitle, PhoneTheme.TextOnWallpaper, Alignment.Center, bold: true);
        var reason = UiBuilder.Label(UiBuilder.Place("ImportFailedReason", root, Alignment.TopCenter, new Vector2(420, 150), new Vector2(0, 44)), "", PhoneTheme.TextBody, PhoneTheme.TextOnWallpaper, Alignment.TopCenter);
        var button = UiBuilder.Place("PlayShippedStory", root, Alignment.BottomCenter, new Vector2(460, 52), new Vector2(0, -20));
        var shippedButton = UiBuilder.ActionButton(button, ImportTexts.PlayShipped, PhoneTheme.Accent, PhoneTheme.TextOnAccent);
        shippedButton.OnClick.AddListener(PlayShipped);
        var kept = UiBuilder.Place("PlayKeptCopy", root, Alignment.BottomCenter, new Vector2(460, 52), new Vector2(0, -20));
        var keptButton = UiBuilder.ActionButton(kept, ImportTexts.PlayKept, PhoneTheme.Accent, PhoneTheme.TextOnAccent);
        kept.SetActive(false);
        root.SetActive(false);
        return new Failure(root, reason, shippedButton, keptButton);
    }

    private void PlayShipped()
    {
        Log.Info("Playing the story that ships with the game instead of the import");
        PlayingShipped?.Invoke();
        holder.Fill(shipped);
        GameHost.Current?.LoadScene(GameSceneBuilder.SceneName);
    }

    private sealed record Failure(SceneObject Root, TextElement Reason, ButtonControl PlayShipped, ButtonControl PlayKept)
    {
        /// <summary>The cancel button, hidden once the import has ended one way or the other.</summary>
        public SceneObject? Cancel { get; set; }
    }
}
