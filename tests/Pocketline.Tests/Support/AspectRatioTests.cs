/*
 * Checks two ways of holding a shape: AspectRatioController sets the camera viewport from the
 * screen size, and AspectRatioLimiter sets an element's width from its background picture. Each
 * test builds its objects in its own ScreenFixture, runs frames, then reads the camera or layout
 * rectangle. The screen size is static, so Dispose has to run after a test for the fixture to put
 * it back.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Support;

public sealed class AspectRatioTests : IDisposable
{
    private readonly ScreenFixture screens = new();

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// The column is height * 9 / 16 wide: at 1920 x 1080 that is 607.5, or 0.3164 of the width,
    /// which leaves (1 - 0.3164) / 2 = 0.3418 on either side. A screen narrower than 9:16, such as
    /// 1080 x 2400, keeps the full viewport.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1920, 1080, 0.3418f, 0.3164f)]
    [InlineData(1000, 1000, 0.2188f, 0.5625f)]
    [InlineData(1080, 2400, 0f, 1f)]
    public void The_phone_is_a_centred_column_on_screens_wider_than_nine_by_sixteen(int width, int height, float x, float columnWidth)
    {
        var camera = screens.Root.AddComponent<CameraViewport>();
        screens.Root.AddComponent<AspectRatioController>();
        Screen.SetSize(width, height);

        screens.Frame();

        Assert.Equal(x, camera.Rect.X, 3);
        Assert.Equal(columnWidth, camera.Rect.Width, 3);
        Assert.Equal((0f, 1f), (camera.Rect.Y, camera.Rect.Height));
    }

    [Fact]
    public void The_viewport_is_set_again_only_when_the_screen_size_changes()
    {
        var camera = screens.Root.AddComponent<CameraViewport>();
        screens.Root.AddComponent<AspectRatioController>();
        Screen.SetSize(1920, 1080);
        screens.Frame();
        // A rectangle the controller would not work out for this screen, so finding it intact
        // after another frame shows that nothing was written.
        var elsewhere = new Rect(0.1f, 0.1f, 0.5f, 0.5f);
        camera.Rect = elsewhere;

        screens.Frame();
        Assert.Equal(elsewhere, camera.Rect);

        Screen.SetSize(1080, 1920);
        screens.Frame();
        Assert.Equal(new Rect(0, 0, 1, 1), camera.Rect);
    }

    [Fact]
    public void An_element_takes_the_proportions_of_its_background_picture()
    {
        var element = screens.Box("Element", 100, 800);
        // The height of 800 is kept and the width follows the picture: 800 * 1000 / 2000 = 400.
        var image = element.AddComponent<ImageElement>(i => i.Picture = new Picture(new PictureData(1000, 2000)));
        element.AddComponent<AspectRatioLimiter>(limiter => limiter.BackgroundImage = image);

        screens.Frame();
        screens.Frame();

        Assert.Equal(new Vector2(400, 800), element.GetComponent<LayoutRect>()!.LocalRect.Size);
    }

    [Fact]
    public void An_element_stretched_across_its_parent_keeps_its_anchors()
    {
        var element = new SceneObject("Element", screens.Root);
        var rect = element.AddComponent<LayoutRect>(r =>
        {
            // Anchored to both sides of the 540-wide canvas, the element starts 540 wide. It has
            // to come down to 400 without its anchors being moved together.
            r.AnchorMin = new Vector2(0, 0.5f);
            r.AnchorMax = new Vector2(1, 0.5f);
            r.SizeDelta = new Vector2(0, 800);
        });
        var image = element.AddComponent<ImageElement>(i => i.Picture = new Picture(new PictureData(1000, 2000)));
        element.AddComponent<AspectRatioLimiter>(limiter => limiter.BackgroundImage = image);

        screens.Frame();
        screens.Frame();

        Assert.Equal((new Vector2(0, 0.5f), new Vector2(1, 0.5f)), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal(400, rect.Width);
    }

    [Fact]
    public void Without_a_picture_the_element_keeps_its_size()
    {
        var element = screens.Box("Element", 100, 800);
        var image = element.AddComponent<ImageElement>();
        element.AddComponent<AspectRatioLimiter>(limiter => limiter.BackgroundImage = image);

        screens.Frame();
        screens.Frame();

        Assert.Equal(100, element.GetComponent<LayoutRect>()!.Width);
    }

    [Fact]
    public void A_picture_that_cannot_be_decoded_is_logged_once_and_leaves_the_size_alone()
    {
        using var log = Log.Capture();
        var element = screens.Box("Element", 100, 800);
        // The delegate throws when the picture is decoded, not when it is constructed, so the
        // failure comes while frames run, and five frames must still give a single warning.
        var broken = new Picture("broken.png", () => throw new InvalidDataException("not a PNG"));
        var image = element.AddComponent<ImageElement>(i => i.Picture = broken);
        element.AddComponent<AspectRatioLimiter>(limiter => limiter.BackgroundImage = image);

        screens.Host.RunFrames(5);

        Assert.Equal(100, element.GetComponent<LayoutRect>()!.Width);
        Assert.Single(log.LinesAt(LogLevel.Warning), line => line.Contains("'broken.png'", StringComparison.Ordinal) && line.Contains("proportions", StringComparison.Ordinal));
        Assert.Empty(screens.Host.Faults);
    }
}
