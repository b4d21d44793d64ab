namespace Pocketline.Platform.UI;

/// <summary>Clips everything below the object to its rectangle, for drawing and for taps.</summary>
public sealed class RectMask : UiComponent
{
}
