using System.Runtime.CompilerServices;

namespace Pocketline.Platform;

/// <summary>
/// Decodes pictures on a worker thread and hands them back on the game thread, so a screen that
/// shows many pictures from files (the gallery) never waits for a decoder inside a frame. A picture
/// decoded once counts as ready from then on: the renderer keeps its own copy of the pixels.
/// </summary>
public static class PictureWarmer
{
    private static readonly ConditionalWeakTable<Picture, object> warmed = [];

    /// <summary>Whether the picture can be shown without decoding it in the frame.</summary>
    public static bool IsReady(Picture picture) => picture.IsLoaded || !picture.CanReleasePixels || warmed.TryGetValue(picture, out _);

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
            context.Post(_ =>
            {
                warmed.AddOrUpdate(picture, picture);
                ready();
            }, null);
        });
    }
}
