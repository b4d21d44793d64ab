namespace Pocketline.Platform.UI;

/// <summary>
/// The blur behind modal windows: an image with this material shows what lies under it blurred,
/// multiplied by "_MultiplyColor" and with "_AdditiveColor" added. "_Size" sets the blur's
/// strength: a Gaussian whose standard deviation is <see cref="DeviationPerSize"/> canvas units
/// per unit of size, so it reaches about four times the size to each side; 0 leaves the picture sharp.
/// </summary>
public static class BlurMaterial
{
    public const string ShaderName = "UI/Blur";
    public const string SizeProperty = "_Size";
    public const string AdditiveColorProperty = "_AdditiveColor";
    public const string MultiplyColorProperty = "_MultiplyColor";

    /// <summary>Standard deviation of the blur, in canvas units, for a size of 1.</summary>
    public const float DeviationPerSize = 4f / 3;

    public static readonly Color DefaultAdditiveColor = new(0, 0, 0, 1);
    public static readonly Color DefaultMultiplyColor = new(1, 1, 1, 1);

    /// <summary>A blur material with the default values: size 1, nothing added, nothing darkened.</summary>
    public static Material Create()
    {
        var material = new Material(ShaderName);
        material.SetFloat(SizeProperty, 1);
        material.SetColor(AdditiveColorProperty, DefaultAdditiveColor);
        material.SetColor(MultiplyColorProperty, DefaultMultiplyColor);
        return material;
    }
}
