/*
 * Checks how pointer and wheel input reaches buttons, scroll views and sliders. Calls on Input
 * only queue events; the next RunFrame handles them in order, so tests queue one or more, run a
 * frame and then read the state. ScrollWithRow builds the shared scene in which a button lies
 * inside a scroll view and both could claim the same pointer.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class UiInputTests
{
    [Fact]
    public void TapsActAtTheNextFrameStartAndPressIsVisibleWhileHeld()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ButtonBox("Button", ui.Root, 0, 0, 100, 100);
        // No frame has this number, so a click that never arrives fails the final check.
        var clickedInFrame = -1L;
        button.OnClick.AddListener(() => clickedInFrame = EngineTime.FrameCount);

        ui.Ui.Input.PointerDown(new Vector2(50, 50));
        // The press is still waiting in the queue, as no frame has run since.
        Assert.False(button.IsPressed);
        ui.Host.RunFrame();
        Assert.True(button.IsPressed);
        Assert.Equal(Button.DefaultPressedTint, ui.Ui.RenderList.AsSpan()[1].Color);

        ui.Ui.Input.PointerUp(new Vector2(50, 50));
        ui.Host.RunFrame();

        Assert.False(button.IsPressed);
        // The release is handled in the second frame, and the listener runs within that frame, not
        // after it.
        Assert.Equal(2, clickedInFrame);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonDoesNotClick()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ButtonBox("Button", ui.Root, 0, 0, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Ui.Input.PointerDown(new Vector2(50, 50));
        ui.Ui.Input.PointerUp(new Vector2(300, 300));
        ui.Host.RunFrame();

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void DraggingInAScrollViewScrollsAndCancelsTheButtonPress()
    {
        using var ui = new UiFixture();
        var (scroll, row) = ScrollWithRow(ui);
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);

        ui.Ui.Input.PointerDown(new Vector2(100, 150));
        // Five units are too few to count as a drag, so the button still takes the press.
        ui.Ui.Input.PointerMove(new Vector2(100, 145));
        ui.Host.RunFrame();
        Assert.True(row.IsPressed);

        ui.Ui.Input.PointerMove(new Vector2(100, 110));
        ui.Ui.Input.PointerUp(new Vector2(100, 70));
        ui.Host.RunFrame();

        Assert.False(row.IsPressed);
        Assert.Equal(0, clicks);
        // The offset is the whole way from the press, 150 - 70 = 80. It includes the first small
        // move and the last stretch, which only the release reports.
        Assert.Equal(80, scroll.ContentOffset);
    }

    [Fact]
    public void ASmallWobbleStillClicks()
    {
        using var ui = new UiFixture();
        var (scroll, row) = ScrollWithRow(ui);
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);

        ui.Ui.Input.PointerDown(new Vector2(100, 150));
        // The pointer moves 4 units each way, about 5.7 in all, which must neither scroll nor
        // cancel the click.
        ui.Ui.Input.PointerMove(new Vector2(104, 146));
        ui.Ui.Input.PointerUp(new Vector2(104, 146));
        ui.Host.RunFrame();

        Assert.Equal(1, clicks);
        Assert.Equal(0, scroll.ContentOffset);
    }

    [Fact]
    public void TheWheelScrollsTheScrollViewUnderThePointer()
    {
        using var ui = new UiFixture();
        var (scroll, _) = ScrollWithRow(ui);

        ui.Ui.Input.Wheel(new Vector2(100, 150), -2);
        ui.Host.RunFrame();
        // Two steps give 120, so a step is 60 units, and a negative step scrolls down.
        Assert.Equal(120, scroll.ContentOffset);

        ui.Ui.Input.Wheel(new Vector2(100, 150), 5);
        // This point lies outside the viewport and must do nothing; otherwise five steps down
        // would leave the offset at 300. The five steps up before it stop at 0 instead of going to
        // -180.
        ui.Ui.Input.Wheel(new Vector2(500, 900), -5);
        ui.Host.RunFrame();

        Assert.Equal(0, scroll.ContentOffset);
    }

    [Fact]
    public void ASliderFollowsThePointerFromThePress()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Box("Slider", ui.Root, 100, 100, 200, 20);
        node.AddComponent<ImageElement>();
        var fill = UiFixture.Node("Fill", node, rect => rect.Stretch()).AddComponent<ImageElement>(image => image.FillMethod = FillMethod.Horizontal);
        var slider = node.AddComponent<Slider>(s => s.Fill = fill);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.Ui.Input.PointerDown(new Vector2(150, 110));
        ui.Ui.Input.PointerMove(new Vector2(250, 110));
        ui.Ui.Input.PointerUp(new Vector2(400, 110));
        ui.Host.RunFrame();

        // The slider spans x 100 to 300, so 150 gives 0.25 and 250 gives 0.75, while 400 is past
        // the end and held at 1. Each event reports its own value, although one frame handles all
        // three.
        Assert.Equal([0.25f, 0.75f, 1f], values);
        Assert.Equal(1, fill.FillAmount);
    }

    /// <summary>A 200-high viewport at y 100 over 600 units of content, with a button row at the top.</summary>
    private static (ScrollView Scroll, Button Row) ScrollWithRow(UiFixture ui)
    {
        var viewport = UiFixture.Box("Viewport", ui.Root, 0, 100, 300, 200);
        // Content of 600 in a viewport of 200 leaves 400 to scroll, more than the tests use.
        var content = UiFixture.Node("Content", viewport, rect => rect.Place(Alignment.TopLeft, new Vector2(300, 600)));
        var scroll = viewport.AddComponent<ScrollView>(s => s.Content = content.GetComponent<LayoutRect>());
        // The row covers y 100 to 200 on screen, so a pointer at 100, 150 is over both the button
        // and the scroll view.
        var row = UiFixture.ButtonBox("Row", content, 0, 0, 300, 100);
        return (scroll, row);
    }
}
