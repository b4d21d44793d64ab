using Pocketline.Platform;

/// <summary>A content record the playthrough refers to by <see cref="Id"/>.</summary>
public abstract class BaseAsset : Asset
{
    /// <summary>
    /// Identity within the record's kind; saves store it. Photos, videos and live streams share
    /// one gallery list, so their ids must differ across the three kinds too.
    /// </summary>
    public string Id = "";
}
