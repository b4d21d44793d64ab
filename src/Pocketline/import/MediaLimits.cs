namespace TellwickRuntime;

/// <summary>What the importer accepts from the network before it refuses an answer.</summary>
public static class MediaLimits
{
    public const long DocumentBytes = 64L * 1024 * 1024;
    public const long PictureBytes = 20L * 1024 * 1024;
    public const long ClipBytes = 512L * 1024 * 1024;
    public const int PictureSide = 8192;
    public const long PicturePixels = 40_000_000;

    /// <summary>Types that say the answer is a page or data, not media: an error page served with status 200, say.</summary>
    public static bool IsTextType(string? contentType)
    {
        if (string.IsNullOrWhiteSpace(contentType))
            return false;
        var type = contentType.Split(';')[0].Trim().ToLowerInvariant();
        return type.StartsWith("text/", StringComparison.Ordinal)
            || type is "application/json" or "application/xml" or "application/javascript" or "application/xhtml+xml";
    }
}
