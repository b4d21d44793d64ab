using System.Collections;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Desktop;

/// <summary>
/// Brings the preview to life: the welcome window opens after a moment, Escape closes it (or
/// quits when nothing is open), and keys 1-9 set the progress ring to ninths of a turn.
/// </summary>
internal sealed class ToolkitPreviewScript : Component
{
    private const double WelcomeDelay = 1.5;

    public ModalWindow? Welcome { get; set; }

    protected override void OnStart() => StartRoutine(OpenWelcome());

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Escape))
            Back();
        for (var key = Key.Digit1; key <= Key.Digit9; key++)
        {
            if (GameInput.GetKeyDown(key) && SceneObject.Find("Progress") is { } ring && ring.GetComponent<ImageElement>() is { } image)
                image.FillAmount = (key - Key.Digit1 + 1) / 9f;
        }
    }

    private void Back()
    {
        if (Welcome is { IsOn: true })
            Welcome.Close();
        else
            Application.Quit();
    }

    private IEnumerator OpenWelcome()
    {
        yield return new WaitSeconds(WelcomeDelay);
        Welcome?.Open();
    }
}
