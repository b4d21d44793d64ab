/*
 * Checks which UI is live after a scene change and after a second host starts, through
 * UiSystem.Current and the canvases, hit test and render list of the fixture's UI.
 */
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class UiSystemTests
{
    [Fact]
    public void AfterASceneChangeOnlyTheNewScenesLayersAreDrawnAndTapped()
    {
        using var ui = new UiFixture();
        UiFixture.ButtonBox("Old", ui.Root, 0, 0, 100, 100);
        ui.Host.RegisterScene("Next", scene =>
        {
            var canvas = scene.CreateObject("Next Canvas");
            canvas.AddComponent<Canvas>();
            // New takes the same rectangle as Old, so the hit test at 50, 50 would expose an old
            // layer that was still live.
            UiFixture.ButtonBox("New", canvas, 0, 0, 100, 100);
        });

        ui.Host.LoadScene("Next");
        ui.Host.RunFrame();

        Assert.Same(ui.Ui, UiSystem.Current);
        Assert.Equal("Next Canvas", Assert.Single(ui.Ui.Canvases).Name);
        Assert.Equal("New", ui.Ui.HitTest(new(50, 50))!.Name);
        Assert.Equal(["New"], ui.Ui.RenderList.AsSpan().ToArray().Skip(1).Select(c => c.Source!.Name));
    }

    [Fact]
    public void ANewHostGetsItsOwnUi()
    {
        using var first = new UiFixture();
        var old = first.Ui;

        // The first fixture is still undisposed here, so creating the second must itself replace
        // Current.
        using var second = new UiFixture();

        Assert.NotSame(old, second.Ui);
        Assert.Same(second.Ui, UiSystem.Current);
    }
}
