/*
 * Drives the dropdown, switch, modal window and button controls through a test host and checks how
 * they react and where they land on the canvas. Each test builds its own UiFixture, adds nodes
 * under its root, acts through the probe, the input or the control's own methods, and runs a frame
 * where the effect needs one before asserting. Rectangles are in canvas units, with y growing
 * downwards. Listeners that collect values or count calls show whether a change was announced
 * once, or not at all.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class ControlTests
{
    /// <summary>
    /// Builds a dropdown of three items, 300 by 60, with nothing selected. A row's node is named
    /// after the dropdown's node plus the item's Name, so the French row is found as LocaleFrench,
    /// while the second argument, Français, is what the caption shows.
    /// </summary>
    private static Dropdown MakeDropdown(UiFixture ui, float y = 100)
    {
        var node = UiFixture.Box("Locale", ui.Root, 20, y, 300, 60);
        node.AddComponent<ImageElement>();
        var label = UiFixture.Node("Caption", node, rect => rect.Stretch()).AddComponent<TextElement>();
        var dropdown = node.AddComponent<Dropdown>(d => d.Label = label);
        dropdown.Items.AddRange([new("English"), new("French", "Français"), new("German", "Deutsch")]);
        return dropdown;
    }

    [Fact]
    public void ADropdownOpensBelowAndPickingAnItemSelectsItAndCloses()
    {
        using var ui = new UiFixture();
        var dropdown = MakeDropdown(ui);
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);

        ui.Probe.Click("Locale");
        ui.Host.RunFrame();
        Assert.True(dropdown.IsOpen);
        // The list starts at the dropdown's bottom edge, 100 + 60 = 160, and each row is 64 high
        // at the dropdown's full width.
        Assert.Equal(new Rect(20, 160, 300, 64), ui.Probe.RectOf("LocaleEnglish"));

        ui.Probe.Click("LocaleFrench");
        ui.Host.RunFrame();

        Assert.False(dropdown.IsOpen);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("French", dropdown.SelectedItem!.Name);
        Assert.Equal("Français", ui.Probe.Text("Caption"));
        Assert.Equal([1], changes);
        Assert.Null(ui.Probe.Find("LocaleFrench"));
    }

    [Fact]
    public void ATapOutsideTheOpenListClosesItWithoutAChoice()
    {
        using var ui = new UiFixture();
        var dropdown = MakeDropdown(ui);
        // Covers y 800 to 960, so the tap at (270, 900) falls on it and misses the list, which
        // spans y 160 to 352. As first sibling it lies behind the dropdown. Its count staying at 0
        // shows that the tap which closes the list goes no further.
        var behind = UiFixture.ButtonBox("Behind", ui.Root, 0, 800, 540, 160);
        behind.SceneObject.SetAsFirstSibling();
        var behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        dropdown.Open();

        ui.Ui.Input.Tap(new Vector2(270, 900));
        ui.Host.RunFrame();

        Assert.False(dropdown.IsOpen);
        // -1 stands for no selection, the state the dropdown was in before it opened.
        Assert.Equal(-1, dropdown.Value);
        Assert.Equal(0, behindClicks);
    }

    [Fact]
    public void ADropdownNearTheBottomOpensAbove()
    {
        using var ui = new UiFixture();
        // Three rows need 192 units. Below this dropdown they would run from 910 to 1102, so the
        // list goes above it instead and its first row starts at 850 - 192 = 658.
        var dropdown = MakeDropdown(ui, y: 850);
        ui.Layout();

        dropdown.Open();

        Assert.Equal(new Rect(20, 850 - 192, 300, 64), ui.Probe.RectOf("LocaleEnglish"));
    }

    [Fact]
    public void ABorderedListWithAShadowKeepsItsItemsInsideTheLineAndTheShadowOutsideTheList()
    {
        using var ui = new UiFixture();
        var dropdown = MakeDropdown(ui);
        dropdown.BorderColor = Color.Black;
        dropdown.ShadowColor = Color.Black.WithAlpha(0.2f);
        ui.Layout();

        dropdown.Open();
        ui.Host.RunFrame();

        var list = ui.Probe.RectOf("Locale List");
        // The border takes one unit on each side. The list grows by 2 in height but keeps the
        // dropdown's width, so the rows shrink to 300 - 2 = 298 and the first starts at (21, 161).
        Assert.Equal(new Rect(20, 160, 300, (3 * 64) + 2), list);
        Assert.Equal(new Rect(21, 161, 298, 64), ui.Probe.RectOf("LocaleEnglish"));
        var shadows = ui.Probe.FindAll("Locale Shadow");
        Assert.Equal(2, shadows.Count);
        // The top edge is not part of the check: a shadow has to reach past the left, right and
        // bottom sides.
        Assert.All(shadows, shadow =>
        {
            var rect = shadow.GetComponent<LayoutRect>()!.WorldRect;
            Assert.True(rect.X < list.X && rect.Right > list.Right && rect.Bottom > list.Bottom, $"{rect} does not reach past {list}");
        });
        // The list's own image carries the border colour and shows as the one-unit line around the
        // rows.
        Assert.Equal(Color.Black, dropdown.List!.GetComponent<ImageElement>()!.Color);

        dropdown.Close();
        Assert.Empty(ui.Probe.FindAll("Locale Shadow"));
    }

    /// <summary>
    /// Three items make 0 to 2 the valid indexes. An index outside them becomes -1 instead of being
    /// clamped to the nearest item, so 3, one past the end, and -7 both end as no selection.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "Deutsch")]
    [InlineData(-1, -1, "")]
    [InlineData(3, -1, "")]
    [InlineData(-7, -1, "")]
    public void SettingTheValueWithoutNotifyShowsItsCaptionAndRaisesNothing(int index, int value, string caption)
    {
        using var ui = new UiFixture();
        var dropdown = MakeDropdown(ui);
        var changes = 0;
        dropdown.OnValueChanged.AddListener(_ => changes++);

        dropdown.SetValueWithoutNotify(index);

        Assert.Equal(value, dropdown.Value);
        Assert.Equal(caption, dropdown.Label!.Text);
        Assert.Equal(0, changes);
    }

    /// <summary>
    /// Setting the state silently must still move the handle and recolour the background; only the
    /// event is withheld. The tap that follows flips the switch back and raises the event once,
    /// with the new state.
    /// </summary>
    [Fact]
    public void ASwitchFlipsOnTapAndItsLookFollowsTheState()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Box("Sounds", ui.Root, 0, 0, 120, 60);
        var background = node.AddComponent<ImageElement>();
        // The handle is 50 wide in a box of 120, so it sits at x = 0 when off and at 120 - 50 = 70
        // when on.
        var handle = UiFixture.Node("Handle", node, rect => rect.Place(Alignment.MiddleLeft, new Vector2(50, 50)));
        var toggle = node.AddComponent<Switch>(s =>
        {
            s.Background = background;
            s.Handle = handle.GetComponent<LayoutRect>();
        });
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        toggle.SetIsOnWithoutNotify(true);
        ui.Layout();
        Assert.Equal(toggle.OnColor, background.Color);
        Assert.Equal(70, ui.Probe.RectOf("Handle").X);
        Assert.Empty(values);

        ui.Probe.Click("Sounds");
        ui.Host.RunFrame();

        Assert.False(toggle.IsOn);
        Assert.Equal([false], values);
        Assert.Equal(toggle.OffColor, background.Color);
        Assert.Equal(0, ui.Probe.RectOf("Handle").X);
    }

    [Fact]
    public void SettingASwitchToItsOwnStateRaisesNothing()
    {
        using var ui = new UiFixture();
        var toggle = UiFixture.Box("Switch", ui.Root, 0, 0, 10, 10).AddComponent<Switch>();
        var changes = 0;
        toggle.OnValueChanged.AddListener(_ => changes++);

        // A new switch is off, so the first call changes nothing, the second raises the one event
        // and the third repeats the state already set.
        toggle.SetIsOn(false);
        toggle.SetIsOn(true);
        toggle.SetIsOn(true);

        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The modal holds its title and description until Refresh copies them to the text elements.
    /// Open alone turns the window on but leaves the texts as they were.
    /// </summary>
    [Fact]
    public void AModalOpensClosesAndShowsItsTextsOnRefresh()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Node("NewChapter", ui.Root, rect => rect.Stretch());
        var title = UiFixture.Node("Title", node, rect => rect.Stretch()).AddComponent<TextElement>();
        var description = UiFixture.Node("Description", node, rect => rect.Stretch()).AddComponent<TextElement>();
        var modal = node.AddComponent<ModalWindow>(m =>
        {
            m.Title = title;
            m.Description = description;
        });
        modal.Close();
        Assert.False(ui.Probe.IsVisible("Title"));

        modal.TitleText = "Chapter 2";
        modal.DescriptionText = "The party";
        modal.Open();
        Assert.True(modal.IsOn);
        Assert.Equal("", title.Text);
        modal.Refresh();

        Assert.True(ui.Probe.IsVisible("Title"));
        Assert.Equal("Chapter 2", ui.Probe.Text("Title"));
        Assert.Equal("The party", ui.Probe.Text("Description"));
    }

    [Fact]
    public void AButtonControlShowsItsIconAndTextOnRefresh()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Box("Header", ui.Root, 0, 0, 300, 80);
        var icon = UiFixture.Box("Icon", node, 0, 0, 80, 80).AddComponent<ImageElement>();
        var label = UiFixture.Box("Name", node, 90, 0, 200, 80).AddComponent<TextElement>();
        var control = node.AddComponent<ButtonControl>(c =>
        {
            c.IconImage = icon;
            c.Label = label;
        });
        var avatar = new Picture(new PictureData(4, 4), "avatar");

        // These setters only store their values; Refresh passes both on to the elements.
        control.Icon = avatar;
        control.Text = "Alice";
        Assert.Equal("", label.Text);
        control.Refresh();
        Assert.Equal("Alice", label.Text);
        Assert.Same(avatar, icon.Picture);
        Assert.True(ui.Probe.IsVisible("Icon"));

        // Unlike the Icon property, SetIcon takes effect without a Refresh. Null switches the
        // image element off, so the old picture does not stay on show.
        control.SetIcon(null);

        Assert.False(icon.Enabled);
        Assert.False(ui.Probe.IsVisible("Icon"));
    }

    /// <summary>
    /// With double clicks on, a first click cannot be reported until it is clear that no second one
    /// follows, so OnClick comes late. The frame number stored with each event pins down that
    /// delay.
    /// </summary>
    [Fact]
    public void WithDoubleClickOnASingleClickWaitsAndTwoClicksMakeADoubleClick()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Box("Play", ui.Root, 0, 0, 100, 100);
        node.AddComponent<ImageElement>();
        var control = node.AddComponent<ButtonControl>(c => c.EnableDoubleClick = true);
        var events = new List<string>();
        control.OnClick.AddListener(() => events.Add($"click@{EngineTime.FrameCount}"));
        control.OnDoubleClick.AddListener(() => events.Add($"double@{EngineTime.FrameCount}"));

        ui.Probe.Click("Play");
        ui.Host.RunFrame();
        Assert.True(control.IsWaitingForSecondClick);
        ui.Probe.Click("Play");
        ui.Host.RunFrame();
        // Five idle frames give a late single click time to show up; none may follow the double
        // click.
        ui.Host.RunFrames(5);
        Assert.Equal(["double@2"], events);

        // Seven frames have run by now, so this click is handled in frame 8 and, as no second one
        // comes, reported in frame 11.
        ui.Probe.Click("Play");
        ui.Host.RunFrames(4);

        Assert.Equal(["double@2", "click@11"], events);
    }

    /// <summary>
    /// Clicks in neighbouring frames, the rhythm that makes a double click in the test above, count
    /// as two separate clicks while EnableDoubleClick keeps its default.
    /// </summary>
    [Fact]
    public void WithDoubleClickOffEveryClickActsAtOnce()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Box("Play", ui.Root, 0, 0, 100, 100);
        node.AddComponent<ImageElement>();
        var control = node.AddComponent<ButtonControl>();
        var clicks = 0;
        control.OnClick.AddListener(() => clicks++);

        ui.Probe.Click("Play");
        ui.Host.RunFrame();
        ui.Probe.Click("Play");
        ui.Host.RunFrame();

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var ui = new UiFixture();
        using var log = Log.Capture();
        var button = UiFixture.ButtonBox("Button", ui.Root, 0, 0, 100, 100);
        var ran = false;
        // Added first on purpose of the check: the second listener runs only if an exception in
        // one call does not end the round. The exception must not escape the frame either; it ends
        // up as one entry in Faults.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran = true);

        ui.Probe.Click("Button");
        ui.Host.RunFrame();

        Assert.True(ran);
        Assert.Single(ui.Host.Faults);
    }
}
