namespace Pocketline.Platform.UI;

/// <summary>What an element needs to emit its draw commands: where it is, how it is tinted, where it may show.</summary>
internal readonly record struct DrawContext(LayoutRect Rect, Color Tint, Rect Clip);
