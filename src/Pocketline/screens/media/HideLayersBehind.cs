using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// A full-screen, opaque viewer stops the layers under it from being laid out and drawn while it
/// is open (a playing video changes the picture every frame, and the open chat behind it would be
/// drawn again each time), and gives each layer back the state it had when the viewer closes.
/// </summary>
public sealed class HideLayersBehind : Component
{
    private readonly List<(Canvas Layer, bool Enabled)> hidden = [];

    public List<Canvas> Layers = [];

    protected internal override void OnEnable()
    {
        Restore();
        foreach (var layer in Layers)
        {
            hidden.Add((layer, layer.Enabled));
            layer.Enabled = false;
        }
    }

    protected internal override void OnDisable() => Restore();

    private void Restore()
    {
        foreach (var (layer, enabled) in hidden)
            layer.Enabled = enabled;
        hidden.Clear();
    }
}
