using Roadschool.Engine.Rendering.Pipeline;

namespace Roadschool.Engine.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(128, 128, 8, 4 * (128 * 128 + 64 * 64 + 32 * 32 + 16 * 16 + 8 * 8 + 4 * 4 + 2 * 2 + 1))]
    // The long side sets the count; the short one stays at one texel: 4x64, 2x32, 1x16, 1x8, 1x4, 1x2, 1x1.
    [InlineData(4, 64, 7, 4 * (256 + 64 + 16 + 8 + 4 + 2 + 1))]
    // Odd sizes halve rounding down, as GL's levels do: 5x3, 2x1, 1x1.
    [InlineData(5, 3, 3, 4 * (15 + 2 + 1))]
    public void A_full_chain_has_gl_level_sizes_down_to_one_texel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height, levels));
    }

    [Fact]
    public void Each_level_averages_the_texels_above_it_rounding_to_nearest()
    {
        // A 3x2 picture, one channel shown (all four alike): its level 1 is 1x1 from the left 2x2 block only.
        byte[] level0 = [10, 20, 200, 30, 41, 250];
        var rgba = new byte[MipChain.Bytes(3, 2, 2)];
        for (int i = 0; i < level0.Length; i++) rgba.AsSpan(i * 4, 4).Fill(level0[i]);

        MipChain.Fill(rgba, 3, 2, 2);

        Assert.Equal(new byte[] { 25, 25, 25, 25 }, rgba[^4..]); // (10 + 20 + 30 + 41 + 2) / 4
    }

    [Fact]
    public void A_one_texel_wide_level_averages_along_its_length()
    {
        // 1x4 to 1x2 to 1x1, red channel only.
        var rgba = new byte[MipChain.Bytes(1, 4, 3)];
        byte[] reds = [0, 100, 200, 255];
        for (int i = 0; i < reds.Length; i++) rgba[i * 4] = reds[i];

        MipChain.Fill(rgba, 1, 4, 3);

        Assert.Equal(new byte[] { 50, 228, 139 }, new[] { rgba[16], rgba[20], rgba[24] });
    }
}
