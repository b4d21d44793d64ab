namespace Pocketline.Platform.UI;

/// <summary>
/// The part of the window the canvases are drawn into, as fractions of the window (x and y from the
/// top left, width, height). The canvas is scaled to fit inside it, keeping its proportions; what
/// is left of the window stays empty. The most recently enabled viewport is the one in use.
/// </summary>
public sealed class CameraViewport : UiComponent
{
    public Rect Rect { get; set => Set(ref field, value); } = new(0, 0, 1, 1);

    protected internal override void OnEnable()
    {
        if (GameHost.Current is { } host)
            UiSystem.For(host).Register(this);
    }

    protected internal override void OnDisable() => UiSystem.Current?.Unregister(this);
}
