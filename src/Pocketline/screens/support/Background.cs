using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

/// <summary>The phone's wallpaper.</summary>
public class Background : Component
{
    public static Background? Instance { get; private set; }

    /// <summary>The wallpaper image on screen.</summary>
    public ImageElement? Image;

    /// <summary>The picture set as wallpaper; none while the phone shows its own.</summary>
    public Picture? Wallpaper { get; private set; }

    /// <summary>The wallpaper image's tint, red, green, blue and alpha from 0 to 1.</summary>
    public Vector4 Tint { get; private set; }

    public void SetBackground(Picture picture)
    {
        Wallpaper = picture;
        Tint = Vector4.One;
        if (Image == null)
            return;
        Image.Picture = picture;
        Image.Color = Color.White;
    }

    protected internal override void OnCreate() => Instance = this;
}
