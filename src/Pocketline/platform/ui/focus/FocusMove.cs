namespace Pocketline.Platform.UI;

/// <summary>A step of the keyboard focus: through the controls in order, or towards one side of the screen.</summary>
public enum FocusMove
{
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
}
