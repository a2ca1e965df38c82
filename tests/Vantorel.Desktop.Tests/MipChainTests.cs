using Vantorel.Desktop.Rendering.UI;

namespace Vantorel.Desktop.Tests;

/// <summary>The CPU-made mipmap levels: laid out as the uploader expects, and shapes keep their colour when made smaller.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(16, 1600, 11)]   // tall and thin: the long side decides, the short one stays at one pixel
    [InlineData(96, 96, 7)]
    [InlineData(5, 3, 3)]        // odd sides round down: 5x3, 2x1, 1x1
    public void A_full_chain_reaches_one_pixel_and_takes_every_level_s_bytes(int width, int height, int levels)
    {
        var chain = new MipChain().Build(new byte[width * height * 4], width, height, out var made);

        Assert.Equal(levels, made);
        var bytes = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += w * h * 4;
        }
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Transparent_black_around_a_shape_does_not_darken_its_smaller_levels()
    {
        // One opaque orange pixel beside three fully transparent black ones.
        byte[] pixels = [255, 128, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

        var chain = new MipChain().Build(pixels, 2, 2, out _);

        Assert.Equal(pixels, chain[..16].ToArray());
        Assert.Equal(new byte[] { 255, 128, 0, 64 }, chain[16..20].ToArray());
    }

    [Fact]
    public void A_buffer_reused_for_a_smaller_picture_hands_back_only_that_picture()
    {
        var mips = new MipChain();
        mips.Build(new byte[64 * 64 * 4], 64, 64, out _);

        var white = Enumerable.Repeat((byte)255, 2 * 2 * 4).ToArray();
        var chain = mips.Build(white, 2, 2, out var levels);

        Assert.Equal(2, levels);
        Assert.Equal(20, chain.Length);
        Assert.All(chain.ToArray(), b => Assert.Equal(255, b));
    }
}
