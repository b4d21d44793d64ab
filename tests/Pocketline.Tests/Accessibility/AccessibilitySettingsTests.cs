/*
 * Drives the settings page of a simulated phone by clicking its switches, then compares the
 * switch, the stored value and the drawn colours. The tests share one MenuPhone field, which
 * Dispose tears down, and call Start themselves once the speech service or stored settings are
 * arranged. SwitchOf finds a switch by the setting's name plus "Switch", so control names and
 * setting keys have to stay in step.
 */
using Game;
using Pocketline.Platform.UI;
using Pocketline.Tests.Menus;
using Windows;

namespace Pocketline.Tests.Accessibility;

/// <summary>The settings rows for reading aloud, calm motion and high contrast.</summary>
public sealed class AccessibilitySettingsTests : IDisposable
{
    private readonly MenuPhone phone = new();

    public void Dispose() => phone.Dispose();

    private Switch SwitchOf(string setting) => phone.Probe.Get<Switch>(setting + "Switch");

    [Theory]
    [InlineData("ReduceMotion")]
    [InlineData("ReadAloud")]
    public void A_switch_shows_its_setting_and_stores_each_flip_once(string setting)
    {
        // The ReadAloud case needs an available speech service, since its switch cannot be clicked
        // without one.
        using var speech = new RecordingSpeech();
        phone.Start();
        phone.Open(SettingsApp.Key);
        Assert.False(SwitchOf(setting).IsOn);

        phone.Click(setting + "Switch");
        phone.Phone.PressBack();
        phone.Open(SettingsApp.Key);

        Assert.True(SwitchOf(setting).IsOn);
        Assert.True(GameSettings.GetSetting(setting, false));
        // A single "1" also proves that reopening the page did not write the setting again.
        Assert.Equal(["1"], phone.Store.WritesOf("SETTING_" + setting));
    }

    [Fact]
    public void Without_a_speech_service_reading_aloud_is_shown_unavailable_and_cannot_be_switched_on()
    {
        // Storing 1 first means the off switch below comes from the missing service, not from an
        // unset setting.
        phone.Store.SetInt("SETTING_ReadAloud", 1);
        phone.Start();
        phone.Open(SettingsApp.Key);

        Assert.Equal(AccessibilityRows.ReadAloudUnavailable.English, phone.Probe.Text("ReadAloudCaption"));
        Assert.False(SwitchOf("ReadAloud").IsOn);
        Assert.Throws<UiProbeException>(() => phone.Click("ReadAloudSwitch"));
    }

    [Fact]
    public void High_contrast_builds_the_phone_anew_in_its_colours_and_comes_back_to_the_settings()
    {
        phone.Start();
        phone.Open(SettingsApp.Key);
        // This reference is kept across the click, so IsDestroyed can tell a rebuilt page from a
        // merely recoloured one.
        var page = phone.Probe.Find("SettingsApp")!.GetComponent<ImageElement>()!;
        Assert.Equal(PhonePalette.Standard.Screen, page.Color);

        phone.Click("HighContrastSwitch");
        phone.RunFor(0.5);

        Assert.True(GameSettings.HighContrast);
        Assert.True(page.IsDestroyed, "the phone was not built anew");
        Assert.True(phone.Phone.IsShown("SettingsApp"));
        Assert.True(SwitchOf("HighContrast").IsOn);
        Assert.Equal(PhonePalette.HighContrast.Screen, phone.Probe.Find("SettingsApp")!.GetComponent<ImageElement>()!.Color);
        Assert.Equal(PhonePalette.HighContrast.TextPrimary, phone.Probe.Get<TextElement>("HighContrastCaption").Color);
        Assert.Equal(PhonePalette.HighContrast.FocusRing, UiSystem.For(phone.Phone.Host).Focus.RingColor);
    }
}
