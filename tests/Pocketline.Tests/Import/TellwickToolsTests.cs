using System.Buffers.Binary;
using Pocketline.AuthoringStandIn;
using Pocketline.Desktop.Web;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using TellwickRuntime;

namespace Pocketline.Tests.Import;

/// <summary>Picture and voice-clip downloads: what is accepted, and what is refused before it can do harm.</summary>
public sealed class TellwickToolsTests : IAsyncDisposable
{
    private readonly StandInServer server = new();
    private readonly HttpWebRequests web = new();
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-tools-").FullName;
    /// <summary>
    /// The refusal test compares this decoder's Decoded count with the number it expects, which
    /// shows whether a picture was turned away before its pixels were decoded.
    /// </summary>
    private readonly CountingDecoder decoder = new() { ReadsHeaders = true };
    private readonly TellwickTools tools;

    public TellwickToolsTests() => tools = new TellwickTools { Web = web, Decoder = decoder, MediaFolder = folder };

    public async ValueTask DisposeAsync()
    {
        // The client goes before the server it talks to, and the folder goes last, once nothing
        // should be writing to it.
        web.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A PNG whose header declares the size but whose pixels are those of a 1 x 1 picture.</summary>
    private static byte[] Declaring(int width, int height)
    {
        // A PNG starts with an 8-byte signature, then the length and type of the IHDR chunk, 4
        // bytes each, so the width stands at byte 16 and the height at byte 20, both big-endian.
        // Nothing else is changed, neither the checksum nor the pixel data.
        var png = TinyPng.Solid(1, 1);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    [Fact]
    public async Task A_picture_is_kept_on_disk_and_decoded_when_first_used()
    {
        var address = server.Serve("/p/a.png", TinyPng.Solid(3, 2, 200, 100, 50), "image/png");

        var picture = await tools.DownloadFile(address);

        Assert.Equal((3, 2), (picture.Width, picture.Height));
        // This has to be asked before Data is read, because reading Data is what loads the pixels.
        Assert.False(picture.IsLoaded);
        // The first four bytes are the first pixel in the order red, green, blue, alpha.
        Assert.Equal([200, 100, 50, 255], picture.Data.Rgba[..4]);
        var kept = Assert.Single(Directory.GetFiles(TellwickTools.PicturesFolder(folder)));
        // The name on disk must not repeat the name in the address.
        Assert.DoesNotContain("a.png", kept);
    }

    /// <summary>A picture of 2 x 2 pixels padded after its end to exactly this many bytes; readers stop at its end.</summary>
    private static byte[] Padded(int bytes)
    {
        // The padding is zero bytes after the picture, so the size asked for must be at least the
        // picture's own length; a negative array length would throw.
        var png = TinyPng.Solid(2, 2);
        return [.. png, .. new byte[bytes - png.Length]];
    }

    [Theory]
    [InlineData("exactly 20 MiB", 2, 2)]
    [InlineData("8192 pixels wide", 8192, 2)]
    [InlineData("8192 pixels high", 2, 8192)]
    [InlineData("exactly 40 megapixels", 8000, 5000)]
    public async Task A_picture_just_within_each_limit_is_taken(string name, int width, int height)
    {
        // The first case tests the size of the body, so it is chosen by name and its 2 x 2 matches
        // the picture inside Padded. The others test dimensions: 8000 x 5000 is exactly 40,000,000
        // pixels.
        var body = name == "exactly 20 MiB" ? Padded(20 * 1024 * 1024) : TinyPng.Solid(width, height);
        var address = server.Serve("/p/" + name.Replace(' ', '-'), body, "image/png");

        var picture = await tools.DownloadFile(address);

        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Single(Directory.GetFiles(TellwickTools.PicturesFolder(folder)));
    }

    /// <summary>
    /// A row holds the case's name, the reply, a part of the expected message and the expected
    /// number of decodes. 8193 x 10 breaks the limit on width alone, and 7000 x 7000 keeps both
    /// sides under 8192 but has 49,000,000 pixels. The cut and lying pictures have acceptable
    /// headers, so they are found out by decoding and count 1.
    /// </summary>
    public static TheoryData<string, StandInReply, string, int> Refused => new()
    {
        { "wider than allowed", Replies.Ok(Declaring(8193, 10), "image/png"), "8193 x 10 pixels", 0 },
        { "too many pixels", Replies.Ok(Declaring(7000, 7000), "image/png"), "7000 x 7000 pixels", 0 },
        { "one pixel over 40 megapixels", Replies.Ok(Declaring(8000, 5001), "image/png"), "8000 x 5001 pixels", 0 },
        { "not a picture", Replies.Ok("GIF? no, text"u8.ToArray()), "not a picture", 0 },
        { "cut short", Replies.Ok(TinyPng.Solid(40, 40)[..^20], "image/png"), "damaged", 1 },
        { "lying header", Replies.Ok(Declaring(50, 50), "image/png"), "", 1 },
        { "an error page", Replies.Ok(TinyPng.Solid(2, 2), "text/html; charset=utf-8"), "text/html", 0 },
        { "missing", Replies.Status(404, "Not Found"), "HTTP 404", 0 },
        { "over 20 MiB", Replies.Ok(new byte[20 * 1024 * 1024 + 1], "image/png"), "larger than 20 MiB", 0 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_picture_that_is_not_acceptable_fails_the_download_and_is_not_kept(string name, StandInReply reply, string reason, int decodes)
    {
        var address = server.Serve("/p/" + name.GetHashCode(StringComparison.Ordinal), reply);

        var error = await Assert.ThrowsAsync<ImportFailedException>(() => tools.DownloadFile(address));

        Assert.Contains(reason, error.Message);
        Assert.Equal(decodes, decoder.Decoded);
        // A refusal may come before the folder is made, and listing a missing folder throws, so
        // its existence is asked first.
        Assert.False(Directory.Exists(TellwickTools.PicturesFolder(folder)) && Directory.EnumerateFiles(TellwickTools.PicturesFolder(folder)).Any());
    }

    /// <summary>
    /// MPEG audio may begin with an ID3 tag or directly with a frame, whose first eleven bits are
    /// all set, as in FF FB.
    /// </summary>
    [Theory]
    [InlineData("ID3 tag", new byte[] { (byte)'I', (byte)'D', (byte)'3', 4, 0, 0 })]
    [InlineData("frame header", new byte[] { 0xFF, 0xFB, 0x90, 0x64 })]
    public async Task A_voice_clip_in_mpeg_audio_is_kept_as_a_file(string name, byte[] start)
    {
        var address = server.Serve("/v/" + name.Replace(' ', '-') + ".mp3", start.Concat(new byte[1000]).ToArray(), "audio/mpeg");

        var clip = await tools.DownloadAudioFile(address);

        Assert.NotNull(clip);
        // The whole body must arrive unchanged: 1006 bytes with the tag, 1004 with the frame
        // header.
        Assert.Equal(1000 + start.Length, new FileInfo(clip.Source).Length);
        Assert.StartsWith(TellwickTools.AudioFolder(folder), clip.Source);
    }

    public static TheoryData<StandInReply, string> RefusedAudio => new()
    {
        { Replies.Status(500, "Internal Server Error"), "HTTP 500" },
        { Replies.Ok("<html>"u8.ToArray(), "text/html"), "text/html" },
        { Replies.Ok("RIFF....WAVE"u8.ToArray()), "not MPEG audio" },
        { Replies.Ok([]), "empty" },
    };

    [Theory]
    [MemberData(nameof(RefusedAudio))]
    public async Task A_voice_clip_that_cannot_be_had_is_none_with_one_error_line(StandInReply reply, string reason)
    {
        var address = server.Serve("/v/clip.mp3", reply);
        // Capturing must begin before the download, or its error line would be missed.
        using var log = Log.Capture();

        Assert.Null(await tools.DownloadAudioFile(address));

        var line = Assert.Single(log.LinesAt(LogLevel.Error));
        Assert.StartsWith("Failed to download audio: ", line);
        Assert.Contains(reason, line);
        // GetFiles throws on a missing folder, so this also requires that the audio folder was
        // made although the clip was refused.
        Assert.Empty(Directory.GetFiles(TellwickTools.AudioFolder(folder)));
    }
}
