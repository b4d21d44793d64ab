namespace Pocketline.Platform.UI;

/// <summary>What the render list builder carries down the tree: the rectangle in force, the tint, interactability and the clip.</summary>
internal readonly record struct RenderVisitState(LayoutRect Rect, Color Tint, bool Interactable, Rect Clip);
