using System.Numerics;
using Game;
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

    /// <summary>A picture on the object, drawn over its rectangle; it lets taps through unless it is a control's face.</summary>
    public static ImageElement Picture(SceneObject node, Picture picture, bool catchesTaps = false)
    {
        return node.AddComponent<ImageElement>(image =>
        {
            image.Picture = picture;
            image.RaycastTarget = catchesTaps;
        });
    }

    /// <summary>Shows the text in the player's language on the target (a text element or a button control).</summary>
    public static LocalizedUI Localize(Component target, UiText text)
    {
        return target.SceneObject.AddComponent<LocalizedUI>(localized =>
        {
            localized.Target = target;
            Translations(localized, text);
        });
    }

    /// <summary>Gives a localised text new words and shows them in the player's language at once.</summary>
    public static void SetText(LocalizedUI localized, UiText text)
    {
        Translations(localized, text);
        localized.SetLocalizedText();
    }

    /// <summary>A localised label.</summary>
    public static TextElement Label(SceneObject node, UiText text, float size, Color color, Alignment alignment, bool bold = false)
    {
        var label = Label(node, text.English, size, color, alignment, bold);
        Localize(label, text);
        return label;
    }

    /// <summary>A filled, rounded button with a localised caption, the main action of a screen or window.</summary>
    public static ButtonControl ActionButton(SceneObject node, UiText caption, Color fill, Color textColor)
    {
        Panel(node, fill, PhoneTheme.RadiusMedium);
        var label = Label(Fill(node.Name + "Label", node), caption.English, PhoneTheme.TextBody, textColor, Alignment.Center, bold: true);
        var button = node.AddComponent<ButtonControl>(control =>
        {
            control.Label = label;
            control.Text = caption.English;
            control.DisabledTint = PhoneTheme.DisabledTint;
        });
        Localize(button, caption);
        return button;
    }

    private static void Translations(LocalizedUI localized, UiText text)
    {
        localized.Text = text.English;
        localized.Russian = text.Russian;
        localized.French = text.French;
        localized.German = text.German;
        localized.Portuguese = text.Portuguese;
        localized.Spanish = text.Spanish;
    }
}
