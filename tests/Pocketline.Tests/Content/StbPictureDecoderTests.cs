using Pocketline.Desktop;

namespace Pocketline.Tests.Content;

public class StbPictureDecoderTests
{
    [Fact]
    public void Rows_come_out_bottom_row_first_with_four_channels()
    {
        byte[] red = [255, 0, 0, 255];
        byte[] blue = [0, 0, 255, 128];
        var png = TinyPng.Encode(2, 2, [.. red, .. red, .. blue, .. blue]);
        var data = new StbPictureDecoder().Decode(png);
        Assert.Equal((2, 2), (data.Width, data.Height));
        Assert.Equal([.. blue, .. blue, .. red, .. red], data.Rgba);
    }

    [Fact]
    public void Bytes_that_are_no_picture_fail_with_an_exception_the_loader_can_catch()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new StbPictureDecoder().Decode([1, 2, 3]));

        Assert.Equal("unknown image type", error.Message);
    }
}
