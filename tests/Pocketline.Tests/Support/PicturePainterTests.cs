/*
 * Checks that PicturePainter turns distance functions into RGBA bytes, with painting measured from
 * the top left and rows stored from the bottom up. Pixel hides that flip from the assertions.
 */
using System.Numerics;
using Pocketline.Platform.UI;
using Windows;

namespace Pocketline.Tests.Support;

public class PicturePainterTests
{
    private static byte[] Pixel(Pocketline.Platform.Picture picture, int x, int yFromTop)
    {
        var row = picture.Height - 1 - yFromTop;
        var at = ((row * picture.Width) + x) * 4;
        return picture.Data.Rgba[at..(at + 4)];
    }

    [Fact]
    public void Shapes_are_painted_from_the_top_left_and_stored_with_rows_from_the_bottom_up()
    {
        var painter = new PicturePainter(8, 8);
        painter.Fill(p => Sdf.Box(p, new Vector2(2, 2), new Vector2(2, 2), 0), Color.Red);

        var picture = painter.ToPicture("corner");

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(picture, 1, 1));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(picture, 6, 6));
        // The last stored row is the top one, so its first four bytes are the top left pixel.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, picture.Data.Rgba[^(8 * 4)..^(7 * 4)]);
    }

    [Fact]
    public void An_edge_is_blended_over_one_pixel_keeping_its_colour()
    {
        var painter = new PicturePainter(4, 1);
        // Coverage is 0.5 minus the distance at the pixel's centre, held to 0..1. Pixel 2 has its
        // centre at 2.5, a distance of 0.25, so its alpha is 0.25 * 255, rounded to 64.
        painter.Fill(p => p.X - 2.25f, new Color(0, 0, 1));

        var picture = painter.ToPicture("edge");

        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(picture, 1, 0));
        Assert.Equal(new byte[] { 0, 0, 255, 64 }, Pixel(picture, 2, 0));
        Assert.Equal(0, Pixel(picture, 3, 0)[3]);
    }
}
