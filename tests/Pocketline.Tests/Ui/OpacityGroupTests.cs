/*
 * Checks what an OpacityGroup does to the objects below it: how its alpha reaches the drawn
 * colours, and how its Interactable flag reaches the controls. The tests read the render list
 * after a layout pass, since that pass brings it up to date with the groups. Entry 0 of that list
 * does not come from the nodes a test adds, so their commands start at index 1.
 */
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class OpacityGroupTests
{
    [Fact]
    public void AlphaMultipliesDownTheTreeIntoTheDrawnColour()
    {
        using var ui = new UiFixture();
        var outer = UiFixture.Node("Outer", ui.Root, rect => rect.Stretch());
        var outerGroup = outer.AddComponent<OpacityGroup>(group => group.Alpha = 0.5f);
        var inner = UiFixture.Box("Inner", outer, 0, 0, 100, 100);
        inner.AddComponent<OpacityGroup>(group => group.Alpha = 0.5f);
        inner.AddComponent<ImageElement>(image => image.Color = new Color(1, 0, 0, 0.8f));
        ui.Layout();

        // The drawn alpha includes the image's own: 0.8 * 0.5 * 0.5 = 0.2. EffectiveAlpha counts
        // the groups alone, which gives 0.25.
        Assert.Equal(0.2f, ui.Ui.RenderList.AsSpan()[1].Color.A, 5);
        Assert.Equal(0.25f, UiTree.EffectiveAlpha(inner), 5);

        // A group that is turned off counts as alpha 1, so only the inner one remains: 0.8 * 0.5 =
        // 0.4.
        outerGroup.Enabled = false;
        ui.Layout();

        Assert.Equal(0.4f, ui.Ui.RenderList.AsSpan()[1].Color.A, 5);
    }

    /// <summary>
    /// Drawing and hit testing treat alpha 0 differently. The button adds no command to the list
    /// and the probe reports it as hidden, but it still takes the tap.
    /// </summary>
    [Fact]
    public void AFullyTransparentGroupDrawsNothingAndIsNotVisibleButStillCatchesTaps()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ButtonBox("Button", ui.Root, 0, 0, 100, 100);
        button.SceneObject.AddComponent<OpacityGroup>(group => group.Alpha = 0);
        ui.Layout();

        Assert.Equal(1, ui.Ui.RenderList.Count);
        Assert.False(ui.Probe.IsVisible("Button"));
        Assert.Equal("it is fully transparent", ui.Probe.WhyHidden(button.SceneObject));
        Assert.Equal(button.SceneObject, ui.Ui.HitTest(new(50, 50)));
    }

    [Fact]
    public void ANonInteractableGroupDrawsItsControlsDisabled()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Node("Panel", ui.Root, rect => rect.Stretch());
        panel.AddComponent<OpacityGroup>(group => group.Interactable = false);
        var button = UiFixture.ButtonBox("Button", panel, 0, 0, 100, 100);
        UiFixture.Node("Label", button.SceneObject, rect => rect.Stretch()).AddComponent<TextElement>(text =>
        {
            text.Text = "Go";
            text.Color = Color.White;
        });
        ui.Layout();

        var commands = ui.Ui.RenderList.AsSpan().ToArray();

        // The group leaves the button's own flag alone; CanBeClicked combines that flag with the
        // groups above.
        Assert.True(button.Interactable);
        Assert.False(button.CanBeClicked);
        // The tint must reach the label as well as the button's image. The label is white, so
        // multiplying by the tint leaves exactly the tint.
        Assert.All(commands.Skip(1), command => Assert.Equal(Button.DefaultDisabledTint, command.Color));
    }
}
