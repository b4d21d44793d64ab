using Pocketline.Platform;
using Pocketline.Platform.UI;

/// <summary>
/// Feeds blur values to an image's material: the strength ("_Size") and the colours added to and
/// multiplied with what is blurred. Animations move the fields; the material follows after every
/// frame's updates.
/// </summary>
public class UIBlurAnimator : Component
{
    /// <summary>The image whose material is driven; the image on the same object when unset.</summary>
    public ImageElement? Image;

    public float Size = 1;
    public Color AdditiveColor = BlurMaterial.DefaultAdditiveColor;
    public Color MultiplyColor = BlurMaterial.DefaultMultiplyColor;

    /// <summary>Writes the values to the material; nothing without an image or a material.</summary>
    public void Apply()
    {
        if (Image?.Material is not { } material)
            return;
        material.SetFloat(BlurMaterial.SizeProperty, Size);
        material.SetColor(BlurMaterial.AdditiveColorProperty, AdditiveColor);
        material.SetColor(BlurMaterial.MultiplyColorProperty, MultiplyColor);
    }

    protected internal override void OnCreate() => Image ??= GetComponent<ImageElement>();

    protected internal override void OnEnable() => Apply();

    protected internal override void LateUpdate() => Apply();
}
