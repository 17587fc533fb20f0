using Engine.Graphics;

namespace Engine.Tests.Graphics;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(4, 4, "4x4 2x2 1x1")]
    [InlineData(5, 3, "5x3 2x1 1x1")]
    [InlineData(400, 400, "400x400 200x200 100x100 50x50 25x25 12x12 6x6 3x3 1x1")]
    [InlineData(1, 1, "1x1")]
    public void Each_level_halves_the_one_before_down_to_one_pixel(int width, int height, string expected)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height, out var levels);

        var sizes = expected.Split(' ').Select(s => s.Split('x').Select(int.Parse).ToArray()).ToArray();
        Assert.Equal(sizes.Length, levels);
        Assert.Equal(sizes.Sum(s => s[0] * s[1] * 4), chain.Length);
    }

    [Fact]
    public void A_smaller_pixel_is_the_mean_of_the_pixels_it_covers()
    {
        // 2 x 2: red, green / blue, white (opaque).
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];

        var chain = MipChain.Build(rgba, 2, 2, out var levels);

        Assert.Equal(2, levels);
        Assert.Equal(rgba, chain[..16]);
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, chain[16..]);
    }

    [Fact]
    public void A_texture_keeps_its_chain_until_its_pixels_are_released()
    {
        var texture = Texture.FromPixels("square", 2, 2, new byte[16]);

        var first = texture.GetMipChain(out var levels);

        Assert.Same(first, texture.GetMipChain(out _));
        Assert.Equal(2, levels);
    }
}
