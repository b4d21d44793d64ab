/*
 * Checks that UIBlurAnimator copies its size and two colours into the material of the image on the
 * same node. Backdrop builds that pair, and the tests then set the values directly or through an
 * animation track, and read the material back by shader property name.
 */
using Pocketline.Platform.UI;
using Windows;

namespace Pocketline.Tests.Support;

public sealed class UIBlurAnimatorTests : IDisposable
{
    private readonly ScreenFixture screens = new();

    public void Dispose() => screens.Dispose();

    private (ImageElement Image, UIBlurAnimator Blur) Backdrop(Material? material)
    {
        var node = screens.Box("Backdrop", 540, 960);
        // The material is assigned before the blur component is added, so the component finds it
        // in place.
        var image = node.AddComponent<ImageElement>(i => i.Material = material);
        return (image, node.AddComponent<UIBlurAnimator>());
    }

    [Fact]
    public void The_material_gets_the_size_and_both_colours_under_their_shader_names()
    {
        var material = new Material(BlurMaterial.ShaderName);
        var (_, blur) = Backdrop(material);
        blur.Size = 3.5f;
        blur.AdditiveColor = new Color(0.1f, 0.2f, 0.3f, 1);
        blur.MultiplyColor = new Color(0.5f, 0.5f, 0.5f, 1);

        screens.Frame();

        Assert.Equal(3.5f, material.GetFloat("_Size"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1), material.GetColor("_AdditiveColor"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), material.GetColor("_MultiplyColor"));
    }

    [Fact]
    public void Defaults_are_size_one_black_added_and_white_multiplied()
    {
        var material = new Material(BlurMaterial.ShaderName);
        Backdrop(material);

        // No frame has run, so the defaults are written as soon as the component is added.
        Assert.Equal(1, material.GetFloat("_Size"));
        Assert.Equal(new Color(0, 0, 0, 1), material.GetColor("_AdditiveColor"));
        Assert.Equal(new Color(1, 1, 1, 1), material.GetColor("_MultiplyColor"));
    }

    [Fact]
    public void An_animation_moving_the_values_reaches_the_material_in_the_same_frame()
    {
        var material = new Material(BlurMaterial.ShaderName);
        var (image, blur) = Backdrop(material);
        var animator = image.SceneObject.AddComponent<Animator>();
        animator.AddTrack(new BlurTrack(blur) { Duration = 0.1f, ShownSize = 8, ShownMultiply = new Color(0.5f, 0.5f, 0.5f) });
        screens.Frame();
        // The track starts in its hidden state, which replaces the default size of 1 with 0 before
        // Visible is ever set.
        Assert.Equal(0, material.GetFloat("_Size"));

        animator.SetBool("Visible", true);
        // Twice the track's duration, so the values have reached their shown state.
        screens.Host.RunFor(0.2);

        Assert.Equal(8, material.GetFloat("_Size"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), material.GetColor("_MultiplyColor"));
    }

    [Fact]
    public void An_image_without_a_material_is_left_alone()
    {
        var (image, blur) = Backdrop(null);
        blur.Size = 8;
        blur.MultiplyColor = new Color(0.5f, 0.5f, 0.5f, 1);

        screens.Frame();

        // With no material there is nowhere to write. The component must neither fail, nor create
        // a material, nor tint the image instead.
        Assert.Empty(screens.Host.Faults);
        Assert.Null(image.Material);
        Assert.Equal(Color.White, image.Color);
    }
}
