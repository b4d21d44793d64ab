using Pocketline.Platform;

/// <summary>One picture of the gallery.</summary>
public class Photo : BaseAsset
{
    public Picture? Image;

    /// <summary>The smaller picture of message tiles and gallery cells.</summary>
    public Picture? Preview;

    public bool Landscape;

    /// <summary>Counts as opened in the gallery from the start.</summary>
    public bool Default;
}
