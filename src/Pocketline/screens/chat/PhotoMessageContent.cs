using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>One rounded picture tile of a message; a tap on it opens what it shows.</summary>
public sealed class PhotoMessageContent : Component
{
    public ImageElement? Photo;

    public Button? Button;

    /// <summary>A tile placed by its parent's layout container, sized to <paramref name="box"/> until it shows a picture.</summary>
    public static PhotoMessageContent Create(SceneObject parent, Vector2 box)
    {
        var tile = ChatLayout.Child("PhotoTile", parent);
        tile.GetComponent<LayoutRect>()!.SizeDelta = box;
        var image = tile.AddComponent<ImageElement>(element =>
        {
            element.Color = PhoneTheme.SurfacePressed;
            element.CornerRadius = PhoneTheme.RadiusMedium;
        });
        var button = tile.AddComponent<Button>();
        return tile.AddComponent<PhotoMessageContent>(content =>
        {
            content.Photo = image;
            content.Button = button;
        });
    }

    /// <summary>Shows the picture in its own proportions within the box; a tap calls <paramref name="open"/>.</summary>
    public void Show(Picture? picture, Vector2 box, Action open)
    {
        if (Photo != null)
        {
            Photo.Picture = picture;
            Photo.Color = picture == null ? PhoneTheme.SurfacePressed : Color.White;
        }
        if (SceneObject.GetComponent<LayoutRect>() is { } rect)
            rect.SizeDelta = ChatLayout.FitInside(picture, box);
        Button?.OnClick.RemoveAllListeners();
        Button?.OnClick.AddListener(open);
    }
}
