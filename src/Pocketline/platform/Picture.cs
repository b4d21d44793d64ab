namespace Pocketline.Platform;

/// <summary>
/// An image resource. Pictures of the content set are decoded on first use, not when the story
/// is loaded, so the first frame never waits for every photo of the story; their size is read from
/// the file's header where it can be, so laying them out decodes nothing.
/// </summary>
public sealed class Picture : Asset
{
    private readonly Func<PictureData>? load;
    private readonly Func<(int Width, int Height)?>? measure;
    private PictureData? data;
    private (int Width, int Height)? size;

    public Picture(PictureData data, string name = "")
    {
        this.data = data;
        AssetName = name;
    }

    public Picture(string name, Func<PictureData> load, Func<(int Width, int Height)?>? measure = null)
    {
        AssetName = name;
        this.load = load;
        this.measure = measure;
    }

    public bool IsLoaded => data != null;

    /// <summary>The pixels, decoded now if they were not yet.</summary>
    public PictureData Data
    {
        get
        {
            if (data != null)
                return data;
            data = load!();
            size = (data.Width, data.Height);
            return data;
        }
    }

    public int Width => Size.Width;

    public int Height => Size.Height;

    /// <summary>True when the pixels can be dropped after use, as they can be decoded again.</summary>
    public bool CanReleasePixels => load != null;

    private (int Width, int Height) Size
    {
        get
        {
            if (data != null)
                return (data.Width, data.Height);
            size ??= measure?.Invoke();
            return size ?? (Data.Width, Data.Height);
        }
    }

    /// <summary>Drops decoded pixels that can be decoded again (a graphics card holds its own copy); the size stays known.</summary>
    public void ReleasePixels()
    {
        if (CanReleasePixels)
            data = null;
    }

    /// <summary>
    /// The frames of a playing video: the same pixels are overwritten many times a second, so a
    /// renderer updates its copy in place rather than building a new one with smaller levels.
    /// </summary>
    public bool IsVideoFrame { get; init; }

    /// <summary>Whether a renderer holds the picture on the graphics card, so showing it decodes nothing; the renderer keeps this up to date.</summary>
    public bool OnGraphicsCard { get; set; }

    /// <summary>Bumped whenever pixels change, so a renderer knows to upload the picture again.</summary>
    public int Revision { get; private set; }

    public void MarkChanged() => Revision++;
}
