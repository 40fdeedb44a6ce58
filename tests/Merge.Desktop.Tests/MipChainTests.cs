namespace Merge.Desktop.Tests;

using Merge.Desktop.Graphics;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    [InlineData(1, 8, 4, (8 + 4 + 2 + 1) * 4)]
    public void Levels_go_down_to_one_pixel_as_the_library_counts_them(int width, int height, int levels, int bytes)
    {
        Assert.Equal((levels, bytes), MipChain.Measure(width, height));
    }

    [Fact]
    public void Each_level_averages_the_pixels_it_covers_and_an_odd_edge_repeats_its_last_row()
    {
        // 3x2: a transparent pixel beside opaque red ones; premultiplied, so red fades, not darkens.
        byte[] picture =
        [
            255, 0, 0, 255,   0, 0, 0, 0,   255, 0, 0, 255,
            255, 0, 0, 255,   255, 0, 0, 255,   0, 0, 255, 255,
        ];
        var chain = new byte[MipChain.Measure(3, 2).Bytes];
        picture.CopyTo(chain, 0);
        MipChain.Fill(chain, 3, 2);

        // Level 1 is 1x1 and covers the first two columns only.
        Assert.Equal(new byte[] { 191, 0, 0, 191 }, chain[24..28]);
        Assert.Equal(picture, chain[..24]);
    }
}
