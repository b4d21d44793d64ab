using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// An emoji's picture drawn at the end of a one-line text, as the emoji a message or a reply was:
/// "You:" followed by the heart itself rather than its name.
/// </summary>
public static class InlineEmoji
{
    /// <summary>The emoji's picture as its reply button shows it; none for a name the story has no picture for.</summary>
    public static Picture? PictureNamed(AppLibrary? story, string name) =>
        story?.EmojiLibrary.Preview.FirstOrDefault(picture => picture.AssetName == name.Trim());

    /// <summary>The picture's element, hidden, in the text's row and outside its layout.</summary>
    public static ImageElement Create(SceneObject row, string name, float size)
    {
        var node = UiBuilder.Place(name, row, Alignment.TopLeft, new Vector2(size));
        node.AddComponent<LayoutElement>(element => element.IgnoreLayout = true);
        var image = node.AddComponent<ImageElement>(element => element.RaycastTarget = false);
        node.SetActive(false);
        return image;
    }

    /// <summary>Shows the emoji just after the label's text, or hides it when there is none.</summary>
    public static void Place(TextElement label, ImageElement? image, Picture? emoji)
    {
        if (image == null)
            return;
        image.Picture = emoji;
        image.SceneObject.SetActive(emoji != null);
        if (emoji == null || image.Rect is not { } rect)
            return;
        var width = label.PreferredSize(Axis.Horizontal, float.PositiveInfinity);
        rect.AnchoredPosition = new Vector2(width + 4, -(rect.SizeDelta.Y - label.LineHeight) / 2);
    }
}
