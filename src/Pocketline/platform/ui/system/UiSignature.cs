using System.Runtime.CompilerServices;

namespace Pocketline.Platform.UI;

/// <summary>
/// A fingerprint of everything that shows: layer order, objects in drawing order, each UI
/// component's change stamp and state, and every rectangle. Equal fingerprints mean the same picture.
/// </summary>
internal static class UiSignature
{
    private const ulong Prime = 0x100000001B3;

    public static ulong Of(IReadOnlyList<Canvas> canvases)
    {
        var hash = 0xCBF29CE484222325;
        foreach (var canvas in canvases)
        {
            hash = Mix(hash, Identity(canvas));
            hash = Mix(hash, (ulong)(canvas.IsActiveAndEnabled ? 1 : 0));
            if (canvas.IsActiveAndEnabled)
                hash = Visit(hash, canvas.SceneObject, layerRoot: true);
        }
        return hash;
    }

    private static ulong Visit(ulong hash, SceneObject node, bool layerRoot)
    {
        if (node.IsDestroyed || !node.ActiveSelf || (!layerRoot && node.GetComponent<Canvas>() != null))
            return hash;
        hash = Mix(hash, Identity(node));
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiComponent component)
                hash = MixComponent(hash, component);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            hash = Visit(hash, children[i], layerRoot: false);
        return Mix(hash, 0xFF);
    }

    private static ulong MixComponent(ulong hash, UiComponent component)
    {
        hash = Mix(hash, Identity(component));
        hash = Mix(hash, (ulong)component.ContentStamp);
        hash = Mix(hash, (ulong)(component.Enabled ? 1 : 0));
        if (component is not LayoutRect rect)
            return hash;
        var world = rect.WorldRect;
        hash = Mix(hash, Bits(world.X, world.Y));
        return Mix(hash, Bits(world.Width, world.Height));
    }

    private static ulong Identity(object item) => (ulong)RuntimeHelpers.GetHashCode(item);

    private static ulong Bits(float a, float b) =>
        ((ulong)BitConverter.SingleToUInt32Bits(a) << 32) | BitConverter.SingleToUInt32Bits(b);

    private static ulong Mix(ulong hash, ulong value) => (hash ^ value) * Prime;
}
