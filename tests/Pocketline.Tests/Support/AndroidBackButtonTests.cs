/*
 * Checks that AndroidBackButton keeps open windows in the order they were opened and lets one
 * press of the back key act on the topmost only. Window builds a box carrying the component, Stack
 * reads the static OrderedWindows as names, and PressBack sends the key and runs the frame that
 * handles it. Because the platform is static too, disposing the fixture after each test puts it
 * back.
 */
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Support;

public sealed class AndroidBackButtonTests : IDisposable
{
    private readonly ScreenFixture screens = new(RuntimePlatform.Android);

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// The new window is active at once, so the order of calls to this helper is the stacking
    /// order.
    /// </summary>
    private SceneObject Window(string name, bool disableAction = false)
    {
        var window = screens.Box(name, 100, 100);
        window.AddComponent<AndroidBackButton>(back => back.DisableAction = disableAction);
        return window;
    }

    /// <summary>
    /// Oldest first: the last name is the window the next press reaches.
    /// </summary>
    private static List<string> Stack() => AndroidBackButton.OrderedWindows.Select(window => window.Name).ToList();

    [Fact]
    public void The_back_key_closes_the_last_opened_window_only_then_the_one_below()
    {
        var a = Window("A");
        var b = Window("B");
        Assert.Equal(["A", "B"], Stack());

        screens.PressBack();
        Assert.Equal((true, false), (a.ActiveSelf, b.ActiveSelf));
        Assert.Equal(["A"], Stack());

        screens.PressBack();
        Assert.False(a.ActiveSelf);
        Assert.Empty(Stack());
    }

    [Fact]
    public void One_press_closes_one_window_however_many_are_open()
    {
        var windows = new[] { Window("A"), Window("B"), Window("C") };

        screens.PressBack();
        // The extra frames show that a single press is not handled again later.
        screens.Host.RunFrames(3);

        Assert.Equal([true, true, false], windows.Select(window => window.ActiveSelf));
    }

    [Fact]
    public void Opening_a_window_again_makes_it_the_topmost()
    {
        var a = Window("A");
        var b = Window("B");
        // Hiding removes A from the stack and showing appends it, turning A, B into B, A.
        a.SetActive(false);
        a.SetActive(true);
        Assert.Equal(["B", "A"], Stack());

        screens.PressBack();

        Assert.Equal((false, true), (a.ActiveSelf, b.ActiveSelf));
    }

    [Fact]
    public void A_topmost_window_that_ignores_the_back_key_holds_every_window_open()
    {
        var a = Window("A");
        // B stays on top without closing, so presses never get through to A.
        var b = Window("B", disableAction: true);

        screens.PressBack();
        screens.PressBack();

        Assert.Equal((true, true), (a.ActiveSelf, b.ActiveSelf));
    }

    [Fact]
    public void A_window_with_a_modal_control_is_closed_through_the_modal()
    {
        var below = Window("Below");
        var modal = screens.Box("Modal", 100, 100);
        var window = modal.AddComponent<ModalWindow>();
        modal.AddComponent<AndroidBackButton>();

        screens.PressBack();

        // Closing is read from the modal's IsOn, not from ActiveSelf.
        Assert.False(window.IsOn);
        Assert.True(below.ActiveSelf);
        Assert.Equal(["Below"], Stack());
    }

    [Fact]
    public void Without_the_back_key_nothing_closes()
    {
        var a = Window("A");

        screens.Host.RunFrames(5);

        Assert.True(a.ActiveSelf);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.Desktop, true)]
    [InlineData(RuntimePlatform.WebPlayer, false)]
    [InlineData(RuntimePlatform.IPhone, false)]
    public void Only_platforms_with_a_back_key_register_windows_and_react(RuntimePlatform platform, bool reacts)
    {
        // Replaces the fixture's Android platform before the window is created.
        Application.Platform = platform;
        var a = Window("A");

        screens.PressBack();

        Assert.Equal(reacts, !a.ActiveSelf);
        // Enabled is separate from being active: on Android the window is closed by now, yet its
        // component must still be enabled.
        Assert.Equal(reacts, a.GetComponent<AndroidBackButton>()!.Enabled);
    }
}
