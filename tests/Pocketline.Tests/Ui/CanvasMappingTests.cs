/*
 * Checks the mapping between the 540 x 960 phone canvas and the window: the canvas is scaled to
 * fit the camera viewport and centred in it. The first test calls CanvasMapping directly, the
 * second goes through the UI system with a camera in the scene.
 */
using System.Numerics;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class CanvasMappingTests
{
    /// <summary>
    /// The smaller of the two ratios is the scale. At 1920 x 1080 it is 1080 / 960 = 1.125, so the
    /// canvas is 607.5 wide and starts at (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 1, 0, 0)]
    [InlineData(1080, 1920, 0, 2, 0, 0)]
    [InlineData(1920, 1080, 0, 1.125f, 656.25f, 0)]
    [InlineData(1000, 960, 0.23f, 1, 230, 0)]
    [InlineData(540, 1200, 0, 1, 0, 120)]
    public void TheCanvasIsFittedAndCentredInTheViewport(float width, float height, float viewportX, float scale, float offsetX, float offsetY)
    {
        var viewport = new Rect(viewportX, 0, 1 - (2 * viewportX), 1);

        var mapping = CanvasMapping.Create(new Vector2(width, height), viewport, Canvas.PhoneResolution);

        Assert.Equal(scale, mapping.Scale, 4);
        Assert.Equal(offsetX, mapping.Offset.X, 2);
        Assert.Equal(offsetY, mapping.Offset.Y, 2);
        Assert.Equal(new Vector2(270, 480), mapping.ToCanvas(mapping.ToWindow(new Vector2(270, 480))));
    }

    [Fact]
    public void TheProgramMapsThroughTheViewportInUse()
    {
        using var ui = new UiFixture();
        var camera = new Pocketline.Platform.SceneObject("Camera");
        ui.Host.ActiveScene!.Add(camera);
        camera.AddComponent<CameraViewport>(viewport => viewport.Rect = new Rect(0.25f, 0, 0.5f, 1));

        var mapping = ui.Ui.MapToWindow(new Vector2(2160, 960));

        Assert.Equal(1, mapping.Scale);
        // The viewport covers 540 to 1620. At scale 1 the canvas leaves (1080 - 540) / 2 = 270 on
        // either side, so it starts at 540 + 270 = 810.
        Assert.Equal(new Vector2(810, 0), mapping.Offset);
    }
}
