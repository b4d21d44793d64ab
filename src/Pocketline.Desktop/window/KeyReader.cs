using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// The game's key for each key of one poll's queue, in the order they were pressed. A modifier
/// counts for the keys pressed after it in the same poll, and for those of the next poll when it
/// was still down at the end of this one, even when it was let go before the poll that reads the
/// key: on a slow frame a quick Shift+Tab has come and gone, and asking only whether Shift is down
/// when the queue is read would turn it into Tab.
/// </summary>
internal sealed class KeyReader(Func<KeyboardKey, bool> isDown)
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.V, Key.ReadAloud),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Kp5, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Kp6, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Kp7, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Kp8, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9), (KeyboardKey.Kp9, Key.Digit9),
    ];

    private bool shift;
    private bool control;
    private bool shiftAfterPoll;
    private bool controlAfterPoll;

    /// <summary>Starts a poll's queue with the modifiers that were down when the last one ended.</summary>
    public void StartPoll() => (shift, control) = (shiftAfterPoll, controlAfterPoll);

    /// <summary>Notes which modifiers are still down once the queue is read.</summary>
    public void EndPoll()
    {
        shiftAfterPoll = isDown(KeyboardKey.LeftShift) || isDown(KeyboardKey.RightShift);
        controlAfterPoll = isDown(KeyboardKey.LeftControl) || isDown(KeyboardKey.RightControl);
    }

    /// <summary>The game's key for the next key of the queue; none for a modifier or a key the game does not use.</summary>
    public Key? Read(KeyboardKey code)
    {
        switch (code)
        {
            case KeyboardKey.LeftShift or KeyboardKey.RightShift:
                shift = true;
                return null;
            case KeyboardKey.LeftControl or KeyboardKey.RightControl:
                control = true;
                return null;
        }
        return WithControl(code) ?? WithShift(code) ?? KeyOf(code);
    }

    /// <summary>Control with plus (or equals, its key without shift) or minus changes the text size.</summary>
    private Key? WithControl(KeyboardKey code)
    {
        if (!control && !isDown(KeyboardKey.LeftControl) && !isDown(KeyboardKey.RightControl))
            return null;
        return code switch
        {
            KeyboardKey.Equal or KeyboardKey.KpAdd => Key.TextLarger,
            KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.TextSmaller,
            _ => null,
        };
    }

    /// <summary>Tab steps the focus forward, and back with shift.</summary>
    private Key? WithShift(KeyboardKey code)
    {
        if (code != KeyboardKey.Tab)
            return null;
        return shift || isDown(KeyboardKey.LeftShift) || isDown(KeyboardKey.RightShift) ? Key.BackTab : Key.Tab;
    }

    private static Key? KeyOf(KeyboardKey code)
    {
        foreach (var (from, to) in KeyMap)
        {
            if (from == code)
                return to;
        }
        return null;
    }
}
