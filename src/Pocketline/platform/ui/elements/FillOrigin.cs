namespace Pocketline.Platform.UI;

/// <summary>The edge a fill starts from: Left or Right for horizontal fills, Top or Bottom for vertical ones, any for radial.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
