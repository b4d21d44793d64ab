namespace Pocketline.Platform.UI;

/// <summary>A control that takes taps: pressed while the pointer is down on it, clicked when it is released there.</summary>
internal interface IPointerTarget
{
    /// <summary>Interactable itself, enabled, and not switched off by an opacity group above it.</summary>
    bool CanBeClicked { get; }

    void SetPressed(bool pressed);

    void Click();
}
