namespace Pocketline.Platform;

/// <summary>The keys the game reacts to. On Android the back key arrives as <see cref="Escape"/>.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    F11,
    Up,
    Down,
    Left,
    Right,

    /// <summary>Tab: the next control.</summary>
    Tab,

    /// <summary>Shift and Tab: the previous control.</summary>
    BackTab,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,

    /// <summary>V: reading aloud on or off.</summary>
    ReadAloud,

    /// <summary>Control and plus: larger text.</summary>
    TextLarger,

    /// <summary>Control and minus: smaller text.</summary>
    TextSmaller,
}
