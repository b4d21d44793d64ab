using System.Collections;
using System.Globalization;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Widgets;

/// <summary>
/// The home screen's big clock with the weather: a temperature taken from a curve over the hours
/// of the day, and a sun from 9 to 21 o'clock, a moon otherwise. The clock setting hides it.
/// </summary>
public class TimeWeatherWidget : Component
{
    public const double RefreshSeconds = 1;
    public const int FirstDayHour = 9;
    public const int LastDayHour = 21;

    public TextElement? Clock;
    public TextElement? Temperature;
    public ImageElement? Sun;
    public ImageElement? Moon;

    /// <summary>Degrees Celsius by hour of the day.</summary>
    public ValueCurve TemperatureCurve = new();

    private OpacityGroup? group;

    public OpacityGroup? Group => group;

    public void SetTime(int hours, int minutes)
    {
        if (Clock != null)
            Clock.Text = StoryClock.Text(hours, minutes);
        var degrees = (int)Math.Round(TemperatureCurve.Evaluate(hours), MidpointRounding.ToEven);
        SetWeather(hours >= FirstDayHour && hours <= LastDayHour, degrees);
    }

    public void SetWeather(bool isDay, int temperature)
    {
        if (Sun != null)
            Sun.Enabled = isDay;
        if (Moon != null)
            Moon.Enabled = !isDay;
        if (Temperature != null)
            Temperature.Text = string.Format(CultureInfo.InvariantCulture, "{0}°C", temperature);
    }

    protected internal override void OnCreate() => group = SceneObject.AddComponent<OpacityGroup>();

    protected internal override void OnStart() => StartRoutine(Tick());

    private IEnumerator Tick()
    {
        yield return null;
        while (Enabled)
        {
            if (group != null)
                group.Alpha = GameSettings.ShowClock ? 1 : 0;
            if (GameState.Instance is { } state)
                SetTime(state.GameHours, state.GameMinutes);
            yield return new WaitSeconds(RefreshSeconds);
        }
    }
}
