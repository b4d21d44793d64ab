/*
 * Checks how a ScrollView places its content, keeps its position when the content grows or
 * shrinks, and clips what it draws. ChatList supplies a 300-high viewport over rows of 100, so the
 * largest offset is 100 times the number of rows, less 300: 700 for ten rows. The offset grows
 * downwards from the top, while the normalised position runs from 1 at the top to 0 at the bottom.
 * Tests set a position, lay out, change the rows and lay out again, as offsets are settled against
 * the measured content.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class ScrollViewTests
{
    /// <summary>A 300-high viewport whose content is a fitting vertical list of 100-high rows.</summary>
    private sealed class ChatList
    {
        public ChatList(UiFixture ui, int rows)
        {
            var viewport = UiFixture.Box("Viewport", ui.Root, 0, 0, 300, 300);
            Content = UiFixture.Node("Content", viewport, rect =>
            {
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = new(1, 0);
                rect.Pivot = new(0.5f, 0);
                rect.SizeDelta = Vector2.Zero;
                // The size delta is zero, so the height comes from the rows alone and grows as
                // they are added.
                rect.FitHeight = true;
            });
            Content.AddComponent<VerticalLayout>();
            // The scroll view sits on the viewport and only refers to the content, whose
            // LayoutRect must exist by now; Node has added it.
            Scroll = viewport.AddComponent<ScrollView>(scroll => scroll.Content = Content.GetComponent<LayoutRect>());
            AddRows(rows);
        }

        public SceneObject Content { get; }

        public ScrollView Scroll { get; }

        public float ContentTop => UiFixture.WorldRect(Content).Y;

        public void AddRows(int count)
        {
            for (var i = 0; i < count; i++)
                UiFixture.Box($"Row {Content.Children.Count}", Content, 0, 0, 300, 100);
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 700)]
    [InlineData(0.5f, 350)]
    public void NormalisedPositionOneIsTheTopAndZeroTheBottom(float position, float offset)
    {
        using var ui = new UiFixture();
        var list = new ChatList(ui, 10);

        // The position is set before the first layout, when the content has no measured height
        // yet, and must still hold once it has. At 0.5 the offset is half of 700.
        list.Scroll.VerticalNormalizedPosition = position;
        ui.Layout();

        Assert.Equal(offset, list.Scroll.ContentOffset, 3);
        Assert.Equal(-offset, list.ContentTop, 3);
        Assert.Equal(position, list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AtTheBottomNewContentKeepsTheViewAtTheBottom()
    {
        using var ui = new UiFixture();
        var list = new ChatList(ui, 10);
        list.Scroll.VerticalNormalizedPosition = 0;
        ui.Layout();

        list.AddRows(3);
        ui.Layout();

        // Thirteen rows allow 1300 - 300 = 1000; a view that had not followed would still be at
        // 700.
        Assert.Equal(1000, list.Scroll.ContentOffset);
        Assert.Equal(0, list.Scroll.VerticalNormalizedPosition);
        Assert.True(ui.Probe.IsVisible("Row 12"));
    }

    [Fact]
    public void AShortListSetToTheBottomStaysThereOnceItOverflows()
    {
        using var ui = new UiFixture();
        var list = new ChatList(ui, 1);
        list.Scroll.VerticalNormalizedPosition = 0;
        ui.Layout();
        // One row leaves nothing to scroll, yet the position must read 0 and not jump to 1, or the
        // later overflow would open at the top.
        Assert.Equal(0, list.Scroll.VerticalNormalizedPosition);

        list.AddRows(5);
        ui.Layout();

        Assert.Equal(300, list.Scroll.ContentOffset);
    }

    [Fact]
    public void ScrolledUpTheReadingPositionStaysWhenContentGrowsBelow()
    {
        using var ui = new UiFixture();
        var list = new ChatList(ui, 10);
        list.Scroll.ContentOffset = 250;
        ui.Layout();
        var before = UiFixture.WorldRect(list.Content.Find("Row 4")!);

        list.AddRows(4);
        ui.Layout();

        Assert.Equal(before, UiFixture.WorldRect(list.Content.Find("Row 4")!));
        // The offset stays at 250 while the range grows from 700 to 1100, so the normalised
        // position has to change for the rows to stand still.
        Assert.Equal(1 - (250f / 1100f), list.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void ScrollingBackToTheBottomFollowsNewContentAgain()
    {
        using var ui = new UiFixture();
        var list = new ChatList(ui, 10);
        list.Scroll.ContentOffset = 100;
        ui.Layout();

        // The large step ends at the old bottom, 700. It comes before the new rows, so reaching
        // 900 depends on the view following them.
        list.Scroll.ScrollBy(10_000);
        list.AddRows(2);
        ui.Layout();

        Assert.Equal(900, list.Scroll.ContentOffset);
    }

    [Fact]
    public void TheOffsetStaysWithinTheContentWhenItShrinks()
    {
        using var ui = new UiFixture();
        var list = new ChatList(ui, 10);
        list.Scroll.ContentOffset = 600;
        ui.Layout();

        // ToList takes a copy first, so switching rows off cannot disturb the enumeration. Four
        // rows remain, which cuts the offset from 600 to 400 - 300 = 100.
        foreach (var row in list.Content.Children.Skip(4).ToList())
            row.SetActive(false);
        ui.Layout();

        Assert.Equal(100, list.Scroll.ContentOffset);
        Assert.Equal(-100, list.ContentTop);
    }

    [Fact]
    public void ContentIsClippedToTheViewportWhenDrawn()
    {
        using var ui = new UiFixture();
        var list = new ChatList(ui, 10);
        foreach (var row in list.Content.Children)
            row.AddComponent<ImageElement>();
        list.Scroll.ContentOffset = 150;
        ui.Layout();

        var commands = ui.Ui.RenderList.AsSpan().ToArray();
        var images = commands.Where(c => c.Kind == DrawKind.Rect).Select(c => c.Source!.Name).ToList();

        // At offset 150 the viewport shows content from 150 to 450. Rows 1 and 4 are half visible
        // and still drawn whole, leaving the cut to the clip, while Row 0 ends at 100 and is left
        // out.
        Assert.Equal(["Row 1", "Row 2", "Row 3", "Row 4"], images);
        Assert.Equal(new Rect(0, 0, 300, 300), commands.Single(c => c.Kind == DrawKind.PushClip).Rect);
        Assert.Equal(DrawKind.PopClip, commands[^1].Kind);
        Assert.False(ui.Probe.IsVisible("Row 0"));
        Assert.True(ui.Probe.IsVisible("Row 1"));
    }
}
