/*
 * Checks the chain of ever smaller copies that `MipChain.Build` writes behind a picture, and how
 * `Texture` makes, keeps and remakes that chain. The first tests call `MipChain` directly: `Bytes`
 * gives the size of the whole chain, the caller puts the full picture at the front of such a
 * buffer, and `Build` fills in the rest and returns the number of levels. The later ones go
 * through `Texture.GetMipChain`, starting from raw pixels or from an encoded PNG.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

/// <summary>
/// Shares its collection name with `TextureDecodingTests`. xUnit does not run classes of one
/// collection in parallel, and both replace the static `Texture.NativeDecoder`.
/// </summary>
[Collection(nameof(Texture.NativeDecoder))]
public sealed class MipChainTests
{
    // A 2 x 1 PNG: one red and one blue pixel.
    private static readonly byte[] TwoPixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQv8BD/kD/YURmXYAAAAASUVORK5CYII=");

    /// <summary>
    /// Halving rounds down but stops at 1 on each side, so 5x3 gives 2x1 and then 1x1. Its chain
    /// takes (15 + 2 + 1) * 4 = 72 bytes.
    /// </summary>
    [Theory]
    [InlineData(4, 4, "4x4 2x2 1x1")]
    [InlineData(5, 3, "5x3 2x1 1x1")]
    [InlineData(400, 400, "400x400 200x200 100x100 50x50 25x25 12x12 6x6 3x3 1x1")]
    [InlineData(1, 1, "1x1")]
    public void Each_level_halves_the_one_before_down_to_one_pixel(int width, int height, string expected)
    {
        var levels = MipChain.Build(new byte[MipChain.Bytes(width, height)], width, height);

        var sizes = expected.Split(' ').Select(s => s.Split('x').Select(int.Parse).ToArray()).ToArray();
        Assert.Equal(sizes.Length, levels);
        Assert.Equal(sizes.Sum(s => s[0] * s[1] * 4), MipChain.Bytes(width, height));
    }

    /// <summary>
    /// Halves round up. In the 2 x 2 case red sums to 255 + 0 + 0 + 255 = 510, a mean of 127.5,
    /// stored as 128; in the 3 x 1 case (10 + 13) / 2 = 11.5 becomes 12. Alpha is averaged like the
    /// colours: 40 and 0 give 20.
    /// </summary>
    [Theory]
    // 2 x 2: red, green / blue, white (opaque), to their mean, rounded to nearest.
    [InlineData(2, 2, new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 }, new byte[] { 128, 128, 128, 255 })]
    // 3 x 1: the last column is left out; a single row halves in width only.
    [InlineData(3, 1, new byte[] { 10, 20, 30, 40, 13, 21, 35, 0, 99, 99, 99, 99 }, new byte[] { 12, 21, 33, 20 })]
    // 1 x 2: a single column halves in height only.
    [InlineData(1, 2, new byte[] { 0, 1, 2, 3, 255, 254, 253, 252 }, new byte[] { 128, 128, 128, 128 })]
    public void A_smaller_pixel_is_the_mean_of_the_pixels_it_covers(int width, int height, byte[] rgba, byte[] expected)
    {
        var chain = new byte[MipChain.Bytes(width, height)];
        rgba.CopyTo(chain, 0);

        var levels = MipChain.Build(chain, width, height);

        Assert.Equal(2, levels);
        Assert.Equal(rgba, chain[..rgba.Length]);
        Assert.Equal(expected, chain[rgba.Length..]);
    }

    /// <summary>
    /// The smaller rows are 4, 5 and 13 pixels wide: one group of four, one group and one over,
    /// three groups and one over. The odd heights 7 and 3 also leave out a last row.
    /// </summary>
    [Theory]
    [InlineData(8, 6)]
    [InlineData(11, 7)]
    [InlineData(26, 3)]
    public void Every_channel_of_a_larger_picture_is_averaged_on_its_own(int width, int height)
    {
        // Random channels side by side would carry into their neighbours if they were not kept apart; the widths
        // take the four-at-a-time steps, the pixels left over after them and an odd last column.
        var random = new Random(7);
        var picture = new byte[width * height * 4];
        random.NextBytes(picture);
        var chain = new byte[MipChain.Bytes(width, height)];
        picture.CopyTo(chain, 0);

        MipChain.Build(chain, width, height);

        var (smallWidth, smallHeight) = (width / 2, height / 2);
        for (var y = 0; y < smallHeight; y++)
        {
            for (var x = 0; x < smallWidth; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    int At(int px, int py) => picture[((py * width) + px) * 4 + c];
                    var sum = At(2 * x, 2 * y) + At((2 * x) + 1, 2 * y) + At(2 * x, (2 * y) + 1) + At((2 * x) + 1, (2 * y) + 1);
                    // Adding 2 before the whole-number division rounds to nearest, so a sum of 510
                    // gives 512 / 4 = 128.
                    Assert.Equal((sum + 2) / 4, chain[picture.Length + (((y * smallWidth) + x) * 4) + c]);
                }
            }
        }
    }

    [Fact]
    public void A_texture_keeps_its_chain_until_its_pixels_are_released()
    {
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        var texture = Texture.FromPixels("square", 2, 2, rgba);

        var first = texture.GetMipChain(out var levels);

        // Compares where the chains lie in memory and not their contents, so a chain built anew
        // with equal bytes would fail. What happens after a release is covered by the next test.
        Assert.True(first == texture.GetMipChain(out _), "the same chain is handed out again");
        Assert.Equal(2, levels);
        Assert.Equal([.. rgba, 128, 128, 128, 255], first.ToArray());
    }

    [Fact]
    public void A_released_chain_is_made_again_from_the_encoded_picture()
    {
        var texture = new Texture("two", TwoPixelPng) { Downscaled = true };

        // Copied before the release, so the comparison below does not rest on memory the texture
        // has let go of. Red and blue average to 128, 0, 128.
        var first = texture.GetMipChain(out var levels).ToArray();
        texture.ReleasePixels();
        var again = texture.GetMipChain(out _).ToArray();

        Assert.Equal(2, levels);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 255, 128, 0, 128, 255 }, first);
        Assert.Equal(first, again);
    }

    [Fact]
    public void A_shipped_picture_is_decoded_by_the_native_decoder_straight_into_its_chain()
    {
        // A stand-in for the backend's decoder that gives the managed decoder's pixels, so pictures other tests
        // decode meanwhile come out the same.
        var calls = 0;
        // The decoder learns the picture's size first, asks `destination` for a buffer of that
        // size and writes the pixels there; returning true reports the picture as decoded. The
        // field is static, so it has to be cleared in the finally block.
        Texture.NativeDecoder = (encoded, destination) =>
        {
            Interlocked.Increment(ref calls);
            var image = StbImageSharp.ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            image.Data.CopyTo(destination(image.Width, image.Height));
            return true;
        };
        try
        {
            var shipped = new Texture("two", TwoPixelPng) { IsShipped = true, Downscaled = true };

            var chain = shipped.GetMipChain(out var levels).ToArray();

            Assert.Equal(1, calls);
            Assert.Equal((2, 1, 2), (shipped.Width, shipped.Height, levels));
            Assert.Equal(new Texture("managed", TwoPixelPng).GetMipChain(out _).ToArray(), chain);
        }
        finally
        {
            Texture.NativeDecoder = null;
        }
    }
}
