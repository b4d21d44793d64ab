/*
 * Checks keyboard focus: which control Tab and the arrows reach, what Enter and Space do there,
 * and when the ring is drawn. Keys go in through GameInput and are handled by the next frame, so
 * the tests use Press and then read the state from ui.Ui.Focus. Its Candidates are the controls
 * that can be reached at the moment, in Tab order; an open dropdown or a covering window narrows
 * them. Controls at known places let the expected focus be worked out by hand.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class FocusTests
{
    /// <summary>Presses the keys one frame each, as the window's input does.</summary>
    private static void Press(UiFixture ui, params Key[] keys)
    {
        // A frame for each key lets every step start from the focus the one before it left, and
        // the last key has been handled too when the loop ends.
        foreach (var key in keys)
        {
            GameInput.Press(key);
            ui.Host.RunFrame();
        }
    }

    /// <summary>
    /// Null while nothing has the focus.
    /// </summary>
    private static string? FocusedName(UiFixture ui) => ui.Ui.Focus.Focused?.SceneObject.Name;

    /// <summary>Buttons A to F in two rows of three, 100 wide with 20 between.</summary>
    private static void Grid(UiFixture ui)
    {
        var names = "ABCDEF";
        // i % 3 is the column and i / 3 the row: E, at i = 4, lands at (20 + 120, 20 + 120) =
        // (140, 140).
        for (var i = 0; i < names.Length; i++)
            UiFixture.ButtonBox(names[i].ToString(), ui.Root, 20 + (i % 3 * 120), 20 + (i / 3 * 120), 100, 100);
    }

    /// <summary>
    /// With nothing focused, the first Tab or Down lands on A. Tab and BackTab wrap round, so a
    /// seventh Tab is back at A, and BackTab from A gives F. Arrows stop at the edge instead:
    /// another Right on C stays on C, and Up on A stays on A. Down, Right, Down, Left walks A, B,
    /// E, D.
    /// </summary>
    public static TheoryData<Key[], string> Steps => new()
    {
        { [Key.Tab], "A" },
        { [Key.Tab, Key.Tab], "B" },
        { [Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab], "A" },
        { [Key.Tab, Key.BackTab], "F" },
        { [Key.Tab, Key.Tab, Key.BackTab], "A" },
        { [Key.Down], "A" },
        { [Key.Down, Key.Down], "D" },
        { [Key.Down, Key.Right, Key.Right], "C" },
        { [Key.Down, Key.Right, Key.Right, Key.Right], "C" },
        { [Key.Down, Key.Right, Key.Down, Key.Left], "D" },
        { [Key.Down, Key.Right, Key.Right, Key.Down, Key.Up], "C" },
        { [Key.Down, Key.Up], "A" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void TabStepsInOrderAndArrowsGoToTheNearestControlOnTheirSide(Key[] keys, string focused)
    {
        using var ui = new UiFixture();
        Grid(ui);

        Press(ui, keys);

        Assert.True(ui.Ui.Focus.RingShown);
        Assert.Equal(focused, FocusedName(ui));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpaceTapsTheFocusedControlOnceTheRingShows(Key key)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        UiFixture.ButtonBox("First", ui.Root, 0, 0, 100, 50).OnClick.AddListener(() => clicks.Add("First"));
        UiFixture.ButtonBox("Second", ui.Root, 0, 100, 100, 50).OnClick.AddListener(() => clicks.Add("Second"));

        // While no ring shows, the key only puts the focus on First and taps nothing. That is why
        // the Tab after it lands on Second, which the two further presses then tap.
        Press(ui, key);
        Assert.Empty(clicks);
        Press(ui, Key.Tab, key, key);

        Assert.Equal(["Second", "Second"], clicks);
    }

    [Fact]
    public void AToggleAndADropdownActFromTheKeyboard()
    {
        using var ui = new UiFixture();
        var toggle = UiFixture.Box("Toggle", ui.Root, 0, 0, 100, 50).AddComponent<Switch>();
        var dropdown = UiFixture.Box("Language", ui.Root, 0, 100, 200, 50).AddComponent<Dropdown>(list =>
            list.Items.AddRange([new DropdownItem("English", "English"), new DropdownItem("French", "Français")]));
        UiFixture.ButtonBox("After", ui.Root, 0, 200, 100, 50);

        Press(ui, Key.Tab, Key.Enter);
        Assert.True(toggle.IsOn);
        Press(ui, Key.Tab, Key.Enter);
        Assert.True(dropdown.IsOpen);
        // While the list is open only its items can be reached, so Toggle, Language and After drop
        // out.
        Assert.Equal(["LanguageEnglish", "LanguageFrench"], ui.Ui.Focus.Candidates.Select(button => button.SceneObject.Name));
        // Opening the list put the focus on its first item, so a single Tab reaches French, index
        // 1. Picking it closes the list and hands the focus back to the dropdown.
        Press(ui, Key.Tab, Key.Enter);

        Assert.Equal(1, dropdown.Value);
        Assert.False(dropdown.IsOpen);
        Assert.Equal("Language", FocusedName(ui));
    }

    [Fact]
    public void AWindowOverTheWholeCanvasStartsOnItsFirstControlAndClosingItGoesBack()
    {
        using var ui = new UiFixture();
        Grid(ui);
        var window = UiFixture.Node("Window", ui.Root, rect => rect.Stretch());
        // The image is fully clear but still covers the canvas, so the grid beneath is out of
        // reach although it can be seen.
        window.AddComponent<ImageElement>(image => image.Color = Color.Clear);
        UiFixture.ButtonBox("Yes", window, 20, 400, 100, 50);
        UiFixture.ButtonBox("No", window, 140, 400, 100, 50);
        window.SetActive(false);
        Press(ui, Key.Tab, Key.Tab, Key.Down);
        Assert.Equal("E", FocusedName(ui));

        window.SetActive(true);
        ui.Host.RunFrame();
        Assert.Equal(["Yes", "No"], ui.Ui.Focus.Candidates.Select(button => button.SceneObject.Name));
        Assert.Equal("Yes", FocusedName(ui));
        Press(ui, Key.Right);
        Assert.Equal("No", FocusedName(ui));

        // The control focused before the window came is remembered and gets the focus back. The
        // window's own last place, No, is not kept: shown again, it starts on Yes.
        window.SetActive(false);
        ui.Host.RunFrame();
        Assert.Equal("E", FocusedName(ui));
        window.SetActive(true);
        ui.Host.RunFrame();
        Assert.Equal("Yes", FocusedName(ui));
    }

    /// <summary>
    /// A control is left out when it is not interactable, fully transparent, not focusable, or
    /// clipped away by a plain mask, as MaskedAway is at y = 100 in a mask 50 high. A row clipped
    /// by a ScrollView stays a candidate, because scrolling can bring it into view.
    /// </summary>
    [Fact]
    public void ControlsThatCannotBeTappedAreSkippedButOnesScrolledAwayAreScrolledIntoView()
    {
        using var ui = new UiFixture();
        UiFixture.ButtonBox("Off", ui.Root, 0, 0, 50, 50).Interactable = false;
        UiFixture.ButtonBox("Unseen", ui.Root, 60, 0, 50, 50).SceneObject.AddComponent<OpacityGroup>(group => group.Alpha = 0);
        UiFixture.ButtonBox("Skipped", ui.Root, 120, 0, 50, 50).Focusable = false;
        var mask = UiFixture.Box("Mask", ui.Root, 200, 0, 50, 50);
        mask.AddComponent<RectMask>();
        UiFixture.ButtonBox("MaskedAway", mask, 0, 100, 50, 50);
        var viewport = UiFixture.Box("Viewport", ui.Root, 0, 100, 300, 300);
        // The content takes the viewport's width and grows with its rows. Ten rows of 100 overflow
        // the viewport's 300, so there is something to scroll.
        var content = UiFixture.Node("Content", viewport, rect =>
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new(1, 0);
            rect.Pivot = new(0.5f, 0);
            rect.SizeDelta = Vector2.Zero;
            rect.FitHeight = true;
        });
        content.AddComponent<VerticalLayout>();
        var scroll = viewport.AddComponent<ScrollView>(view => view.Content = content.GetComponent<LayoutRect>());
        for (var i = 0; i < 10; i++)
            UiFixture.ButtonBox($"Row {i}", content, 0, 0, 300, 100);

        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"Row {i}"), ui.Ui.Focus.Candidates.Select(button => button.SceneObject.Name));
        // Tab focuses Row 0 and BackTab wraps to Row 9, which takes the view to the bottom. The
        // later Tab wraps to Row 0 again and brings the offset back to 0.
        Press(ui, Key.Tab, Key.BackTab);
        ui.Layout();

        Assert.Equal("Row 9", FocusedName(ui));
        Assert.True(scroll.IsAtBottom);
        Assert.True(ui.Probe.IsVisible("Row 9"));
        Press(ui, Key.Tab);
        Assert.Equal(0, scroll.ContentOffset, 3);
    }

    [Fact]
    public void TheRingIsDrawnOnTopInsideTheCanvasInItsColoursAndAPressHidesIt()
    {
        using var ui = new UiFixture();
        UiFixture.ButtonBox("Corner", ui.Root, 0, 0, 100, 50);
        // Comes after Corner and overlaps its upper 40 units, so a ring drawn along with its
        // button would be partly hidden.
        UiFixture.ButtonBox("Cover", ui.Root, 0, 0, 540, 40).Focusable = false;
        ui.Ui.Focus.RingColor = new Color(1, 1, 0);

        Press(ui, Key.Tab);
        var commands = ui.Ui.RenderList.AsSpan().ToArray();
        // The ring is the last layer in the render list, so it lies on top. The slice begins with
        // the BeginLayer command itself, which Skip(1) leaves out below.
        var ring = commands[Array.FindLastIndex(commands, command => command.Kind == DrawKind.BeginLayer)..];
        var outer = ring.Where(command => command.Color == new Color(1, 1, 0)).ToList();

        Assert.Equal(8, ring.Count(command => command.Kind == DrawKind.Rect));
        Assert.All(ring.Skip(1), command => Assert.True(command.Source is Button { SceneObject.Name: "Corner" }));
        Assert.Equal(4, outer.Count);
        // The ring reaches 5 units past the button, to 105 and 55. On the left and top that would
        // be -5, so it is held at the canvas edge, 0.
        Assert.Equal(Rect.FromEdges(0, 0, 105, 55), outer.Select(command => command.Rect).Aggregate((a, b) => a.Union(b)));

        var drawn = ui.Ui.ChangeCount;
        // The tap falls on empty canvas. ChangeCount has to move, since hiding the ring needs a
        // new drawing even though no control changed.
        ui.Ui.Input.Tap(new Vector2(300, 300));
        ui.Host.RunFrame();
        Assert.False(ui.Ui.Focus.RingShown);
        Assert.NotEqual(drawn, ui.Ui.ChangeCount);
        Assert.DoesNotContain(ui.Ui.RenderList.AsSpan().ToArray(), command => command.Color == new Color(1, 1, 0));
    }

    /// <summary>
    /// The three buttons share one name, so the name alone cannot tell which one had the focus; its
    /// place has to.
    /// </summary>
    [Fact]
    public void AControlBuiltAnewInTheSamePlaceKeepsTheFocus()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Box("List", ui.Root, 0, 0, 300, 300);
        void Build()
        {
            // The children are copied first, so that destroying them cannot disturb the list being
            // walked.
            foreach (var child in list.Children.ToList())
                child.Destroy();
            for (var i = 0; i < 3; i++)
                UiFixture.ButtonBox("Message", list, 0, i * 100, 300, 90);
        }
        Build();
        Press(ui, Key.Tab, Key.Tab);
        var before = ui.Ui.Focus.Focused;

        Build();
        ui.Host.RunFrame();

        Assert.NotSame(before, ui.Ui.Focus.Focused);
        // Children already destroyed are filtered out before counting. Index 1 is the new button
        // at y = 100, where the second Tab had put the focus.
        Assert.Equal(list.Children.Where(child => !child.IsDestroyed).ElementAt(1), ui.Ui.Focus.Focused?.SceneObject);
    }
}
