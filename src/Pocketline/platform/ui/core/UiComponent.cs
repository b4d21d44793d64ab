namespace Pocketline.Platform.UI;

/// <summary>
/// Base of every UI component. <see cref="Version"/> moves on whenever something that shows on
/// screen changes, which is how the UI system notices that the picture must be drawn again.
/// </summary>
public abstract class UiComponent : Component
{
    public int Version { get; private set; }

    /// <summary>Moves on when something changes that shows but that layout does not read (a colour).</summary>
    internal int PaintVersion { get; private set; }

    /// <summary>What the change detection folds in for this component: its version, plus anything shown that changes on its own.</summary>
    internal virtual long ContentStamp => Version;

    /// <summary>Records a change that affects layout or drawing.</summary>
    protected void Changed() => Version++;

    /// <summary>Stores a new value that only painting reads, and records the change when it differs from the old one.</summary>
    protected void SetPaint<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        PaintVersion++;
    }

    /// <summary>Stores a new value and records the change when it differs from the old one.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }
}
