using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Turns the window's input of one poll into game input: the left mouse button presses and
/// releases (taps, or drags when it moves far enough in a scroll view), the right button's press
/// (what a long press does on a phone), the wheel scrolls, Escape
/// is the back key, 1-9 are the digit keys, Tab (with shift, back), the arrows, Enter and Space
/// move and press the focus, V reads aloud. Positions are mapped from window pixels into canvas
/// units. Pointer moves are passed on only while the button is held, so a mouse merely passing
/// over the window wakes nothing. Presses and releases come one by one, in order, from
/// <see cref="ButtonEvents"/>, so a tap whose press and release fall into one poll still counts;
/// where that cannot be set up, the button's state at each poll is all there is.
/// </summary>
internal sealed class InputPump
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

    private readonly bool everyButtonEvent = ButtonEvents.TryInstall();
    private bool held;
    private Vector2 lastPosition;

    /// <summary>Whether F11 was pressed in this poll; the program toggles full screen on it.</summary>
    public bool FullScreenRequested { get; private set; }

    /// <summary>Feeds the poll's input to the game; true when there was any.</summary>
    public bool Collect(UiInput ui, CanvasMapping mapping, Vector2 pixelScale)
    {
        var position = mapping.ToCanvas(Raylib.GetMousePosition() * pixelScale);
        var any = everyButtonEvent ? CollectButtonEvents(ui, position, at => mapping.ToCanvas(at * pixelScale)) : CollectPointer(ui, position);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            ui.Wheel(position, wheel);
            any = true;
        }
        return CollectKeys() | any;
    }

    private bool CollectButtonEvents(UiInput ui, Vector2 position, Func<Vector2, Vector2> toCanvas)
    {
        var any = false;
        if (held && position != lastPosition)
        {
            ui.PointerMove(position);
            any = true;
        }
        while (ButtonEvents.TryTake(out var next))
        {
            var at = toCanvas(next.Position);
            if (next.Secondary)
                ui.SecondaryClick(at);
            else if (next.Down)
            {
                ui.PointerDown(at);
                held = true;
            }
            else if (held)
            {
                ui.PointerUp(at);
                held = false;
            }
            any = true;
        }
        lastPosition = position;
        return any;
    }

    private bool CollectPointer(UiInput ui, Vector2 position)
    {
        var any = false;
        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            ui.SecondaryClick(position);
            any = true;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            ui.PointerDown(position);
            held = true;
            any = true;
        }
        else if (held && position != lastPosition)
        {
            ui.PointerMove(position);
            any = true;
        }
        if (held && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            ui.PointerUp(position);
            held = false;
            any = true;
        }
        lastPosition = position;
        return any;
    }

    /// <summary>
    /// Reads Raylib's queue of key presses rather than key states, so a key pressed and released
    /// between two polls still counts.
    /// </summary>
    private bool CollectKeys()
    {
        FullScreenRequested = false;
        var any = false;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((WithControl((KeyboardKey)code) ?? WithShift((KeyboardKey)code) ?? KeyOf((KeyboardKey)code)) is not { } key)
                continue;
            GameInput.Press(key);
            FullScreenRequested |= key == Key.F11;
            any = true;
        }
        return any;
    }

    /// <summary>Control with plus (or equals, its key without shift) or minus changes the text size.</summary>
    private static Key? WithControl(KeyboardKey code)
    {
        if (!Raylib.IsKeyDown(KeyboardKey.LeftControl) && !Raylib.IsKeyDown(KeyboardKey.RightControl))
            return null;
        return code switch
        {
            KeyboardKey.Equal or KeyboardKey.KpAdd => Key.TextLarger,
            KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.TextSmaller,
            _ => null,
        };
    }

    /// <summary>Tab steps the focus forward, and back with shift.</summary>
    private static Key? WithShift(KeyboardKey code)
    {
        if (code != KeyboardKey.Tab)
            return null;
        return Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? Key.BackTab : Key.Tab;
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
