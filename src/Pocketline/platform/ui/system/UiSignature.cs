using System.Runtime.CompilerServices;

namespace Pocketline.Platform.UI;

/// <summary>
/// A fingerprint of everything layout and drawing depend on: the font metrics, layer order,
/// objects in drawing order, and each UI component's change stamp and state. Layout is a pure
/// function of these, so equal fingerprints mean the same layout and the same picture. What only
/// painting reads (colours) goes into a second fingerprint: when only that one moves, the picture
/// changed but the layout did not.
/// </summary>
internal static class UiSignature
{
    private const ulong Prime = 0x100000001B3;

    public static (ulong Layout, ulong Paint) Of(IReadOnlyList<Canvas> canvases)
    {
        var paint = 0xCBF29CE484222325;
        var hash = Mix(0xCBF29CE484222325, Identity(FontMetrics.Current));
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            hash = Mix(hash, Identity(canvas));
            hash = Mix(hash, (ulong)(canvas.IsActiveAndEnabled ? 1 : 0));
            if (canvas.IsActiveAndEnabled)
                hash = Visit(hash, ref paint, canvas.SceneObject, layerRoot: true);
        }
        return (hash, paint);
    }

    private static ulong Visit(ulong hash, ref ulong paint, SceneObject node, bool layerRoot)
    {
        if (node.IsDestroyed || !node.ActiveSelf || (!layerRoot && node.GetComponent<Canvas>() != null))
            return hash;
        hash = Mix(hash, Identity(node));
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiComponent component)
            {
                hash = MixComponent(hash, component);
                paint = Mix(paint, (ulong)component.PaintVersion);
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            hash = Visit(hash, ref paint, children[i], layerRoot: false);
        return Mix(hash, 0xFF);
    }

    private static ulong MixComponent(ulong hash, UiComponent component)
    {
        hash = Mix(hash, Identity(component));
        hash = Mix(hash, (ulong)component.ContentStamp);
        return Mix(hash, (ulong)(component.Enabled ? 1 : 0));
    }

    private static ulong Identity(object item) => (ulong)RuntimeHelpers.GetHashCode(item);

    internal static ulong Mix(ulong hash, ulong value) => (hash ^ value) * Prime;
}
