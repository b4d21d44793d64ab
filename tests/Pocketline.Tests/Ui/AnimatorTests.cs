/*
 * Checks how an Animator moves its tracks when a bool parameter changes. Banner is the shared
 * subject: a box with a slide, a fade and an interactable track, all following "Visible". The
 * tests set the parameter, run a counted number of frames and compare position and opacity with
 * exact values, which works because the easing is linear and the fixture's frames have a fixed
 * length.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class AnimatorTests
{
    private sealed class Banner
    {
        public Banner(UiFixture ui)
        {
            Node = UiFixture.Box("Banner", ui.Root, 20, 40, 500, 120);
            Node.AddComponent<ImageElement>();
            Group = Node.AddComponent<OpacityGroup>();
            Animator = Node.AddComponent<Animator>();
            // The offset is added to the resting position while hidden, so Y runs from 40 - 200 =
            // -160 up to 40.
            Animator.AddTrack(new SlideTrack(Node.GetComponent<LayoutRect>()!, new Vector2(0, -200)) { Duration = 0.4f, Easing = Easing.Linear });
            Animator.AddTrack(new FadeTrack(Group) { Duration = 0.4f, Easing = Easing.Linear });
            Animator.AddTrack(new InteractableTrack(Group));
        }

        public SceneObject Node { get; }

        public OpacityGroup Group { get; }

        public Animator Animator { get; }

        public float Y => Node.GetComponent<LayoutRect>()!.AnchoredPosition.Y;
    }

    [Fact]
    public void ItStartsHiddenWithTheParameterOff()
    {
        using var ui = new UiFixture();
        var banner = new Banner(ui);

        // No frame has run: adding a track puts its target into the hidden state at once.
        Assert.Equal(-160, banner.Y);
        Assert.Equal(0, banner.Group.Alpha);
        Assert.False(banner.Group.Interactable);
        Assert.False(banner.Group.BlocksRaycasts);
    }

    [Fact]
    public void VisibleSlidesAndFadesInOverTheDurationAndBackOut()
    {
        using var ui = new UiFixture();
        var banner = new Banner(ui);

        banner.Animator.SetBool("Visible", true);
        // Interactable switches with the parameter itself, in both directions, while slide and
        // fade need frames.
        Assert.True(banner.Group.Interactable);
        ui.Host.RunFrame();
        // A frame of 0.1 s is a quarter of the 0.4 s duration, so alpha is 0.25 and Y is -160 +
        // 0.25 * 200 = -110. Three more frames complete it.
        Assert.Equal(0.25f, banner.Group.Alpha, 4);
        Assert.Equal(-110, banner.Y, 3);
        ui.Host.RunFrames(3);
        Assert.Equal(1, banner.Group.Alpha, 4);
        Assert.Equal(40, banner.Y, 3);
        Assert.False(banner.Animator.IsAnimating);

        banner.Animator.SetBool("Visible", false);
        Assert.False(banner.Group.Interactable);
        ui.Host.RunFrames(2);

        Assert.Equal(0.5f, banner.Group.Alpha, 4);
        Assert.True(banner.Animator.IsAnimating);
    }

    [Fact]
    public void AParameterSetWhileInactivePlaysOnceActiveAgain()
    {
        using var ui = new UiFixture();
        var banner = new Banner(ui);
        banner.Node.SetActive(false);

        banner.Animator.SetBool("Visible", true);
        ui.Host.RunFrames(5);
        // Nothing moves while the node is inactive, but the parameter is remembered. The five
        // frames after activation cover the four that the fade needs.
        Assert.Equal(0, banner.Group.Alpha);

        banner.Node.SetActive(true);
        ui.Host.RunFrames(5);

        Assert.Equal(1, banner.Group.Alpha, 4);
    }

    [Fact]
    public void TracksFollowOnlyTheirOwnParameter()
    {
        using var ui = new UiFixture();
        var banner = new Banner(ui);
        // The banner's own tracks name no parameter and follow "Visible", so "Pulse" must not move
        // them. A duration of 0 completes within one frame.
        var other = banner.Animator.AddTrack(new FadeTrack(banner.Node.AddComponent<OpacityGroup>()) { Parameter = "Pulse", Duration = 0 });

        banner.Animator.SetBool("Pulse", true);
        ui.Host.RunFrame();

        Assert.Equal(1, other.Progress);
        Assert.Equal(0, banner.Group.Alpha);
    }
}
