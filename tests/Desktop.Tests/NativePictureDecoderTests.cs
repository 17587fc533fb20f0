/*
 * Compares the native picture decoder with the managed one on pictures from the shipped bundles,
 * and checks its refusal of unknown bytes and its widening of RGB to RGBA. The native decoder
 * reports the size through a callback, which must return the buffer to fill.
 */
using Engine.Bundles;
using Engine.Desktop.Drawing;
using Engine.Graphics;

namespace Desktop.Tests;

public sealed class NativePictureDecoderTests
{
    [Theory]
    [InlineData("ui.md", "Assets/Media/Images/UI/MD/ui.png")]
    [InlineData("photos", "Assets/Media/Images/Photos/MD/1.jpg")]
    public void Shipped_pictures_decode_natively_to_the_managed_decoders_pixels(string bundleFile, string assetPath)
    {
        using var bundle = Bundle.Open(Path.Combine(AppContext.BaseDirectory, "assets", bundleFile));
        var encoded = bundle.LoadBytes(assetPath);

        var size = (Width: 0, Height: 0);
        var native = Array.Empty<byte>();
        Assert.True(NativePictureDecoder.Decode(encoded, (width, height) =>
        {
            size = (width, height);
            // The assignment keeps a reference to the same array the decoder writes into, four
            // bytes per pixel.
            return native = new byte[width * height * 4];
        }));
        var managed = new Texture(assetPath, encoded);

        Assert.Equal((managed.Width, managed.Height), size);
        var pixels = managed.GetPixels();
        var largest = 0;
        // Sizes were compared first, since one index walks both arrays. The largest difference of
        // a single channel may be 2 out of 255.
        for (var i = 0; i < pixels.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(pixels[i] - native[i]));
        }

        Assert.InRange(largest, 0, 2);
    }

    [Fact]
    public void Bytes_that_are_no_picture_are_left_to_the_managed_decoder()
    {
        // The callback throws, so the test also fails if a buffer is requested before the bytes
        // are refused.
        Assert.False(NativePictureDecoder.Decode("GIF89a not a picture we ship"u8.ToArray(), (_, _) => throw new InvalidOperationException("no pixels to place")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(4000)]
    public void Three_channel_pixels_widen_to_opaque_four_channel_ones(int count)
    {
        // The cast wraps, so values stay varied over long inputs: i = 37 gives 259, stored as 3.
        // For one pixel, 0 7 14 becomes 0 7 14 255.
        var rgb = Enumerable.Range(0, count * 3).Select(i => (byte)(i * 7)).ToArray();
        var rgba = new byte[count * 4];

        NativePictureDecoder.AddOpaqueAlpha(rgb, rgba);

        var expected = rgb.Chunk(3).SelectMany(pixel => pixel.Append((byte)255)).ToArray();
        Assert.Equal(expected, rgba);
    }
}
