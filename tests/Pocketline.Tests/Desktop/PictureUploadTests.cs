/*
 * Checks that PictureUpload.WriteTopDown reverses the order of the rows while the pixels within a
 * row keep theirs.
 */
using Pocketline.Desktop.Render;
using Pocketline.Platform;

namespace Pocketline.Tests.Desktop;

public class PictureUploadTests
{
    [Fact]
    public void RowsAreTurnedTopDownForTheGraphicsCard()
    {
        // 2 x 3 pixels; each pixel's red channel is its row as stored (0 = bottom row).
        var data = new PictureData(2, 3);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 2; column++)
            {
                // Red holds the row and green the column, so a swapped row and a mirrored column
                // would show up differently.
                data.Rgba[((row * 2) + column) * 4] = (byte)row;
                data.Rgba[(((row * 2) + column) * 4) + 1] = (byte)column;
            }
        }

        var pixels = new byte[data.Rgba.Length];
        PictureUpload.WriteTopDown(data, pixels);

        // Stored row 2, the top one, comes out first, with column 0 before column 1.
        Assert.Equal([2, 0, 0, 0, 2, 1, 0, 0], pixels[..8]);
        Assert.Equal([0, 0, 0, 0, 0, 1, 0, 0], pixels[^8..]);
    }
}
