/*
 * Checks when pictures are decoded, released and decoded again. CountingDecoder does the real
 * decoding and counts it, and its ReadsHeaders switch decides whether a size can be had without
 * decoding. The tests with a broken file use TempContentFolder and expect a 1 x 1 picture in place
 * of an exception.
 */
using Pocketline.Content;
using Pocketline.Platform;

namespace Pocketline.Tests.Content;

public class LazyPictureTests
{
    [Fact]
    public void Loading_decodes_no_picture_until_its_pixels_are_read_and_then_each_file_once()
    {
        var decoder = new CountingDecoder();
        var set = new ContentLoader(decoder) { LogProblems = false }.Load(ContentFolders.Story);
        Assert.Equal(0, decoder.Decoded);
        var beach = set.Photos[0];
        Assert.False(beach.Image!.IsLoaded);
        // ReadsHeaders is off, so ReadSize gives null and asking for the size decodes the file,
        // once for both numbers.
        Assert.Equal((3, 2), (beach.Image.Width, beach.Image.Height));
        Assert.Equal(1, decoder.Decoded);
        // Three reads add one decoding, from 1 to 2, because all three reach the same Picture
        // object.
        _ = set.Photos[1].Image!.Data;
        _ = set.Photos[1].Preview!.Data;
        _ = set.PlayerPhotos[1].Photo!.Image!.Data;
        Assert.Equal(2, decoder.Decoded);
    }

    [Fact]
    public void A_picture_that_cannot_be_decoded_becomes_an_empty_pixel_and_a_warning_instead_of_a_crash()
    {
        using var folder = new TempContentFolder();
        // The first four bytes of a PNG signature with nothing after them, so decoding has to
        // fail.
        folder.WriteBytes("beach.png", [0x89, 0x50, 0x4E, 0x47]);
        var set = folder.Load();
        using var log = Log.Capture();
        var data = set.Photos[0].Image!.Data;
        Assert.Equal((1, 1, 0), (data.Width, data.Height, data.Rgba.Sum(value => value)));
        var line = Assert.Single(log.LinesAt(LogLevel.Warning));
        Assert.StartsWith("Content warning: photos.json:1: photo \"beach\": the picture \"beach.png\" cannot be decoded: ", line);
    }

    [Fact]
    public void The_size_comes_from_the_header_and_released_pixels_are_decoded_again_on_the_next_read()
    {
        var decoder = new CountingDecoder { ReadsHeaders = true };
        var set = new ContentLoader(decoder) { LogProblems = false }.Load(ContentFolders.Story);
        var beach = set.Photos[0].Image!;
        Assert.Equal((3, 2), (beach.Width, beach.Height));
        Assert.Equal(0, decoder.Decoded);
        var first = beach.Data;
        beach.ReleasePixels();
        Assert.False(beach.IsLoaded);
        Assert.Equal((3, 2), (beach.Width, beach.Height));
        Assert.Equal(first.Rgba, beach.Data.Rgba);
        // One decoding for `first` and one after the release; reading the size in between added
        // none.
        Assert.Equal(2, decoder.Decoded);
    }

    [Fact]
    public void Pixels_that_cannot_be_decoded_again_are_kept()
    {
        // Built from pixels in memory, with no file to decode again, so releasing has to leave
        // them in place.
        var picture = new Picture(new PictureData(2, 1), "painted");
        picture.ReleasePixels();
        Assert.True(picture.IsLoaded);
        Assert.False(picture.CanReleasePixels);
    }

    [Fact]
    public void A_header_that_cannot_be_read_leaves_the_size_to_the_decoded_pixels()
    {
        using var folder = new TempContentFolder();
        folder.WriteBytes("beach.png", [0x89, 0x50, 0x4E, 0x47]);
        var picture = folder.Load().Photos[0].Image!;
        Assert.Equal((1, 1), (picture.Width, picture.Height));
        Assert.True(picture.IsLoaded);
    }
}
