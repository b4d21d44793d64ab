/*
 * Tests the status bar clock and the home screen's time and weather widget, both alone and
 * following the story clock. The constructor starts a scene at 7:03; StatusBar and Weather then
 * build a widget with its child elements inside it. Some tests call SetTime directly, while others
 * change the game state or settings and run the manual loop until the widgets catch up.
 * Application.Platform is static, so it is saved before each test and restored after it.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Widgets;

namespace Pocketline.Tests.Shell;

public sealed class ClockWidgetTests : IDisposable
{
    private readonly GameScene game;
    /// <summary>
    /// Field initialisers run before the constructor body and the test, so this holds the value
    /// from before any change.
    /// </summary>
    private readonly RuntimePlatform previousPlatform = Application.Platform;

    public ClockWidgetTests()
    {
        var story = new Story();
        story.Config.startHours = 7;
        story.Config.startMinutes = 3;
        game = new GameScene(story, withScheduler: false).Start();
    }

    public void Dispose()
    {
        Application.Platform = previousPlatform;
        game.Dispose();
    }

    private TopBarWidget StatusBar()
    {
        var bar = game.Host.ActiveScene!.CreateObject("StatusBar");
        var clock = new SceneObject("Clock", bar).AddComponent<TextElement>();
        return bar.AddComponent<TopBarWidget>(widget => widget.Clock = clock);
    }

    /// <summary>
    /// Builds the widget with its two texts and two images. Without a curve it gets a single key
    /// with the value 10, for tests that don't look at the temperature.
    /// </summary>
    private TimeWeatherWidget Weather(ValueCurve? curve = null)
    {
        var node = game.Host.ActiveScene!.CreateObject("Weather");
        var clock = new SceneObject("Clock", node).AddComponent<TextElement>();
        var temperature = new SceneObject("Temperature", node).AddComponent<TextElement>();
        var sun = new SceneObject("Sun", node).AddComponent<ImageElement>();
        var moon = new SceneObject("Moon", node).AddComponent<ImageElement>();
        return node.AddComponent<TimeWeatherWidget>(widget =>
        {
            widget.Clock = clock;
            widget.Temperature = temperature;
            widget.Sun = sun;
            widget.Moon = moon;
            widget.TemperatureCurve = curve ?? new ValueCurve(new CurveKey(0, 10));
        });
    }

    /// <summary>
    /// Plain numbers are expected: 7 hours and 3 minutes give "7:3", not "07:03".
    /// </summary>
    [Theory]
    [InlineData(7, 3, "7:3")]
    [InlineData(9, 5, "9:5")]
    [InlineData(13, 30, "13:30")]
    [InlineData(0, 0, "0:0")]
    public void Both_clocks_write_hours_and_minutes_without_leading_zeros(int hours, int minutes, string text)
    {
        var bar = StatusBar();
        var weather = Weather();

        bar.SetTime(hours, minutes);
        weather.SetTime(hours, minutes);

        Assert.Equal((text, text), (bar.Clock!.Text, weather.Clock!.Text));
    }

    /// <summary>
    /// Both edges are covered: 9:00 is day and 8:59 is not, 21:59 is day and 22:00 is not. Sun and
    /// moon must be opposites.
    /// </summary>
    [Theory]
    [InlineData(21, 59, true)]
    [InlineData(22, 0, false)]
    [InlineData(9, 0, true)]
    [InlineData(8, 59, false)]
    [InlineData(0, 30, false)]
    public void The_sun_shows_from_nine_to_twenty_one_o_clock_and_the_moon_otherwise(int hours, int minutes, bool day)
    {
        var weather = Weather();

        weather.SetTime(hours, minutes);

        Assert.Equal((day, !day), (weather.Sun!.Enabled, weather.Moon!.Enabled));
    }

    /// <summary>
    /// Midpoints go to the even neighbour: 22.5 gives 22, 23.5 gives 24 and -1.5 gives -2. For -0.5
    /// the text must be "0°C", without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(22.5f, "22°C")]
    [InlineData(23.5f, "24°C")]
    [InlineData(22.4f, "22°C")]
    [InlineData(-0.5f, "0°C")]
    [InlineData(-1.5f, "-2°C")]
    public void The_temperature_of_the_hour_is_rounded_halves_to_even(float degrees, string text)
    {
        // The second key shows that the whole hour is looked up: at 14:40 the expected text is
        // still the value at 14. A straight line from 22.5 at 14 to 0 at 16 would give 15 there.
        var weather = Weather(new ValueCurve(new CurveKey(14, degrees), new CurveKey(16, 0)));

        weather.SetTime(14, 40);

        Assert.Equal(text, weather.Temperature!.Text);
    }

    [Fact]
    public void The_widgets_follow_the_story_clock_every_second_from_the_frame_after_they_start()
    {
        var bar = StatusBar();
        var weather = Weather();
        // The first frame starts the widgets and the next one lets them write the time.
        game.RunFrames(2);
        Assert.Equal(("7:3", "7:3"), (bar.Clock!.Text, weather.Clock!.Text));

        game.State.SetGameTime(22, 10);
        // Slightly more than one second, so that a once-a-second update is certain to fall within
        // it.
        game.RunFor(1.05);

        Assert.Equal(("22:10", "22:10"), (bar.Clock.Text, weather.Clock.Text));
        Assert.True(weather.Moon!.Enabled);
    }

    [Fact]
    public void The_clock_setting_fades_the_weather_clock_in_and_out()
    {
        var weather = Weather();
        game.RunFrames(2);
        Assert.Equal(1, weather.Group!.Alpha);

        GameSettings.ShowClock = false;
        // The fade must be over within this time, as the alpha is compared with exactly 0 and
        // later exactly 1.
        game.RunFor(1.05);
        Assert.Equal(0, weather.Group.Alpha);

        GameSettings.ShowClock = true;
        game.RunFor(1.05);
        Assert.Equal(1, weather.Group.Alpha);
    }

    [Fact]
    public void A_clock_found_disabled_stops_for_good()
    {
        var bar = StatusBar();
        game.RunFrames(2);
        bar.Enabled = false;
        // Long enough for the next tick to find the bar disabled, which ends its updating.
        // Enabling it again must not revive it, so three seconds later the text is still "7:3"
        // although the story clock says 8:00.
        game.RunFor(1.05);

        game.State.SetGameTime(8, 0);
        bar.Enabled = true;
        game.RunFor(3);

        Assert.Equal("7:3", bar.Clock!.Text);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.Desktop, false)]
    public void On_a_phone_the_status_bar_notes_that_it_is_for_computers_only(RuntimePlatform platform, bool noted)
    {
        // Set before the bar is built: the log is read straight after StatusBar() with no frame
        // run in between.
        Application.Platform = platform;

        StatusBar();

        Assert.Equal(noted, game.Log.LinesAt(LogLevel.Info).Contains("PC only canvas: ignored"));
    }
}
