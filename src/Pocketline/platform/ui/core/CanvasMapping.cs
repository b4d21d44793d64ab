using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// How canvas units map to window pixels: the canvas fitted, proportions kept and centred, inside
/// the camera viewport. The renderer draws with it and turns mouse positions back into canvas
/// positions with it.
/// </summary>
public readonly record struct CanvasMapping(float Scale, Vector2 Offset)
{
    public static CanvasMapping Create(Vector2 window, Rect viewport, Vector2 canvas)
    {
        var area = new Rect(viewport.X * window.X, viewport.Y * window.Y, viewport.Width * window.X, viewport.Height * window.Y);
        if (canvas.X <= 0 || canvas.Y <= 0 || area.IsEmpty)
            return new(0, area.Position);
        var scale = Math.Min(area.Width / canvas.X, area.Height / canvas.Y);
        var offset = area.Position + ((area.Size - (canvas * scale)) / 2);
        return new(scale, offset);
    }

    public Vector2 ToWindow(Vector2 canvasPoint) => Offset + (canvasPoint * Scale);

    public Rect ToWindow(Rect canvasRect) =>
        new(Offset.X + (canvasRect.X * Scale), Offset.Y + (canvasRect.Y * Scale), canvasRect.Width * Scale, canvasRect.Height * Scale);

    public Vector2 ToCanvas(Vector2 windowPoint) => Scale <= 0 ? Vector2.Zero : (windowPoint - Offset) / Scale;
}
