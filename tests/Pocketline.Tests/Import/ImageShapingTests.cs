/*
 * Pins the arithmetic of picture shaping: the scaled size, the crop to the box, where samples are
 * taken, and opacity. Grey builds a small source picture, a TellwickTools method shapes it, and
 * Channel pulls one colour or the alpha out of the result as a flat array, bottom row first, to
 * compare with values worked out by hand. A change in rounding or sampling therefore shows as a
 * changed number.
 */
using Pocketline.Platform;
using TellwickRuntime;

namespace Pocketline.Tests.Import;

/// <summary>Previews, avatars and icons, pixel by pixel on small pictures.</summary>
public class ImageShapingTests
{
    /// <summary>A picture given as rows of grey levels from the bottom row up, each pixel opaque unless listed in <paramref name="alphas"/>.</summary>
    private static Picture Grey(int[][] rowsBottomUp, byte[]? alphas = null)
    {
        // The first row sets the width: a shorter later row throws, and the excess of a longer one
        // is ignored.
        var width = rowsBottomUp[0].Length;
        var data = new PictureData(width, rowsBottomUp.Length);
        for (var y = 0; y < rowsBottomUp.Length; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Four bytes a pixel, rows end to end: in a picture 2 wide, x = 1, y = 1 starts at
                // byte 12.
                var at = (y * width + x) * 4;
                data.Rgba[at] = data.Rgba[at + 1] = data.Rgba[at + 2] = (byte)rowsBottomUp[y][x];
                data.Rgba[at + 3] = alphas?[y * width + x] ?? 255;
            }
        }
        return new Picture(data);
    }

    private static byte[] Channel(Picture picture, int channel) =>
        Enumerable.Range(0, picture.Width * picture.Height).Select(i => picture.Data.Rgba[i * 4 + channel]).ToArray();

    /// <summary>
    /// The larger of the two ratios wins, so both sides reach the box. For 1000 x 500 in 256 x 256
    /// that is 0.512 rather than 0.256, giving 512 x 256. For 3 x 7 in 2 x 2 it is 2/3, and the
    /// height of 4.67 becomes 5.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 256, 256, 512, 256)]
    [InlineData(500, 1000, 384, 512, 384, 768)]
    [InlineData(100, 100, 128, 128, 128, 128)]
    [InlineData(2000, 3000, 384, 512, 384, 576)]
    [InlineData(5, 2, 2, 2, 5, 2)]
    [InlineData(3, 7, 2, 2, 2, 5)]
    public void The_picture_is_scaled_to_cover_the_box(int width, int height, int maxWidth, int maxHeight, int scaledWidth, int scaledHeight) =>
        Assert.Equal((scaledWidth, scaledHeight), ImageShaping.ScaledSize(width, height, maxWidth, maxHeight));

    /// <summary>
    /// The overhang left by scaling is cropped: 3 x 1 for a 5 x 4 box scales by 4 to 12 x 4, and 5
    /// columns remain.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 256, 256)]
    [InlineData(500, 1000, 384, 512)]
    [InlineData(100, 100, 128, 128)]
    [InlineData(3, 1, 5, 4)]
    public void The_result_is_always_the_box(int width, int height, int maxWidth, int maxHeight)
    {
        var result = TellwickTools.CreateImagePreview(new Picture(new PictureData(width, height)), maxWidth, maxHeight, false);

        Assert.Equal((maxWidth, maxHeight), (result.Width, result.Height));
    }

    [Fact]
    public void Samples_sit_at_the_corner_of_each_target_pixel_and_edges_repeat()
    {
        var source = Grey([[0, 255]]);

        var result = TellwickTools.CreateImagePreview(source, 4, 2, false);

        // u = 0, 0.25, 0.5, 0.75 reach the source at -0.5, 0, 0.5, 1 pixels from its first centre.
        Assert.Equal([0, 0, 128, 255, 0, 0, 128, 255], Channel(result, 0));
        Assert.Equal(Enumerable.Repeat((byte)255, 8), Channel(result, 3));
        // Shaping must leave the source picture untouched.
        Assert.Equal([0, 255], Channel(source, 0));
    }

    [Fact]
    public void An_odd_overhang_drops_one_column_on_the_left_and_two_on_the_right()
    {
        // The box is 3 columns narrower than the picture. Column 0 goes on the left and columns 5
        // and 6 on the right, so the first target pixel blends columns 0 and 1: (0 + 40) / 2 = 20.
        var source = Grey([[0, 40, 80, 120, 160, 200, 240], [0, 40, 80, 120, 160, 200, 240]]);

        var result = TellwickTools.CreateImagePreview(source, 4, 2, false);

        // Scaled 7 x 2 (no change), so each target pixel blends a source pixel with its left neighbour.
        Assert.Equal([20, 60, 100, 140, 20, 60, 100, 140], Channel(result, 0));
    }

    [Fact]
    public void Without_the_disc_the_source_opacity_is_kept()
    {
        // Fully transparent pixels that still hold a grey: blending weighted by opacity would lose
        // the 100.
        var source = Grey([[100, 100], [100, 100]], alphas: [0, 0, 0, 0]);

        var result = TellwickTools.CreateSquareImage(source, 2);

        Assert.All(Channel(result, 3), alpha => Assert.Equal(0, alpha));
        Assert.All(Channel(result, 0), grey => Assert.Equal(100, grey));
    }

    [Fact]
    public void The_round_shape_is_an_opaque_disc_with_a_soft_edge_and_keeps_the_colour_outside()
    {
        // The source is wholly transparent, so the opacity in the result can come only from the
        // disc.
        var source = Grey(Enumerable.Repeat(Enumerable.Repeat(90, 8).ToArray(), 8).ToArray(), alphas: new byte[64]);

        var result = TellwickTools.CreateRoundImage(source, 64);
        byte Alpha(int x, int y) => result.Data.Rgba[(y * 64 + x) * 4 + 3];

        // The disc is measured from pixel 32, which makes the sides differ: column 0 is 32 pixels
        // away and clear, column 63 is 31 away and partly opaque, column 62 is 30 away and solid.
        Assert.Equal(255, Alpha(32, 32));
        Assert.Equal(255, Alpha(62, 32));
        Assert.InRange(Alpha(63, 32), (byte)1, (byte)254);
        Assert.Equal(0, Alpha(0, 32));
        Assert.Equal([0, 0, 0, 0], new[] { Alpha(0, 0), Alpha(63, 0), Alpha(0, 63), Alpha(63, 63) });
        Assert.All(Channel(result, 0), grey => Assert.Equal(90, grey));
    }

    [Fact]
    public void A_lazy_preview_has_the_box_size_before_decoding_and_the_same_pixels_after()
    {
        var decodes = 0;
        var source = new Picture("s", () => { decodes++; return Grey([[0, 255]]).Data; });

        var lazy = TellwickTools.LazyPreview(source, 4, 2, false);

        // The tuple is filled from left to right, so the count of 0 is taken after both sizes were
        // read.
        Assert.Equal((4, 2, 0), (lazy.Width, lazy.Height, decodes));
        Assert.Equal(TellwickTools.CreateImagePreview(source, 4, 2, false).Data.Rgba, lazy.Data.Rgba);
    }
}
