namespace Pocketline.Platform;

/// <summary>
/// An image resource. Pictures of the content set are decoded on first use, not when the story
/// is loaded, so the first frame never waits for every photo of the story.
/// </summary>
public sealed class Picture : Asset
{
    private readonly Func<PictureData>? load;
    private PictureData? data;

    public Picture(PictureData data, string name = "")
    {
        this.data = data;
        AssetName = name;
    }

    public Picture(string name, Func<PictureData> load)
    {
        AssetName = name;
        this.load = load;
    }

    public bool IsLoaded => data != null;

    /// <summary>The pixels, decoded now if they were not yet.</summary>
    public PictureData Data => data ??= load!();

    public int Width => Data.Width;

    public int Height => Data.Height;

    /// <summary>Bumped whenever pixels change, so a renderer knows to upload the picture again.</summary>
    public int Revision { get; private set; }

    public void MarkChanged() => Revision++;
}
