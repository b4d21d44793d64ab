using Pocketline.Platform;

namespace TellwickRuntime;

/// <summary>
/// Downloads the importer's pictures and voice clips and shapes pictures into previews, avatars
/// and icons. Downloads are kept as files in <see cref="MediaFolder"/> (the workspace), so the
/// records hold pictures that decode from disk when first shown, and a later start can play
/// the same story without the network.
/// </summary>
public class TellwickTools : Component
{
    public IWebRequests Web = new NoWebRequests();

    public IPictureDecoder? Decoder;

    /// <summary>Where downloaded pictures and clips are written.</summary>
    public string MediaFolder = "";

    /// <summary>Take every file from <see cref="MediaFolder"/>, as a finished import left it, and ask the network for nothing.</summary>
    public bool KeptOnly;

    /// <summary>Ends every request under way when the player cancels the import.</summary>
    public CancellationToken Cancellation;

    /// <summary>A picture from the address; fails (with the reason) when it cannot be had or is not a picture the game accepts.</summary>
    /// <exception cref="ImportFailedException">The request failed, or the answer is not a usable picture.</exception>
    public async Task<Picture> DownloadFile(string url)
    {
        var path = Path.Combine(PicturesFolder(MediaFolder), AddressNames.Hashed(url));
        if (KeptOnly)
            return KeptCopy(url, path);
        var response = await Web.Get(url, MediaLimits.PictureBytes, Cancellation);
        if (!response.IsSuccess)
            throw new ImportFailedException($"the picture {url} could not be downloaded: {response.Error}");
        if (MediaLimits.IsTextType(response.ContentType))
            throw new ImportFailedException($"the picture {url} is served as {response.ContentType}, not as a picture");
        // A picture of 40 megapixels takes a quarter of a second to decode: the game thread draws the loading scene meanwhile.
        var size = await Task.Run(() => Keep(response.Body, url, path));
        return KeptPicture(path, size, RequireDecoder());
    }

    /// <summary>A voice clip from the address, or none (logged) when it cannot be had.</summary>
    public async Task<AudioClip?> DownloadAudioFile(string url)
    {
        var path = Path.Combine(AudioFolder(MediaFolder), AddressNames.Hashed(url) + ".mp3");
        if (KeptOnly)
            return File.Exists(path) ? new AudioClip(AddressNames.LastPart(url), path, SoundLength.OfFile(path) ?? 0) : null;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var response = await Web.GetFile(url, path, MediaLimits.ClipBytes, Cancellation);
        var error = response.IsSuccess ? AudioProblem(response, path) : response.Error;
        if (error != null)
        {
            Log.Error("Failed to download audio: " + error);
            return null;
        }
        return new AudioClip(AddressNames.LastPart(url), path, SoundLength.OfFile(path) ?? 0);
    }

    public static Picture CreateImagePreview(Picture source, int maxWidth, int maxHeight, bool round) =>
        new(ImageShaping.Preview(source.Data, maxWidth, maxHeight, round), source.AssetName);

    public static Picture CreateSquareImage(Picture source, int size) => CreateImagePreview(source, size, size, false);

    public static Picture CreateRoundImage(Picture source, int size) => CreateImagePreview(source, size, size, true);

    /// <summary>
    /// The shaped picture made when first shown, from the source's pixels: an import of many
    /// photos holds no pixels until the player looks at them.
    /// </summary>
    public static Picture LazyPreview(Picture source, int maxWidth, int maxHeight, bool round) =>
        new(source.AssetName, () => ImageShaping.Preview(source.Data, maxWidth, maxHeight, round), () => (maxWidth, maxHeight));

    public static string PicturesFolder(string workspace) => Path.Combine(Required(workspace), "pictures");

    public static string AudioFolder(string workspace) => Path.Combine(Required(workspace), "audio");

    /// <summary>Downloads go only into a workspace; without one they would land wherever the program was started.</summary>
    private static string Required(string workspace) =>
        Path.IsPathFullyQualified(workspace) ? workspace : throw new InvalidOperationException($"The importer's media folder '{workspace}' is not a full path.");

    /// <summary>A picture kept on disk: measured from its header, decoded on first use.</summary>
    public static Picture KeptPicture(string path, (int Width, int Height) size, IPictureDecoder decoder) =>
        new(Path.GetFileName(path), () => DecodeKept(path, decoder), () => size);

    /// <summary>The picture a finished import kept; it was checked whole then, so only its header is read now.</summary>
    private Picture KeptCopy(string url, string path)
    {
        var decoder = RequireDecoder();
        (int Width, int Height)? size = null;
        if (File.Exists(path))
        {
            using var file = File.OpenRead(path);
            size = decoder.ReadSize(file);
        }
        if (size is not { Width: > 0, Height: > 0 } known)
            throw new ImportFailedException($"the kept copy of the picture {url} is missing or damaged");
        return KeptPicture(path, known, decoder);
    }

    private IPictureDecoder RequireDecoder() =>
        Decoder ?? throw new InvalidOperationException("The importer's tools were given no picture decoder.");

    /// <summary>Checks the downloaded picture and writes it to its file, whole or not at all.</summary>
    private (int Width, int Height) Keep(byte[] body, string url, string path)
    {
        var size = CheckPicture(body, url);
        var partial = PartialFiles.For(path);
        File.WriteAllBytes(partial, body);
        File.Move(partial, path, overwrite: true);
        return size;
    }

    /// <summary>The picture's size from its header, refusing huge ones before any decode, then one decode to prove it whole.</summary>
    private (int Width, int Height) CheckPicture(byte[] body, string url)
    {
        var decoder = RequireDecoder();
        using var header = new MemoryStream(body, writable: false);
        if (decoder.ReadSize(header) is not { Width: > 0, Height: > 0 } size)
            throw new ImportFailedException($"the picture {url} is not a picture the game can read");
        if (size.Width > MediaLimits.PictureSide || size.Height > MediaLimits.PictureSide || (long)size.Width * size.Height > MediaLimits.PicturePixels)
            throw new ImportFailedException($"the picture {url} is {size.Width} x {size.Height} pixels: pictures may be at most {MediaLimits.PictureSide} pixels a side and 40 megapixels");
        try
        {
            var pixels = decoder.Decode(body);
            if ((pixels.Width, pixels.Height) != size)
                throw new ImportFailedException($"the picture {url} declares {size.Width} x {size.Height} pixels but holds {pixels.Width} x {pixels.Height}");
        }
        catch (Exception error) when (error is not (ImportFailedException or OutOfMemoryException))
        {
            // The decoder's own words for a cut file can be a buffer of NULs: they are not shown.
            throw new ImportFailedException($"the picture {url} is damaged or cut short, so it cannot be shown; upload it to the service again");
        }
        return size;
    }

    private static PictureData DecodeKept(string path, IPictureDecoder decoder)
    {
        try
        {
            return decoder.Decode(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // A kept file removed or damaged since the import must not take the game down.
            Log.Warning($"The imported picture {path} cannot be read: {error.Message}");
            return new PictureData(1, 1);
        }
    }

    /// <summary>Why a downloaded clip is not MPEG audio, or none when it is.</summary>
    private static string? AudioProblem(WebResponse response, string path)
    {
        if (MediaLimits.IsTextType(response.ContentType))
            return Refuse(path, $"the answer is {response.ContentType}, not audio");
        Span<byte> start = stackalloc byte[3];
        using (var file = File.OpenRead(path))
        {
            if (file.ReadAtLeast(start, 3, throwOnEndOfStream: false) < 2)
                return Refuse(path, "the answer is empty");
        }
        var isId3 = start[0] == (byte)'I' && start[1] == (byte)'D' && start[2] == (byte)'3';
        var isFrame = start[0] == 0xFF && (start[1] & 0xE0) == 0xE0;
        return isId3 || isFrame ? null : Refuse(path, "the answer is not MPEG audio");
    }

    private static string Refuse(string path, string reason)
    {
        File.Delete(path);
        return reason;
    }
}
