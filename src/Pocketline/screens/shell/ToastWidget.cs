using System.Collections;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// A short line at the bottom of the phone that says something happened, or why nothing did,
/// then goes by itself; taps go through it. It comes up over every window.
/// </summary>
public sealed class ToastWidget : Component
{
    public const float FadeSeconds = 0.2f;
    public const float ShownSeconds = 2;

    /// <summary>The pill itself, a child of the widget's object, which stays active to run the fade.</summary>
    public SceneObject? Pill;

    public TextElement? Label;
    public OpacityGroup? Group;

    private Routine? showing;

    /// <summary>The line shown now, or empty while none is.</summary>
    public string Shown => Pill?.ActiveSelf == true ? Label?.Text ?? "" : "";

    public void Show(UiText text)
    {
        if (Label != null)
            Label.Text = text.InCurrentLanguage();
        SceneObject.SetAsLastSibling();
        Pill?.SetActive(true);
        StopRoutine(showing);
        showing = StartRoutine(FadeInAndOut());
    }

    private IEnumerator FadeInAndOut()
    {
        for (var shown = 0f; shown < FadeSeconds; shown += (float)EngineTime.DeltaTime)
        {
            SetAlpha(shown / FadeSeconds);
            yield return null;
        }
        SetAlpha(1);
        yield return new WaitSeconds(ShownSeconds);
        for (var left = FadeSeconds; left > 0; left -= (float)EngineTime.DeltaTime)
        {
            SetAlpha(left / FadeSeconds);
            yield return null;
        }
        showing = null;
        Pill?.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (Group != null)
            Group.Alpha = Math.Clamp(alpha, 0, 1);
    }
}
