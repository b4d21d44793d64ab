namespace Pocketline.Platform.UI;

public enum DrawKind
{
    /// <summary>A new layer starts; Rect is the canvas (0, 0, resolution), drawn above the layers before it.</summary>
    BeginLayer,

    /// <summary>A filled rectangle in Color, with rounded corners or as an ellipse when asked.</summary>
    Rect,

    /// <summary>A picture region (Uv) stretched over Rect, multiplied by Color.</summary>
    Image,

    /// <summary>One line of text, its top left at Rect's corner; Rect's size is the measured line.</summary>
    Text,

    /// <summary>Everything until the matching PopClip shows only inside Rect (already intersected with the outer clip).</summary>
    PushClip,

    PopClip,
}
