/*
 * Raises four confirmation questions on the real phone and checks the icon and the colour of the
 * yes button. A switch on the row's name takes the path to the question, through the settings or
 * the saves app, and one shared set of assertions follows. The short runs between clicks let the
 * pages and the window appear.
 */
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;

namespace Pocketline.Tests.Menus;

/// <summary>A question whose yes destroys something looks it: red, under a warning; the others keep the accent.</summary>
public sealed class ConfirmLookTests : IDisposable
{
    private readonly MenuPhone phone = new();

    public void Dispose() => phone.Dispose();

    [Theory]
    [InlineData("reset from the settings", true)]
    [InlineData("reset from the saves", true)]
    [InlineData("overwrite a save", true)]
    [InlineData("load a save", false)]
    public void A_destructive_confirmation_is_red_with_a_warning_icon(string question, bool destructive)
    {
        phone.Start();
        phone.ReachTheQuestion();
        switch (question)
        {
            case "reset from the settings":
                phone.Open(SettingsApp.Key);
                phone.RunFor(0.2);
                phone.Click("ResetProgress");
                break;
            case "reset from the saves":
                phone.Open(SavesApp.Key);
                phone.RunFor(0.2);
                phone.Click("ResetProgressButton");
                break;
            default:
                phone.Open(SavesApp.Key);
                phone.RunFor(0.2);
                // Slot 1 is empty here, so this click saves without asking. The next one meets a
                // filled slot, and both saving over it and loading it raise a question.
                phone.Click("Slot1Save");
                phone.RunFor(0.2);
                phone.Click(question == "overwrite a save" ? "Slot1Save" : "Slot1Load");
                break;
        }
        phone.RunFor(0.3);

        Assert.True(phone.Phone.IsShown("ConfirmWindow"), question);
        var icon = phone.Probe.Get<ImageElement>("ConfirmWindowIcon").Picture;
        var fill = phone.Probe.Get<ImageElement>("ConfirmYes").Color;
        // Loading destroys nothing by this rule, so it shows the saves app's own icon instead of
        // the warning.
        Assert.Equal(destructive ? PhoneIcons.Warning : SavesApp.App.Icon.Value, icon);
        Assert.Equal(destructive ? PhoneTheme.Badge : PhoneTheme.Accent, fill);
    }
}
