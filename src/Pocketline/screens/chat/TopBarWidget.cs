using System.Collections;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Widgets;

/// <summary>The status bar: the story clock, and the message, battery and wifi icons, which never change.</summary>
public class TopBarWidget : Component
{
    public const double RefreshSeconds = 1;

    public TextElement? Clock;
    public ImageElement? Message;
    public ImageElement? Battery;
    public ImageElement? Wifi;

    public void SetTime(int hours, int minutes)
    {
        if (Clock != null)
            Clock.Text = StoryClock.Text(hours, minutes);
    }

    // Phones draw their own status bar; this one is for the desktop and the web player.
    protected internal override void OnCreate()
    {
        if (Application.IsMobile)
            Log.Info("PC only canvas: ignored");
    }

    protected internal override void OnStart() => StartRoutine(Tick());

    private IEnumerator Tick()
    {
        yield return null;
        while (Enabled)
        {
            if (GameState.Instance is { } state)
                SetTime(state.GameHours, state.GameMinutes);
            yield return new WaitSeconds(RefreshSeconds);
        }
    }
}
