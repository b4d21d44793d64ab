/*
 * Checks how VerticalLayout and HorizontalLayout place and size their children, and how containers
 * that fit their content get their own size. Each test builds a container under the canvas root,
 * sets its options, lays out and compares world rectangles. By default children keep their own
 * size and are only positioned; the control flags let the layout size them. Fitting works from the
 * inside out, from text to row to container, while controlled widths pass from the container down.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class LinearLayoutTests
{
    /// <summary>
    /// A starts at the list's corner plus the padding, (20 + 5, 30 + 10). B follows at 40 + 40 + 8
    /// = 88. The inactive child between them takes neither its height of 500 nor a second spacing.
    /// </summary>
    [Fact]
    public void VerticalLayoutStacksWithPaddingAndSpacingAndFitsItsHeight()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Node("List", ui.Root, rect =>
        {
            rect.Place(Alignment.TopLeft, new Vector2(300, 0), new Vector2(20, 30));
            rect.FitHeight = true;
        });
        list.AddComponent<VerticalLayout>(layout =>
        {
            layout.Padding = new Padding(5, 10, 5, 20);
            layout.Spacing = 8;
        });
        var a = UiFixture.Box("A", list, 0, 0, 100, 40);
        var hidden = UiFixture.Box("Hidden", list, 0, 0, 100, 500);
        hidden.SetActive(false);
        var b = UiFixture.Box("B", list, 0, 0, 120, 60);

        ui.Layout();

        Assert.Equal(new Rect(25, 40, 100, 40), UiFixture.WorldRect(a));
        Assert.Equal(new Rect(25, 88, 120, 60), UiFixture.WorldRect(b));
        Assert.Equal(new Rect(20, 30, 300, 10 + 40 + 8 + 60 + 20), UiFixture.WorldRect(list));
    }

    /// <summary>
    /// The height is worked out anew in each pass, so the second child raises it from 40 to 40 + 10
    /// + 40 = 90. A single child adds no spacing.
    /// </summary>
    [Fact]
    public void AFitToContentContainerGrowsWhenAChildIsAdded()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Node("List", ui.Root, rect =>
        {
            rect.Place(Alignment.TopLeft, new Vector2(300, 0));
            rect.FitHeight = true;
        });
        list.AddComponent<VerticalLayout>(layout => layout.Spacing = 10);
        UiFixture.Box("A", list, 0, 0, 100, 40);
        ui.Layout();
        Assert.Equal(40, UiFixture.WorldRect(list).Height);

        UiFixture.Box("B", list, 0, 0, 100, 40);
        ui.Layout();

        Assert.Equal(90, UiFixture.WorldRect(list).Height);
    }

    /// <summary>
    /// The row's own width of 50 is replaced by 400 - 20 = 380, while its height stays 70 because
    /// height is not controlled. The nested node must be placed after the row is widened: its right
    /// edge is at 390, so it starts at 360.
    /// </summary>
    [Fact]
    public void ControllingTheWidthStretchesRowsAndTheirChildrenFollow()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Box("List", ui.Root, 0, 0, 400, 600);
        list.AddComponent<VerticalLayout>(layout =>
        {
            layout.Padding = Padding.All(10);
            layout.ControlChildWidth = true;
            layout.ChildForceExpandWidth = true;
        });
        var row = UiFixture.Box("Row", list, 0, 0, 50, 70);
        var right = UiFixture.Node("Right", row, rect => rect.Place(Alignment.TopRight, new Vector2(30, 30)));

        ui.Layout();

        Assert.Equal(new Rect(10, 10, 380, 70), UiFixture.WorldRect(row));
        Assert.Equal(new Rect(360, 10, 30, 30), UiFixture.WorldRect(right));
    }

    /// <summary>
    /// Text height depends on the width it wraps at, so the row's width must be settled before its
    /// height is measured. Eight characters fit in 80, and two words with a space need nine, so
    /// each word gets its own line: 3 * 24 = 72.
    /// </summary>
    [Fact]
    public void ControlledHeightsComeFromWrappedTextAtTheRowWidth()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Box("List", ui.Root, 0, 0, 80, 600);
        list.AddComponent<VerticalLayout>(layout =>
        {
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
            layout.ChildForceExpandWidth = true;
        });
        // 20 px font, 10 px a character: "aaaa bbbb cccc" wraps into three lines of 24 px at width 80.
        var text = UiFixture.Node("Text", list);
        text.AddComponent<TextElement>(element =>
        {
            element.FontSize = 20;
            element.Text = "aaaa bbbb cccc";
        });

        ui.Layout();

        Assert.Equal(new Rect(0, 0, 80, 72), UiFixture.WorldRect(text));
    }

    [Fact]
    public void HorizontalLayoutGivesSpareRoomToFlexibleChildrenAndShrinksWhenShort()
    {
        using var ui = new UiFixture();
        var bar = UiFixture.Box("Bar", ui.Root, 0, 0, 300, 50);
        bar.AddComponent<HorizontalLayout>(layout =>
        {
            layout.ControlChildWidth = true;
            layout.Spacing = 10;
        });
        var icon = UiFixture.Box("Icon", bar, 0, 0, 50, 50);
        var name = UiFixture.Box("Name", bar, 0, 0, 80, 50);
        var badge = UiFixture.Box("Badge", bar, 0, 0, 40, 50);
        // Only the minimum is set here, so the preferred widths remain those of the boxes: 50, 80
        // and 40.
        foreach (var child in new[] { icon, name, badge })
            child.AddComponent<LayoutElement>(element => element.MinWidth = 20);
        name.GetComponent<LayoutElement>()!.FlexibleWidth = 1;

        ui.Layout();
        Assert.Equal(new Rect(0, 0, 50, 50), UiFixture.WorldRect(icon));
        // The children and two gaps use 170 + 20 of 300. The spare 110 goes to the only flexible
        // child: 80 + 110 = 190.
        Assert.Equal(new Rect(60, 0, 190, 50), UiFixture.WorldRect(name));
        Assert.Equal(new Rect(260, 0, 40, 50), UiFixture.WorldRect(badge));

        bar.GetComponent<LayoutRect>()!.SizeDelta = new(135, 50);
        ui.Layout();

        // Preferred 170 and minimum 60 must fit 115 beside the spacing: each child keeps half its extra.
        Assert.Equal(35, UiFixture.WorldRect(icon).Width, 3);
        // The extras over the minimum of 20 are 30, 60 and 20, 110 together, and only 115 - 60 =
        // 55 is left for them. Half of each gives 35, 50 and 30. Flexible width plays no part when
        // room is short.
        Assert.Equal(50, UiFixture.WorldRect(name).Width, 3);
        Assert.Equal(30, UiFixture.WorldRect(badge).Width, 3);
        Assert.Equal(135, UiFixture.WorldRect(badge).Right, 3);
    }

    /// <summary>
    /// The two children and their gap form a block of 100 by 70 in a box of 200 by 200. That leaves
    /// 100 across and 130 down, of which the alignment puts none, half or all before the block.
    /// </summary>
    public static TheoryData<HorizontalAlignment, VerticalAlignment, float, float> AlignmentCases => new()
    {
        { HorizontalAlignment.Left, VerticalAlignment.Top, 0, 0 },
        { HorizontalAlignment.Center, VerticalAlignment.Middle, 50, 65 },
        { HorizontalAlignment.Right, VerticalAlignment.Bottom, 100, 130 },
    };

    [Theory]
    [MemberData(nameof(AlignmentCases))]
    public void ChildAlignmentPlacesTheBlockOfChildren(HorizontalAlignment horizontal, VerticalAlignment vertical, float x, float y)
    {
        using var ui = new UiFixture();
        var box = UiFixture.Box("Box", ui.Root, 0, 0, 200, 200);
        box.AddComponent<VerticalLayout>(layout =>
        {
            layout.ChildAlignment = new Alignment(horizontal, vertical);
            layout.Spacing = 10;
        });
        var first = UiFixture.Box("First", box, 0, 0, 100, 30);
        UiFixture.Box("Second", box, 0, 0, 100, 30);

        ui.Layout();

        Assert.Equal(new Vector2(x, y), UiFixture.WorldRect(first).Position);
    }

    /// <summary>
    /// The overlay is the first child, yet the row still starts at y 0 and the list is only as high
    /// as the row. The overlay follows its own anchors instead: 200 - 20 = 180.
    /// </summary>
    [Fact]
    public void AChildIgnoringLayoutIsPlacedByItsAnchorsAndTakesNoRoom()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Node("List", ui.Root, rect =>
        {
            rect.Place(Alignment.TopLeft, new Vector2(200, 0));
            rect.FitHeight = true;
        });
        list.AddComponent<VerticalLayout>();
        var overlay = UiFixture.Node("Overlay", list, rect => rect.Place(Alignment.TopRight, new Vector2(20, 20)));
        overlay.AddComponent<LayoutElement>(element => element.IgnoreLayout = true);
        var row = UiFixture.Box("Row", list, 0, 0, 200, 50);

        ui.Layout();

        Assert.Equal(new Rect(0, 0, 200, 50), UiFixture.WorldRect(row));
        Assert.Equal(new Rect(180, 0, 20, 20), UiFixture.WorldRect(overlay));
        Assert.Equal(50, UiFixture.WorldRect(list).Height);
    }

    /// <summary>
    /// Eight characters of 10 make the label 80 by 24, and the padding makes the bubble 104 by 40.
    /// The bubble is placed by its top right corner, so it grows to the left from 540 and never
    /// passes the screen edge.
    /// </summary>
    [Fact]
    public void FitWidthSizesABubbleToItsText()
    {
        using var ui = new UiFixture();
        var bubble = UiFixture.Node("Bubble", ui.Root, rect =>
        {
            rect.Place(Alignment.TopRight, Vector2.Zero);
            rect.FitWidth = true;
            rect.FitHeight = true;
        });
        bubble.AddComponent<HorizontalLayout>(layout => layout.Padding = new Padding(12, 8, 12, 8));
        var label = UiFixture.Node("Label", bubble, rect =>
        {
            rect.FitWidth = true;
            rect.FitHeight = true;
        });
        label.AddComponent<TextElement>(text =>
        {
            text.FontSize = 20;
            text.Text = "Hi there";
        });

        ui.Layout();

        Assert.Equal(new Rect(540 - 104, 0, 104, 40), UiFixture.WorldRect(bubble));
        Assert.Equal(new Rect(540 - 92, 8, 80, 24), UiFixture.WorldRect(label));
    }
}
