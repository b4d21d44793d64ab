/*
 * Checks how the UI probe finds objects by name and clicks them, and that it throws
 * UiProbeException with an exact message when it cannot. Each test builds its own UiFixture,
 * places boxes under its root by position and size, and then asks the probe about them. A click
 * that is accepted is judged only after the host has run a frame.
 */
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class UiProbeTests
{
    [Fact]
    public void FindsByNameWithInactiveObjectsOnlyWhenAsked()
    {
        using var ui = new UiFixture();
        var badge = UiFixture.Box("Badge", ui.Root, 0, 0, 10, 10);
        UiFixture.Box("Count", badge, 0, 0, 10, 10).AddComponent<TextElement>(text => text.Text = "12");
        badge.SetActive(false);

        Assert.Null(ui.Probe.Find("Badge"));
        Assert.Same(badge, ui.Probe.Find("Badge", includeInactive: true));
        // The text sits on the child Count, so asking for Badge has to read down into its
        // children.
        Assert.Equal("12", ui.Probe.Text("Badge", includeInactive: true));
        Assert.Throws<UiProbeException>(() => ui.Probe.Text("Badge"));
        Assert.False(ui.Probe.IsVisible("Badge"));
    }

    [Fact]
    public void ClickFailsClearlyWhenSomethingCoversTheControl()
    {
        using var ui = new UiFixture();
        UiFixture.ButtonBox("Save", ui.Root, 0, 0, 100, 100);
        // Added after Save and larger than it, the sheet lies over the button's centre: a box at
        // 0, 0 of 100 by 100 is clicked at <50, 50>.
        UiFixture.Box("Sheet", ui.Root, 0, 0, 540, 960).AddComponent<ImageElement>();

        var error = Assert.Throws<UiProbeException>(() => ui.Probe.Click("Save"));

        Assert.Equal("Cannot click 'Save': 'Sheet' covers it at <50, 50>.", error.Message);
        // A refused click must leave no input behind for a later frame to deliver.
        Assert.Equal(0, ui.Ui.Input.PendingCount);
    }

    [Theory]
    [InlineData("missing", "No active object is named 'Nothing'.")]
    [InlineData("disabled", "Cannot click 'Load': it is not interactable.")]
    [InlineData("plain", "Cannot click 'Load': it is not a control.")]
    [InlineData("hidden", "Cannot click 'Load': its element is turned off.")]
    public void ClickFailsClearlyForWhatCannotBeClicked(string situation, string message)
    {
        using var ui = new UiFixture();
        var button = UiFixture.ButtonBox("Load", ui.Root, 0, 0, 100, 100);
        switch (situation)
        {
            case "disabled":
                button.Interactable = false;
                break;
            case "plain":
                button.Enabled = false;
                break;
            case "hidden":
                button.GetComponent<ImageElement>()!.Enabled = false;
                break;
        }

        // The "missing" case leaves the button untouched and asks for a name that no object has.
        var error = Assert.Throws<UiProbeException>(() => ui.Probe.Click(situation == "missing" ? "Nothing" : "Load"));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void ClickingALabelInsideAButtonClicksTheButton()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ButtonBox("Row", ui.Root, 0, 0, 300, 80);
        UiFixture.Box("Name", button.SceneObject, 10, 10, 200, 40).AddComponent<TextElement>(text => text.Text = "Alice");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Name has no listener of its own, so the count rises only if the click reaches the
        // enclosing Row.
        ui.Probe.Click("Name");
        ui.Host.RunFrame();

        Assert.Equal(1, clicks);
    }
}
