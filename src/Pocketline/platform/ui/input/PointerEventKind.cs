/*
 * Selects the branch UiInput.Handle runs for each dequeued pointer action.
 */
namespace Pocketline.Platform.UI;

internal enum PointerEventKind
{
    Down,
    Move,
    Up,
    Wheel,
    Secondary,
}
