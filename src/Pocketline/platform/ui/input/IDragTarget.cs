using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>A control moved by dragging: a scroll view (once the pointer has moved far enough) or a slider (at once).</summary>
internal interface IDragTarget
{
    /// <summary>The drag starts on pointer down instead of after the drag threshold.</summary>
    bool DragsAtOnce { get; }

    bool CanBeDragged { get; }

    void BeginDrag(Vector2 position);

    void Drag(Vector2 position, Vector2 delta);

    void EndDrag(Vector2 position);
}
