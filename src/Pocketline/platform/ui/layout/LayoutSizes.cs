namespace Pocketline.Platform.UI;

/// <summary>What an object asks of a layout container on one axis: at least Min, ideally Preferred, and a share of spare room by Flexible.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    public static LayoutSizes Fixed(float size) => new(size, size, 0);
}
