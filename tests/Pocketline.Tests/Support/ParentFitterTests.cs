/*
 * Checks that ParentFitter scales an element on each axis separately until it covers its parent,
 * here the 540 x 960 canvas. The tests add the component to a box, run frames so that scaling and
 * layout both take place, then read LocalScale and the resulting world rectangle.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Support;

public sealed class ParentFitterTests : IDisposable
{
    private readonly ScreenFixture screens = new();

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// Each scale is the parent's size divided by the element's: 540 / 108 = 5 across and 960 / 300
    /// = 3.2 down. The proportions are not kept, and a larger element is shrunk, as 540 / 1080 =
    /// 0.5 shows.
    /// </summary>
    [Theory]
    [InlineData(270, 480, 2, 2)]
    [InlineData(108, 300, 5, 3.2f)]
    [InlineData(1080, 960, 0.5f, 1)]
    public void The_element_is_scaled_on_each_axis_to_cover_its_parent(float width, float height, float scaleX, float scaleY)
    {
        var element = screens.Box("Element", width, height);
        element.AddComponent<ParentFitter>();

        screens.Frame();
        screens.Frame();

        var rect = element.GetComponent<LayoutRect>()!;
        Assert.Equal(scaleX, rect.LocalScale.X, 4);
        Assert.Equal(scaleY, rect.LocalScale.Y, 4);
        Assert.Equal(new Rect(0, 0, 540, 960), Rounded(rect.WorldRect));
    }

    [Fact]
    public void The_element_follows_when_its_size_changes()
    {
        var element = screens.Box("Element", 270, 480);
        element.AddComponent<ParentFitter>();
        screens.Frame();
        screens.Frame();

        // The element is already scaled by 2 here. The new scale comes from its unscaled size: 540
        // / 540 = 1 and 960 / 240 = 4.
        element.GetComponent<LayoutRect>()!.SizeDelta = new Vector2(540, 240);
        screens.Frame();
        screens.Frame();

        Assert.Equal(new Vector2(1, 4), element.GetComponent<LayoutRect>()!.LocalScale);
    }

    [Fact]
    public void An_element_of_no_width_or_without_a_parent_rectangle_is_left_alone()
    {
        // A zero width gives nothing to divide by, so both axes stay at 1, although the height
        // alone would allow 960 / 480 = 2.
        var empty = screens.Box("Empty", 0, 480);
        empty.AddComponent<ParentFitter>();
        var loose = screens.Host.ActiveScene!.CreateObject("Loose");
        loose.AddComponent<LayoutRect>();
        loose.AddComponent<ParentFitter>();

        screens.Frame();

        Assert.Equal(Vector2.One, empty.GetComponent<LayoutRect>()!.LocalScale);
        Assert.Equal(Vector2.One, loose.GetComponent<LayoutRect>()!.LocalScale);
        Assert.Empty(screens.Host.Faults);
    }

    /// <summary>
    /// Rect equality is exact, so float error from a scale such as 3.2 is rounded away first.
    /// </summary>
    private static Rect Rounded(Rect rect) => new(MathF.Round(rect.X), MathF.Round(rect.Y), MathF.Round(rect.Width), MathF.Round(rect.Height));
}
