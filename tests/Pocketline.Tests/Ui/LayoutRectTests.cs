/*
 * Checks how LayoutRect turns anchors, pivot, size and scale into world rectangles. Each test
 * places nodes under the 540 by 960 canvas root, runs a layout pass and compares the result. World
 * rectangles are only up to date after that pass, so a test that changes something later lays out
 * again. The y axis points down, so anchor y 1 is the bottom edge.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class LayoutRectTests
{
    /// <summary>
    /// The size is the anchor span times the parent size plus sizeDelta, and the pivot point sits
    /// at the anchor plus the position. In the second case the pivot is at (530, 940), so the
    /// corner is at (430, 890). In the fourth the width is 540 - 40 = 500, centred on 270, which
    /// gives x 20.
    /// </summary>
    public static TheoryData<float[], float[]> AnchorCases => new()
    {
        // anchorMin x,y, anchorMax x,y, pivot x,y, position x,y, sizeDelta x,y -> world x,y,w,h (canvas 540 x 960)
        { [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [10, 20, 100, 50] },
        { [1, 1, 1, 1, 1, 1, -10, -20, 100, 50], [430, 890, 100, 50] },
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [220, 455, 100, 50] },
        { [0, 0, 1, 0, 0.5f, 0, 0, 0, -40, 80], [20, 0, 500, 80] },
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], [0, 0, 540, 960] },
        { [0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 120], [0, 840, 540, 120] },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnchorsPivotAndSizeDeltaPlaceTheRectangle(float[] input, float[] expected)
    {
        using var ui = new UiFixture();
        var node = UiFixture.Node("Box", ui.Root, rect =>
        {
            rect.AnchorMin = new(input[0], input[1]);
            rect.AnchorMax = new(input[2], input[3]);
            rect.Pivot = new(input[4], input[5]);
            rect.AnchoredPosition = new(input[6], input[7]);
            rect.SizeDelta = new(input[8], input[9]);
        });

        ui.Layout();

        Assert.Equal(new Rect(expected[0], expected[1], expected[2], expected[3]), UiFixture.WorldRect(node));
    }

    /// <summary>
    /// The insets are left, top, right and bottom, so the far edges are 540 - 30 = 510 and 960 - 40
    /// = 920.
    /// </summary>
    [Fact]
    public void StretchWithInsetsLeavesTheInsetsFree()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Node("Panel", ui.Root, rect => rect.Stretch(new Padding(10, 20, 30, 40)));

        ui.Layout();

        Assert.Equal(Rect.FromEdges(10, 20, 510, 920), UiFixture.WorldRect(node));
    }

    /// <summary>
    /// The unscaled parent is 200 by 100 with its pivot at the centre, (200, 150). At half scale it
    /// is 100 by 50 around that same point, so it starts at (150, 125). The child's inset of 10
    /// shrinks to 5 as well, and it inherits the scale without setting its own.
    /// </summary>
    [Fact]
    public void ScaleShrinksTheObjectAndItsChildrenAboutThePivot()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Node("Parent", ui.Root, rect =>
        {
            rect.Place(Alignment.TopLeft, new Vector2(200, 100), new Vector2(100, 100));
            // Moving the pivot changes what AnchoredPosition refers to, so the position is set
            // again to the centre of the same area.
            rect.Pivot = new(0.5f, 0.5f);
            rect.AnchoredPosition = new(200, 150);
            rect.LocalScale = new(0.5f, 0.5f);
        });
        var child = UiFixture.Node("Child", parent, rect => rect.Stretch(Padding.All(10)));

        ui.Layout();

        Assert.Equal(new Rect(150, 125, 100, 50), UiFixture.WorldRect(parent));
        Assert.Equal(new Rect(155, 130, 90, 40), UiFixture.WorldRect(child));
        Assert.Equal(new Vector2(0.5f, 0.5f), child.GetComponent<LayoutRect>()!.WorldScale);
    }

    /// <summary>
    /// The plain object has no LayoutRect, so its image uses the rectangle of the parent above it.
    /// The child is anchored to that rectangle too: 250 - 20 = 230 and 160 - 10 = 150.
    /// </summary>
    [Fact]
    public void AnObjectWithoutARectangleIsLookedThrough()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box("Parent", ui.Root, 50, 60, 200, 100);
        var plain = new SceneObject("Plain", parent);
        var image = plain.AddComponent<ImageElement>();
        var child = UiFixture.Node("Child", plain, rect => rect.Place(Alignment.BottomRight, new Vector2(20, 10)));

        ui.Layout();

        Assert.Equal(new Rect(50, 60, 200, 100), image.Rect!.WorldRect);
        Assert.Equal(new Rect(230, 150, 20, 10), UiFixture.WorldRect(child));
    }

    /// <summary>
    /// The anchors already span half of 400, which is 200, so reaching 300 takes a horizontal
    /// SizeDelta of 100. Storing 300 there would give 500. The vertical axis must stay as it was.
    /// </summary>
    [Fact]
    public void SetSizeWithCurrentAnchorsAccountsForTheStretchedPart()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box("Parent", ui.Root, 0, 0, 400, 800);
        var child = UiFixture.Node("Child", parent, rect =>
        {
            rect.AnchorMin = new(0.25f, 0);
            rect.AnchorMax = new(0.75f, 1);
            rect.SizeDelta = Vector2.Zero;
        });
        // The stretched part depends on the parent's size, so the first pass comes before the size
        // is set.
        ui.Layout();

        child.GetComponent<LayoutRect>()!.SetSizeWithCurrentAnchors(Axis.Horizontal, 300);
        ui.Layout();

        Assert.Equal(300, UiFixture.WorldRect(child).Width);
        Assert.Equal(800, UiFixture.WorldRect(child).Height);
    }

    /// <summary>
    /// A size set on the root by hand has no effect; the layout pass takes its size from
    /// Resolution.
    /// </summary>
    [Fact]
    public void TheCanvasRootAlwaysCoversTheResolution()
    {
        using var ui = new UiFixture();
        ui.Canvas.Root.SizeDelta = new(10, 10);
        ui.Canvas.Resolution = new(1080, 1920);
        var node = UiFixture.Node("Full", ui.Root, rect => rect.Stretch());

        ui.Layout();

        Assert.Equal(new Rect(0, 0, 1080, 1920), UiFixture.WorldRect(node));
    }
}
