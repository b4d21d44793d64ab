using System.Numerics;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The photo viewer: one photo at its native size, made smaller where it does not fit the
/// phone, and a button that makes it the wallpaper; the back arrow and the back key close it.
/// </summary>
public sealed class PhotoWindow : Component
{
    public ImageElement? Photo;
    public SceneObject? SetButton;

    /// <summary>The bar's title, and the line under it that names the photo's sender.</summary>
    public ViewerCaption? Caption;

    /// <summary>Told once the photo has become the wallpaper, so the player hears that it has.</summary>
    public Action? WallpaperSet;

    /// <summary>The area the photo is fitted into.</summary>
    public Vector2 ScreenSize = Canvas.PhoneResolution;

    private Photo? currentPhoto;

    public Photo? CurrentPhoto => currentPhoto;

    public void SetPhoto(Photo photo)
    {
        currentPhoto = photo;
        ShowNativeSize(photo.Image);
        var wallpaper = GameState.Instance?.GetStateWallpaper();
        var offer = wallpaper != photo && (wallpaper != null || !photo.Default);
        SetButton?.SetActive(offer);
    }

    public void SetAsWallpaper()
    {
        if (currentPhoto == null || GameState.Instance is not { } state)
            return;
        state.SetStateWallpaper(currentPhoto);
        state.SaveState(0);
        WallpaperSet?.Invoke();
    }

    private void ShowNativeSize(Picture? picture)
    {
        if (Photo == null)
            return;
        Photo.Picture = picture;
        Photo.SetNativeSize();
        if (picture == null || Photo.Rect is not { } rect || rect.SizeDelta.X <= 0 || rect.SizeDelta.Y <= 0)
            return;
        var scale = MathF.Min(1, MathF.Min(ScreenSize.X / rect.SizeDelta.X, ScreenSize.Y / rect.SizeDelta.Y));
        rect.SizeDelta *= scale;
    }
}
