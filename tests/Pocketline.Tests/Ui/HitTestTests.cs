/*
 * Checks which object a point or a tap reaches when elements overlap, are clipped, switched off or
 * lie on different canvases. Some tests ask HitTest directly, others send taps through Input and
 * run a frame so that the button listeners fire. Hit testing works on laid-out rectangles, so
 * Layout or a frame must run after anything that moves or reorders elements.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class HitTestTests
{
    [Fact]
    public void TheTopmostElementWinsAndATextOnTopPassesTheTapToItsButton()
    {
        using var ui = new UiFixture();
        var lower = UiFixture.ButtonBox("Lower", ui.Root, 0, 0, 200, 200);
        var upper = UiFixture.ButtonBox("Upper", ui.Root, 100, 100, 200, 200);
        // The label is the topmost element at the tapped point, yet HitTest must return the button
        // under it.
        var label = UiFixture.Node("Label", upper.SceneObject, rect => rect.Stretch());
        label.AddComponent<TextElement>(text => text.Text = "Tap");
        var clicks = new List<string>();
        lower.OnClick.AddListener(() => clicks.Add("lower"));
        upper.OnClick.AddListener(() => clicks.Add("upper"));
        ui.Layout();

        Assert.Equal(upper.SceneObject, ui.Ui.HitTest(new Vector2(150, 150)));
        ui.Ui.Input.Tap(new Vector2(150, 150));
        // This point is covered by the lower button only. Both taps wait for the same frame and
        // must be delivered in the order they were sent.
        ui.Ui.Input.Tap(new Vector2(50, 50));
        ui.Host.RunFrame();

        Assert.Equal(["upper", "lower"], clicks);
    }

    /// <summary>
    /// A disabled control still occupies its area, so the tap must not fall through to the button
    /// behind. The front listener adds 100, which would make a wrong total show which button
    /// reacted.
    /// </summary>
    [Fact]
    public void ANonInteractableControlBlocksTheTapWithoutReacting()
    {
        using var ui = new UiFixture();
        var behind = UiFixture.ButtonBox("Behind", ui.Root, 0, 0, 200, 200);
        var front = UiFixture.ButtonBox("Front", ui.Root, 0, 0, 200, 200);
        front.Interactable = false;
        var clicks = 0;
        behind.OnClick.AddListener(() => clicks++);
        front.OnClick.AddListener(() => clicks += 100);

        // Press and release are sent in separate frames so that the pressed state can be checked
        // between them.
        ui.Ui.Input.PointerDown(new Vector2(50, 50));
        ui.Host.RunFrame();
        Assert.False(front.IsPressed);
        ui.Ui.Input.PointerUp(new Vector2(50, 50));
        ui.Host.RunFrame();

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The two group flags are independent. Interactable off disables the front button, but the
    /// group still catches the tap; only with BlocksRaycasts off as well does the tap reach the
    /// button behind.
    /// </summary>
    [Fact]
    public void AGroupThatDoesNotBlockLetsTapsThroughAndANonInteractableGroupDisablesItsControls()
    {
        using var ui = new UiFixture();
        var behind = UiFixture.ButtonBox("Behind", ui.Root, 0, 0, 200, 200);
        var overlay = UiFixture.Node("Overlay", ui.Root, rect => rect.Stretch());
        var group = overlay.AddComponent<OpacityGroup>();
        var front = UiFixture.ButtonBox("Front", overlay, 0, 0, 200, 200);
        var clicks = new List<string>();
        behind.OnClick.AddListener(() => clicks.Add("behind"));
        front.OnClick.AddListener(() => clicks.Add("front"));

        group.Interactable = false;
        ui.Ui.Input.Tap(new Vector2(50, 50));
        ui.Host.RunFrame();
        Assert.False(front.CanBeClicked);
        Assert.Empty(clicks);

        group.BlocksRaycasts = false;
        ui.Ui.Input.Tap(new Vector2(50, 50));
        ui.Host.RunFrame();

        Assert.Equal(["behind"], clicks);
    }

    [Fact]
    public void ElementsClippedOutOfAScrollViewCannotBeHit()
    {
        using var ui = new UiFixture();
        var behind = UiFixture.ButtonBox("Behind", ui.Root, 0, 0, 540, 960);
        var viewport = UiFixture.Box("Viewport", ui.Root, 0, 100, 300, 200);
        var content = UiFixture.Node("Content", viewport, rect => rect.Place(Alignment.TopLeft, new Vector2(300, 600)));
        viewport.AddComponent<ScrollView>(scroll => scroll.Content = content.GetComponent<LayoutRect>());
        var row = UiFixture.ButtonBox("Row", content, 0, 250, 300, 50);
        ui.Layout();

        // The viewport shows y 100 to 300, and the row at 100 + 250 = 350 lies wholly below it.
        // Its rectangle is still computed, but the point at 370 goes to the button behind, and the
        // probe refuses to click the row.
        Assert.Equal(new Rect(0, 350, 300, 50), UiFixture.WorldRect(row.SceneObject));
        Assert.Equal(behind.SceneObject, ui.Ui.HitTest(new Vector2(100, 370)));
        Assert.Throws<UiProbeException>(() => ui.Probe.Click("Row"));

        // Scrolling by 200 moves the row up to 150 to 200, inside the viewport, so the point at
        // 170 now hits it.
        viewport.GetComponent<ScrollView>()!.ContentOffset = 200;
        ui.Layout();

        Assert.Equal(row.SceneObject, ui.Ui.HitTest(new Vector2(100, 170)));
    }

    [Fact]
    public void InactiveObjectsTurnedOffElementsAndTurnedOffCanvasesAreNotHit()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ButtonBox("Button", ui.Root, 0, 0, 100, 100);
        var point = new Vector2(50, 50);
        ui.Layout();
        Assert.Equal(button.SceneObject, ui.Ui.HitTest(point));

        // The three switches are tried one at a time, each restored before the next, so that every
        // null has a single cause. No layout pass runs between them: HitTest must see the current
        // flags.
        button.GetComponent<ImageElement>()!.Enabled = false;
        Assert.Null(ui.Ui.HitTest(point));
        button.GetComponent<ImageElement>()!.Enabled = true;

        ui.Canvas.Enabled = false;
        Assert.Null(ui.Ui.HitTest(point));
        ui.Canvas.Enabled = true;

        button.SceneObject.SetActive(false);
        Assert.Null(ui.Ui.HitTest(point));
    }

    /// <summary>
    /// The button on the fixture's own canvas is created last, so only SortOrder can put the other
    /// one on top. Going from 10 to -1 moves the overlay from above that canvas to below it.
    /// </summary>
    [Fact]
    public void AHigherSortOrderCanvasIsOnTop()
    {
        using var ui = new UiFixture();
        var overlayCanvas = new SceneObject("Overlay");
        ui.Host.ActiveScene!.Add(overlayCanvas);
        var overlay = overlayCanvas.AddComponent<Canvas>(canvas => canvas.SortOrder = 10);
        var top = UiFixture.ButtonBox("Top", overlayCanvas, 0, 0, 100, 100);
        var bottom = UiFixture.ButtonBox("Bottom", ui.Root, 0, 0, 100, 100);
        ui.Layout();

        Assert.Equal(top.SceneObject, ui.Ui.HitTest(new Vector2(10, 10)));

        overlay.SortOrder = -1;
        ui.Layout();

        Assert.Equal(bottom.SceneObject, ui.Ui.HitTest(new Vector2(10, 10)));
    }

    /// <summary>
    /// The circle has its centre at (50, 50) and a radius of 50. The point (5, 5) is about 64 away
    /// and misses, though it is inside the rectangle; (50, 5) is 45 away and hits.
    /// </summary>
    [Fact]
    public void ACircularImageTakesNoTapInItsCorners()
    {
        using var ui = new UiFixture();
        var avatar = UiFixture.ButtonBox("Avatar", ui.Root, 0, 0, 100, 100);
        avatar.GetComponent<ImageElement>()!.CircularMask = true;
        ui.Layout();

        Assert.Null(ui.Ui.HitTest(new Vector2(5, 5)));
        Assert.Equal(avatar.SceneObject, ui.Ui.HitTest(new Vector2(50, 5)));
    }
}
