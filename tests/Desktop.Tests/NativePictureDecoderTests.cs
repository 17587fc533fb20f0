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

        var native = NativePictureDecoder.Decode(encoded)!.Value;
        var managed = new Texture(assetPath, encoded);

        Assert.Equal((managed.Width, managed.Height), (native.Width, native.Height));
        var pixels = managed.GetPixels();
        var largest = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(pixels[i] - native.Rgba[i]));
        }

        Assert.InRange(largest, 0, 2);
    }

    [Fact]
    public void Bytes_that_are_no_picture_are_left_to_the_managed_decoder()
    {
        Assert.Null(NativePictureDecoder.Decode("GIF89a not a picture we ship"u8.ToArray()));
    }
}
