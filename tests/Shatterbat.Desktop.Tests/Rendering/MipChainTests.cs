using Shatterbat.Desktop.Rendering;

namespace Shatterbat.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    // width, height, levels, bytes of the whole chain at 4 bytes a pixel, size of the last level
    [InlineData(1, 1, 1, 4, 1, 1)]
    [InlineData(2, 2, 2, 20, 1, 1)]
    [InlineData(256, 256, 9, 349524, 1, 1)]
    [InlineData(1024, 512, 11, 2796204, 1, 1)]   // a glyph atlas: the short side stays at 1 for the last level
    [InlineData(4, 1, 3, 28, 1, 1)]              // a strip
    [InlineData(6, 3, 3, 88, 1, 1)]             // not a power of two: sizes round down (6x3, 3x1, 1x1)
    public void The_chain_has_every_level_down_to_one_pixel(int width, int height, int levels, long bytes, int lastWidth, int lastHeight)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.ChainLength(width, height, 4));
        Assert.Equal((lastWidth, lastHeight), MipChain.LevelSize(width, height, levels - 1));
        var pixels = new byte[width * height * 4];
        Assert.Equal(bytes, MipChain.Build(pixels, width, height, 4).Length);
    }

    [Fact]
    public void Each_level_averages_the_blocks_above_it_channel_by_channel_as_Mesa_rounds()
    {
        // A 4x2 two-channel picture (value, alpha): two 2x2 blocks, then the 2x1 level is averaged into 1x1.
        byte[] pixels =
        [
            0, 255, 10, 255, 100, 0, 101, 0,
            1, 255, 10, 255, 100, 0, 102, 1,
        ];
        var chain = MipChain.Build(pixels, 4, 2, 2);
        Assert.Equal(pixels, chain[..16]);
        // Each row's pair first, then the two rows, halves rounded up: (0,10) → 5 and (1,10) → 6 give 6; alpha 255.
        // (100,101) → 101 and (100,102) → 101 give 101; alpha (0,0) → 0 and (0,1) → 1 give 1.
        Assert.Equal(new byte[] { 6, 255, 101, 1 }, chain[16..20]);
        // The 2x1 level into 1x1 (its one row pairs with itself): (6,101) → 54; alpha (255,1) → 128.
        Assert.Equal(new byte[] { 54, 128 }, chain[20..]);
    }

    [Fact]
    public void A_plain_colour_stays_the_same_colour_at_every_level()
    {
        var pixels = Enumerable.Repeat(new byte[] { 200, 100, 50, 255 }, 64 * 16).SelectMany(p => p).ToArray();
        var chain = MipChain.Build(pixels, 64, 16, 4);
        for (int i = 0; i < chain.Length; i += 4)
            Assert.Equal(new byte[] { 200, 100, 50, 255 }, chain[i..(i + 4)]);
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2, 4));
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[16], 2, 2, 4, new byte[16]));
    }
}
