/*
 * Holds the viewers' wording as constants that the view builders and PhotoViewer pass on as whole
 * UiText values. The translations go by position: English, Russian, French, German, Portuguese,
 * Spanish, so a new text must keep that order.
 */
namespace Windows;

/// <summary>The fixed texts of the live stream player and the video and photo viewers.</summary>
public static class MediaTexts
{
    public static readonly UiText Live = new("LIVE", "ЭФИР", "DIRECT", "LIVE", "AO VIVO", "EN VIVO");

    public static readonly UiText TapToContinue = new(
        "Tap to continue", "Нажмите, чтобы продолжить", "Touchez pour continuer", "Tippen zum Fortfahren", "Toque para continuar", "Toca para continuar");

    public static readonly UiText SetAsWallpaper = new(
        "Set as wallpaper", "Сделать обоями", "Définir comme fond d'écran", "Als Hintergrund festlegen", "Definir como papel de parede", "Poner como fondo");

    public static readonly UiText WallpaperSet = new(
        "Set as your wallpaper", "Установлено как обои", "Défini comme fond d'écran", "Als Hintergrund festgelegt", "Definido como papel de parede", "Puesto como fondo");

    /// <summary>
    /// Equal words are repeated, as "Foto" is for German, Portuguese and Spanish, because leaving
    /// one out would shift the languages after it.
    /// </summary>
    public static readonly UiText Photo = new("Photo", "Фото", "Photo", "Foto", "Foto", "Foto");

    public static readonly UiText Video = new("Video", "Видео", "Vidéo", "Video", "Vídeo", "Vídeo");

    public static readonly UiText CannotPlay = new(
        "This video cannot be played here",
        "Это видео здесь не воспроизводится",
        "Cette vidéo ne peut pas être lue ici",
        "Dieses Video kann hier nicht abgespielt werden",
        "Este vídeo não pode ser reproduzido aqui",
        "Este vídeo no se puede reproducir aquí");
}
