/*
 * Drives the settings app on a simulated phone: each test starts the phone, opens the screen by
 * its key, works the widgets by name and then checks the screen, the store or the rest of the
 * phone. One setting name links everything, since it is the key for GameSettings, the start of the
 * switch's widget name and the end of the store key after "SETTING_". Values meant to be found on
 * opening have to be in the store before Start. Later tests go back to the home screen to see a
 * change take effect there.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Conversations;
using Widgets;
using Windows;

namespace Pocketline.Tests.Menus;

/// <summary>The settings app: the language and the switches take effect at once and are stored once per change.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly MenuPhone phone = new();

    public void Dispose() => phone.Dispose();

    private void OpenSettings() => phone.Open(SettingsApp.Key);

    private Switch SwitchOf(string setting) => phone.Probe.Get<Switch>(setting + "Switch");

    public static TheoryData<string> Settings => ["Sounds", "Vibration", "LimitFPS", "FastMode", "ShowClock"];

    [Fact]
    public void The_screen_opens_on_the_stored_language_and_switches_and_shows_the_version()
    {
        // Only two switches are seeded, one against its default and one with its opposite value,
        // so the other three must show their defaults: Vibration and ShowClock on, LimitFPS off.
        phone.Store.SetInt("SETTING_Sounds", 0);
        phone.Store.SetInt("SETTING_FastMode", 1);
        phone.Store.SetString("SETTING_Locale", "French");
        phone.Start();
        OpenSettings();

        Assert.Equal((false, true, false, true, true), (SwitchOf("Sounds").IsOn, SwitchOf("Vibration").IsOn, SwitchOf("LimitFPS").IsOn, SwitchOf("FastMode").IsOn, SwitchOf("ShowClock").IsOn));
        Assert.Equal("Français", phone.Probe.Text("LocaleLabel"));
        Assert.Equal("French", phone.Probe.Get<Dropdown>("Locale").SelectedItem!.Name);
        Assert.Equal("Game Version " + Application.Version, phone.Probe.Text("GameVersion"));
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_switch_flipped_after_reopening_the_screen_stores_its_value_once(string setting)
    {
        phone.Start();
        // The second argument is the value for a setting not yet stored: on for these three, off
        // for LimitFPS and FastMode.
        var before = GameSettings.GetSetting(setting, setting is "Sounds" or "Vibration" or "ShowClock");
        OpenSettings();
        // Opening the screen twice would expose a handler left over from the first visit, as one
        // click would then write twice.
        phone.Phone.PressBack();
        OpenSettings();

        phone.Click(setting + "Switch");

        // The old value is passed as the fallback, so a setting that was never stored reads as
        // unchanged and fails here.
        Assert.Equal(!before, GameSettings.GetSetting(setting, before));
        Assert.Equal([before ? "0" : "1"], phone.Store.WritesOf("SETTING_" + setting));
        Assert.Contains("saved SETTING_" + setting, phone.Phone.Log.Lines);
    }

    [Fact]
    public void Picking_a_language_changes_every_shown_text_at_once_and_stores_it()
    {
        phone.Start();
        OpenSettings();

        phone.Click("Locale");
        phone.Click("LocaleGerman");

        Assert.Equal("German", phone.Store.GetString("SETTING_Locale"));
        Assert.Equal("Deutsch", phone.Probe.Text("LocaleLabel"));
        Assert.Equal(("Einstellungen", "Sprache", "Töne"), (phone.Probe.Text("SettingsTitle"), phone.Probe.Text("LocaleCaption"), phone.Probe.Text("SoundsCaption")));
        phone.Phone.PressBack();
        // The home screen was there before the language changed, so its label must have been
        // refreshed as well.
        Assert.Equal("Galerie", phone.Probe.Text("GalleryLabel"));
    }

    [Fact]
    public void The_back_key_closes_the_open_language_list_first_and_the_screen_on_the_next_press()
    {
        phone.Start();
        OpenSettings();
        var locale = phone.Probe.Get<Dropdown>("Locale");
        phone.Click("Locale");
        Assert.True(locale.IsOpen);

        phone.Phone.PressBack();
        Assert.False(locale.IsOpen);
        Assert.True(phone.Phone.IsShown("SettingsWindow"));

        phone.Phone.PressBack();
        Assert.False(phone.Phone.IsShown("SettingsWindow"));
    }

    [Fact]
    public void Turning_the_clock_off_hides_the_home_clock_within_a_second()
    {
        phone.Start();
        OpenSettings();
        phone.Click("ShowClockSwitch");
        phone.Phone.PressBack();

        // One second, plus a small margin for the frame that notices the change.
        phone.RunFor(1.05);

        Assert.Equal(0, phone.Probe.Get<TimeWeatherWidget>("ClockWidget").Group!.Alpha);
        Assert.False(phone.Phone.IsShown("BigClock"));
    }

    [Fact]
    public void Fast_mode_shortens_the_wait_between_messages()
    {
        phone.Start();
        OpenSettings();
        phone.Click("FastModeSwitch");
        phone.Phone.PressBack();

        Assert.True(phone.Phone.RunUntil(() => phone.Anna.Messages.Count >= 1, 10));
        // Timing starts at the first message, so only the gap between two messages is measured,
        // not the delay before the conversation begins.
        var first = phone.Phone.Clock.Time;
        Assert.True(phone.Phone.RunUntil(() => phone.Anna.Messages.Count >= 2, 10));

        Assert.InRange(phone.Phone.Clock.Time - first, SchedulerTimings.FastTyping - 0.05, SchedulerTimings.FastTyping + 0.1);
    }

    [Fact]
    public void Reset_from_the_settings_asks_first()
    {
        phone.Start();
        phone.ReachTheQuestion();
        OpenSettings();

        phone.Click("ResetProgress");
        phone.RunFor(0.3);
        Assert.Equal("Reset all progress?", phone.Probe.Text("ConfirmTitle"));
        Assert.Same(PhoneIcons.Warning, phone.Probe.Get<ImageElement>("ConfirmWindowIcon").Picture);
        phone.Click("ConfirmCancel");

        // The four messages of the conversation are still there, so neither asking nor cancelling
        // has reset anything.
        Assert.Equal(4, phone.Anna.Messages.Count);
    }
}
