using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>A pointer action waiting for the next frame; Steps is the wheel's movement.</summary>
internal readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, float Steps = 0);
