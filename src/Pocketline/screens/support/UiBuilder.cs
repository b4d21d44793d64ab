using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// Small constructors for the pieces every screen is assembled from, so screens read as a
/// description of their layout rather than as property assignments.
/// </summary>
public static class UiBuilder
{
    /// <summary>A new object under the parent with a layout rectangle that fills it, inset by the padding.</summary>
    public static SceneObject Fill(string name, SceneObject parent, Padding insets = default)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<LayoutRect>(rect => rect.Stretch(insets));
        return node;
    }

    /// <summary>A new object of a fixed size, anchored at a point of the parent.</summary>
    public static SceneObject Place(string name, SceneObject parent, Alignment anchor, Vector2 size, Vector2 position = default)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<LayoutRect>(rect => rect.Place(anchor, size, position));
        return node;
    }

    /// <summary>A filled, optionally rounded, rectangle on the object.</summary>
    public static ImageElement Panel(SceneObject node, Color color, float cornerRadius = 0)
    {
        return node.AddComponent<ImageElement>(image =>
        {
            image.Color = color;
            image.CornerRadius = cornerRadius;
        });
    }

    public static TextElement Label(SceneObject node, string text, float size, Color color, Alignment alignment, bool bold = false)
    {
        return node.AddComponent<TextElement>(label =>
        {
            label.Text = text;
            label.FontSize = size;
            label.Color = color;
            label.Alignment = alignment;
            label.Bold = bold;
            label.RaycastTarget = false;
        });
    }

    /// <summary>A vertical stack whose children take its width and their own preferred height.</summary>
    public static VerticalLayout Column(SceneObject node, float spacing, Padding padding = default)
    {
        return node.AddComponent<VerticalLayout>(layout =>
        {
            layout.Spacing = spacing;
            layout.Padding = padding;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
            layout.ChildForceExpandWidth = true;
        });
    }
}
