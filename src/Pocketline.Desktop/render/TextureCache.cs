using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>
/// GPU copies of pictures, uploaded on first draw and again when the picture's revision moves on.
/// A picture that cannot be decoded is logged once and drawn as nothing. Pictures that can be
/// decoded again give up their pixels once uploaded. Textures not drawn for a while are released
/// (<see cref="TextureRelease"/>).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, CachedTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Picture> broken = new(ReferenceEqualityComparer.Instance);
    private long draw;

    public int Count => textures.Count;

    /// <summary>What the textures held take in the driver's memory.</summary>
    public long Bytes => textures.Values.Sum(cached => TextureBytes.Of(cached.Texture));

    /// <summary>The picture's texture, current with its revision; none when it cannot be decoded.</summary>
    public Texture2D? Get(Picture picture)
    {
        if (broken.Contains(picture))
            return null;
        if (textures.TryGetValue(picture, out var cached) && cached.Revision == picture.Revision)
        {
            cached.LastDraw = draw;
            return cached.Texture;
        }
        if (cached != null && picture.IsVideoFrame)
        {
            VideoFrameUpload.Update(cached.Texture, picture.Data);
            cached.Revision = picture.Revision;
            cached.LastDraw = draw;
            return cached.Texture;
        }
        if (cached != null)
        {
            Raylib.UnloadTexture(cached.Texture);
            textures.Remove(picture);
            picture.OnGraphicsCard = false;
        }
        if (Upload(picture) is not { } texture)
            return null;
        textures[picture] = new CachedTexture(texture, picture.Revision) { LastDraw = draw };
        return texture;
    }

    /// <summary>Counts the picture as drawn in this frame, though it was not painted again (its pixels stayed on screen).</summary>
    public void Keep(Picture picture)
    {
        if (textures.TryGetValue(picture, out var cached))
            cached.LastDraw = draw;
    }

    /// <summary>Ends a drawn frame: releases what has not been drawn for a long time.</summary>
    public void EndDraw()
    {
        draw++;
        List<Picture>? stale = null;
        foreach (var (picture, cached) in textures)
        {
            if (TextureRelease.IsDue(TextureBytes.Of(cached.Texture), draw - cached.LastDraw))
                (stale ??= []).Add(picture);
        }
        if (stale == null)
            return;
        foreach (var picture in stale)
        {
            Raylib.UnloadTexture(textures[picture].Texture);
            textures.Remove(picture);
            picture.OnGraphicsCard = false;
        }
    }

    public void Dispose()
    {
        foreach (var (picture, cached) in textures)
        {
            Raylib.UnloadTexture(cached.Texture);
            picture.OnGraphicsCard = false;
        }
        textures.Clear();
    }

    private Texture2D? Upload(Picture picture)
    {
        PictureData data;
        try
        {
            data = picture.Data;
        }
        catch (Exception error)
        {
            broken.Add(picture);
            Log.Error($"The picture {picture.AssetName} cannot be shown: {error.Message}");
            return null;
        }
        var texture = picture.IsVideoFrame ? VideoFrameUpload.Create(data) : PictureUpload.ToTexture(data);
        if (texture.Id == 0)
        {
            broken.Add(picture);
            Log.Error($"The picture {picture.AssetName} ({data.Width} x {data.Height}) could not be uploaded to the graphics card");
            return null;
        }
        // Nothing else reads the pixels of a picture from a file: should the texture be released
        // the file is decoded again.
        picture.ReleasePixels();
        picture.OnGraphicsCard = true;
        return texture;
    }
}
