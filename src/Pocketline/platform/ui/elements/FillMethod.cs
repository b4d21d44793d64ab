namespace Pocketline.Platform.UI;

public enum FillMethod
{
    /// <summary>The whole picture; the fill amount plays no part.</summary>
    None,

    Horizontal,

    Vertical,

    /// <summary>A pie slice growing around the centre from the fill origin.</summary>
    Radial,
}
