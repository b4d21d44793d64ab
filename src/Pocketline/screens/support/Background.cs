using System.Numerics;
using Pocketline.Platform;

/// <summary>The phone's wallpaper.</summary>
public class Background : Component
{
    public static Background? Instance { get; private set; }

    /// <summary>The picture the wallpaper image shows.</summary>
    public Picture? Wallpaper { get; private set; }

    /// <summary>The wallpaper image's tint, red, green, blue and alpha from 0 to 1.</summary>
    public Vector4 Tint { get; private set; }

    public void SetBackground(Picture picture)
    {
        Wallpaper = picture;
        Tint = Vector4.One;
    }

    protected internal override void OnCreate() => Instance = this;
}
