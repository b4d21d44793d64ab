namespace Pocketline.Platform;

/// <summary>
/// Decodes pictures on a worker thread and hands them back on the game thread, so a screen that
/// shows many pictures from files (the gallery) never waits for a decoder inside a frame.
/// </summary>
public static class PictureWarmer
{
    /// <summary>Whether the picture can be shown without decoding it in the frame.</summary>
    public static bool IsReady(Picture picture) => picture.IsLoaded || !picture.CanReleasePixels || picture.OnGraphicsCard;

    /// <summary>
    /// Calls <paramref name="ready"/> on the game thread once the picture can be shown: at once when
    /// it already can, otherwise in a later frame after a worker decoded it. A picture that fails to
    /// decode is handed back too; the renderer reports it.
    /// </summary>
    public static void Warm(Picture picture, Action ready)
    {
        if (IsReady(picture) || GameHost.Current is not { } host)
        {
            ready();
            return;
        }
        var context = host.Context;
        Task.Run(() =>
        {
            try
            {
                _ = picture.Data;
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                // Left for the renderer, which logs it once and draws nothing.
            }
            context.Post(_ => ready(), null);
        });
    }

    /// <summary>Drops pixels decoded for a picture that was never drawn, when it can be decoded again.</summary>
    public static void Forget(Picture picture)
    {
        if (picture.IsLoaded && picture.CanReleasePixels && !picture.OnGraphicsCard)
            picture.ReleasePixels();
    }
}
