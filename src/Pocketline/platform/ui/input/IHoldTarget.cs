namespace Pocketline.Platform.UI;

/// <summary>A control with a second action: a long press on a touch screen, a right click with a mouse.</summary>
internal interface IHoldTarget
{
    bool CanBeHeld { get; }

    void Hold();
}
