using Pocketline.Desktop.Render;

namespace Pocketline.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(64, 64, 7)]
    [InlineData(135, 240, 8)]
    [InlineData(4, 96, 7)]
    public void TheChainGoesDownToOnePixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
    }

    [Fact]
    public void EvenSizesAverageEachTwoByTwoBlock()
    {
        // 2 x 2 red values 0, 100, 200, 60 and opaque: one pixel below of their mean.
        byte[] top = [0, 0, 0, 255, 100, 0, 0, 255, 200, 0, 0, 255, 60, 0, 0, 255];

        var chain = MipChain.Build(top, 2, 2);

        Assert.Equal(top, chain[..16]);
        Assert.Equal([90, 0, 0, 255], chain[16..]);
    }

    [Fact]
    public void OddAndThinSizesKeepEveryLevelInsideTheChain()
    {
        var top = Enumerable.Range(0, 3 * 1 * 4).Select(i => (byte)(i * 20)).ToArray();

        var chain = MipChain.Build(top, 3, 1);

        // Levels 3 x 1 and 1 x 1; the single pixel samples the middle one.
        Assert.Equal(16, chain.Length);
        Assert.Equal(top[4..8], chain[12..16]);
    }
}
