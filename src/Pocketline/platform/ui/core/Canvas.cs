using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// The root of a drawing layer: everything below it is laid out in a space of
/// <see cref="Resolution"/> canvas units, which the renderer scales into the window. Layers draw
/// in <see cref="SortOrder"/> (then creation order), the highest on top; turning the component off
/// stops drawing the layer and taking taps on it, while its objects keep running. A canvas placed
/// below another one is a layer of its own.
/// </summary>
public sealed class Canvas : UiComponent
{
    /// <summary>The phone's logical screen.</summary>
    public static readonly Vector2 PhoneResolution = new(540, 960);

    private static int created;

    public Canvas()
    {
        Sequence = ++created;
    }

    public Vector2 Resolution { get; set => Set(ref field, value); } = PhoneResolution;

    public int SortOrder { get; set => Set(ref field, value); }

    /// <summary>The canvas's own layout rectangle, always the whole canvas.</summary>
    public LayoutRect Root { get; private set; } = null!;

    internal int Sequence { get; }

    protected internal override void OnCreate()
    {
        Root = SceneObject.GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();
    }

    protected internal override void OnEnable()
    {
        if (GameHost.Current is { } host)
            UiSystem.For(host).Register(this);
    }

    protected internal override void OnDisable() => UiSystem.Current?.Unregister(this);
}
