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
    private readonly KeyReader keys = new(code => Raylib.IsKeyDown(code));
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
    /// between two polls still counts, with the modifiers pressed before it.
    /// </summary>
    private bool CollectKeys()
    {
        FullScreenRequested = false;
        var any = false;
        keys.StartPoll();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (keys.Read((KeyboardKey)code) is not { } key)
                continue;
            GameInput.Press(key);
            FullScreenRequested |= key == Key.F11;
            any = true;
        }
        keys.EndPoll();
        return any;
    }
}
