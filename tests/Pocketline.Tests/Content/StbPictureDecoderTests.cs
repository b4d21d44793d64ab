/*
 * Checks that decoding gives four-channel rows from the bottom up, and that bytes which are no
 * picture raise an exception.
 */
using Pocketline.Desktop;

namespace Pocketline.Tests.Content;

public class StbPictureDecoderTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Rows_come_out_bottom_row_first_with_four_channels(int height)
    {
        // Two pixels a row; each row its own colour, alpha included, so a row left in place shows.
        byte[] Row(int row) => [(byte)(row * 60), 0, (byte)(255 - (row * 60)), (byte)(128 + row)];
        // At height 3, rows 0, 1, 2 go in and 2, 1, 0 must come out. An odd height has a middle
        // row that keeps its place, an even one has none.
        var topDown = Enumerable.Range(0, height).SelectMany(row => Row(row).Concat(Row(row))).ToArray();
        var png = TinyPng.Encode(2, height, topDown);
        var data = new StbPictureDecoder().Decode(png);
        Assert.Equal((2, height), (data.Width, data.Height));
        var bottomUp = Enumerable.Range(0, height).Reverse().SelectMany(row => Row(row).Concat(Row(row))).ToArray();
        Assert.Equal(bottomUp, data.Rgba);
    }

    [Fact]
    public void Bytes_that_are_no_picture_fail_with_an_exception_the_loader_can_catch()
    {
        // Throws accepts this exact exception type, not a derived one.
        var error = Assert.Throws<InvalidOperationException>(() => new StbPictureDecoder().Decode([1, 2, 3]));

        Assert.Equal("unknown image type", error.Message);
    }
}
