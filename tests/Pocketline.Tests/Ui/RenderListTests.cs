/*
 * Checks the draw commands the UI system builds from a scene: their order, the rectangles and
 * picture regions they carry, and the change count that tells whether the list is still current.
 * Most tests build nodes with UiFixture, take the commands through Commands and look at one of
 * them. The canvas's own layer command comes first, so the first element drawn is at index 1.
 * Tests about the change count, unreadable pictures and destroyed objects run whole frames on the
 * host instead.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class RenderListTests
{
    /// <summary>
    /// Lays out before reading, so the list reflects what the test has just set. The span is copied
    /// to an array, which later layouts cannot alter and which LINQ can query.
    /// </summary>
    private static DrawCommand[] Commands(UiFixture ui)
    {
        ui.Layout();
        return ui.Ui.RenderList.AsSpan().ToArray();
    }

    [Fact]
    public void LayersDrawBottomFirstAndParentsBeforeChildren()
    {
        using var ui = new UiFixture();
        var top = new SceneObject("Top");
        ui.Host.ActiveScene!.Add(top);
        // Popup is created before Panel but must be drawn after it, because sort order between
        // canvases decides first and tree order only counts within a canvas.
        top.AddComponent<Canvas>(canvas => canvas.SortOrder = 5);
        UiFixture.Box("Popup", top, 0, 0, 10, 10).AddComponent<ImageElement>();
        var panel = UiFixture.Box("Panel", ui.Root, 0, 0, 100, 100);
        panel.AddComponent<ImageElement>();
        UiFixture.Box("Child", panel, 0, 0, 10, 10).AddComponent<ImageElement>();
        UiFixture.Box("Sibling", ui.Root, 0, 0, 10, 10).AddComponent<ImageElement>();

        // Layer commands are given a fixed name, so Source is read only for commands that come
        // from an element.
        var order = Commands(ui).Select(c => c.Kind == DrawKind.BeginLayer ? "layer" : c.Source!.Name);

        Assert.Equal(["layer", "Panel", "Child", "Sibling", "layer", "Popup"], order);
    }

    [Fact]
    public void ATurnedOffCanvasIsNotDrawn()
    {
        using var ui = new UiFixture();
        UiFixture.Box("Panel", ui.Root, 0, 0, 100, 100).AddComponent<ImageElement>();

        ui.Canvas.Enabled = false;

        // Not even the layer command of the canvas may remain.
        Assert.Empty(Commands(ui));
        Assert.False(ui.Probe.IsVisible("Panel"));
        Assert.Equal("its canvas is off or missing", ui.Probe.WhyHidden(ui.Root.Find("Panel")!));
    }

    /// <summary>
    /// All cases fill a quarter of a 200 by 100 bar. From the right, the 50 units left over start
    /// at 200 - 50 = 150 and the picture region at 0.75; from the bottom, the 25 units start at y
    /// 75, as y grows downwards. The radial case keeps the full rectangle and region, so the fill
    /// method in the command is what tells it from an unfilled image.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, Rect, Rect> FillCases => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, new Rect(0, 0, 50, 100), new Rect(0, 0, 0.25f, 1) },
        { FillMethod.Horizontal, FillOrigin.Right, new Rect(150, 0, 50, 100), new Rect(0.75f, 0, 0.25f, 1) },
        { FillMethod.Vertical, FillOrigin.Bottom, new Rect(0, 75, 200, 25), new Rect(0, 0.75f, 1, 0.25f) },
        { FillMethod.Vertical, FillOrigin.Top, new Rect(0, 0, 200, 25), new Rect(0, 0, 1, 0.25f) },
        { FillMethod.Radial, FillOrigin.Top, new Rect(0, 0, 200, 100), new Rect(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void LinearFillsCutTheRectangleAndThePictureRegion(FillMethod method, FillOrigin origin, Rect rect, Rect uv)
    {
        using var ui = new UiFixture();
        UiFixture.Box("Bar", ui.Root, 0, 0, 200, 100).AddComponent<ImageElement>(image =>
        {
            // The picture makes this an Image command; images without one are drawn as Rect.
            image.Picture = new Picture(new PictureData(2, 2));
            image.FillMethod = method;
            image.FillOrigin = origin;
            image.FillAmount = 0.25f;
        });

        var command = Commands(ui)[1];

        Assert.Equal(DrawKind.Image, command.Kind);
        Assert.Equal(rect, command.Rect);
        Assert.Equal(uv, command.Uv);
        Assert.Equal(method, command.Fill);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        using var ui = new UiFixture();
        UiFixture.Box("Bar", ui.Root, 0, 0, 200, 100).AddComponent<ImageElement>(image =>
        {
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0;
        });

        // The one command left is the canvas's layer.
        Assert.Single(Commands(ui));
    }

    [Fact]
    public void PreserveAspectCentresThePictureInsideTheRectangle()
    {
        using var ui = new UiFixture();
        UiFixture.Box("Photo", ui.Root, 0, 0, 300, 300).AddComponent<ImageElement>(image =>
        {
            image.Picture = new Picture(new PictureData(200, 100));
            image.PreserveAspect = true;
            image.CornerRadius = 12;
            image.Material = new Material("Blur");
        });

        var command = Commands(ui)[1];

        // The 200 by 100 picture is scaled by 1.5 to fill the width of 300, which makes it 150
        // high; the spare 150 is split evenly, so it starts at y 75.
        Assert.Equal(new Rect(0, 75, 300, 150), command.Rect);
        Assert.Equal(12, command.CornerRadius);
        Assert.Equal("Blur", command.Material!.ShaderName);
    }

    [Fact]
    public void NativeSizeFollowsThePicture()
    {
        using var ui = new UiFixture();
        var image = UiFixture.Box("Photo", ui.Root, 0, 0, 10, 10).AddComponent<ImageElement>(i => i.Picture = new Picture(new PictureData(64, 32)));

        image.SetNativeSize();

        // The box began as 10 by 10, so this size can only have come from the picture; its place
        // stays the same.
        Assert.Equal(new Rect(0, 0, 64, 32), Commands(ui)[1].Rect);
    }

    [Fact]
    public void APictureThatCannotBeDecodedIsLoggedOnceAndLayoutGoesOn()
    {
        using var ui = new UiFixture();
        using var log = Log.Capture();
        // The reading callback throws when it is called, not here, so the failure arises while the
        // host runs its frames.
        var broken = new Picture("broken.png", () => throw new InvalidDataException("not a PNG"));
        var photo = UiFixture.Node("Photo", ui.Root, rect =>
        {
            rect.Place(Alignment.TopLeft, new Vector2(50, 50));
            // With the width fitted to content that cannot be read, the placed width of 50 is
            // expected to stay.
            rect.FitWidth = true;
        });
        photo.AddComponent<ImageElement>(image =>
        {
            image.Picture = broken;
            image.PreserveAspect = true;
        });
        var label = UiFixture.Box("Label", ui.Root, 0, 100, 80, 20);

        // Several frames are run so that a warning repeated on each frame would show up in the
        // log.
        ui.Host.RunFrames(3);

        Assert.Equal(new Rect(0, 100, 80, 20), UiFixture.WorldRect(label));
        Assert.Equal(50, UiFixture.WorldRect(photo).Width);
        // The exception must end up as a logged warning and not reach the host as a fault.
        Assert.Empty(ui.Host.Faults);
        Assert.Equal(["Picture 'broken.png' could not be read: not a PNG"], log.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void TheChangeCountMovesOnOnlyWhenThePictureChanges()
    {
        using var ui = new UiFixture();
        var picture = new Picture(new PictureData(2, 2));
        var material = new Material("Blur");
        var a = UiFixture.Box("A", ui.Root, 0, 0, 100, 100);
        var image = a.AddComponent<ImageElement>(i =>
        {
            i.Picture = picture;
            i.Material = material;
        });
        // B overlaps A by 50 by 50, so changing their order changes what is seen.
        var b = UiFixture.Box("B", ui.Root, 50, 50, 100, 100);
        b.AddComponent<ImageElement>();
        var text = UiFixture.Box("Text", ui.Root, 0, 300, 100, 100).AddComponent<TextElement>();
        // The first frame settles the new scene; the count is read only after it, so building the
        // scene is not counted.
        ui.Host.RunFrame();
        var list = ui.Ui.RenderList;
        var count = ui.Ui.ChangeCount;

        // Idle frames must keep the very same list object, not just an equal one.
        ui.Host.RunFrames(3);
        Assert.Equal(count, ui.Ui.ChangeCount);
        Assert.Same(list, ui.Ui.RenderList);
        Assert.Equal(count, list.BuiltAtChange);

        // The changes add up, each starting from the state the last one left. Marking the picture
        // and setting the material value touch objects the image only refers to, so the system has
        // to notice those without a call on the element.
        var changes = new Action[]
        {
            () => image.Color = Color.Red,
            () => text.Text = "new",
            () => b.SetAsFirstSibling(),
            () => b.SetActive(false),
            picture.MarkChanged,
            () => material.SetFloat("_Size", 2),
            () => a.GetComponent<LayoutRect>()!.AnchoredPosition = new Vector2(1, 1),
            () => ui.Canvas.SortOrder = 3,
        };
        foreach (var change in changes)
        {
            change();
            ui.Host.RunFrame();
            // Each change must raise the count by exactly one: a missed change and one counted
            // twice both fail.
            Assert.Equal(++count, ui.Ui.ChangeCount);
        }
        Assert.Equal(count, ui.Ui.RenderList.BuiltAtChange);
    }

    [Fact]
    public void AColourChangeIsDrawnWithoutALayoutPassAndLaterLayoutChangesStillLayOut()
    {
        using var ui = new UiFixture();
        var box = UiFixture.Box("Box", ui.Root, 0, 0, 100, 100);
        var image = box.AddComponent<ImageElement>();
        ui.Host.RunFrame();
        var rect = box.GetComponent<LayoutRect>()!;

        image.Color = Color.Red;
        ui.Host.RunFrame();
        var painted = Commands(ui).Single(command => command.Source == image);
        // Size and colour change in the same frame, so the drawing-only change must not hide the
        // one that needs layout.
        rect.SizeDelta = new Vector2(40, 30);
        image.Color = Color.Black;
        ui.Host.RunFrame();
        var moved = Commands(ui).Single(command => command.Source == image);

        Assert.Equal((Color.Red, new Rect(0, 0, 100, 100)), (painted.Color, painted.Rect));
        Assert.Equal((Color.Black, new Rect(0, 0, 40, 30)), (moved.Color, moved.Rect));
    }

    [Fact]
    public void ObjectsDestroyedDuringAFrameAreGoneFromTheListAfterIt()
    {
        using var ui = new UiFixture();
        var doomed = UiFixture.Box("Doomed", ui.Root, 0, 0, 100, 100);
        doomed.AddComponent<ImageElement>();
        ui.Host.RunFrame();
        // The two are the canvas's layer and the image; after the destruction only the layer is
        // left.
        Assert.Equal(2, ui.Ui.RenderList.Count);

        doomed.Destroy();
        ui.Host.RunFrame();

        // The list is read directly, not through Commands, whose own layout pass could bring a
        // stale list up to date.
        Assert.Equal(1, ui.Ui.RenderList.Count);
    }

    [Fact]
    public void ScaledTextIsDrawnAtTheScaledFontSize()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Node("Panel", ui.Root, rect =>
        {
            rect.Place(Alignment.TopLeft, new Vector2(200, 100));
            // With this pivot the doubled panel still starts at 0, 0, and so does the text in it.
            rect.Pivot = Vector2.Zero;
            rect.LocalScale = new(2, 2);
        });
        UiFixture.Node("Text", panel, rect => rect.Stretch()).AddComponent<TextElement>(text =>
        {
            text.FontSize = 20;
            text.Text = "ab";
        });

        var run = Commands(ui)[1];

        Assert.Equal(40, run.FontSize);
        // Two characters of 10 and a line of 24 at size 20 become 40 by 48 at twice the scale.
        Assert.Equal(new Rect(0, 0, 40, 48), run.Rect);
    }
}
