/*
 * Runs AtlasPacker on generated one-colour pictures and checks the frames and atlas it returns:
 * order, size, position, pixels and gaps for a fixed width, then the width chosen by PackSquare,
 * then the refusal of a picture that cannot fit. One colour per picture lets a single pixel prove
 * which picture landed in a frame.
 */
using ContentBuilder.Drawing;
using ContentBuilder.Packing;
using SkiaSharp;

namespace ContentBuilder.Tests;

public sealed class AtlasPackerTests
{
    [Fact]
    public void Sprites_keep_their_names_sizes_and_pixels_without_touching_each_other()
    {
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new Random(3);
        var pictures = Enumerable.Range(0, 40).Select(i =>
        {
            var bitmap = ImageEncoding.NewBitmap(random.Next(4, 120), random.Next(4, 90));
            // Steps of 6 stay within a byte, up to 39 * 6 = 234, so the 40 colours are distinct.
            bitmap.Erase(new SKColor((byte)(i * 6), 0, 255));
            return ($"sprite-{i}", bitmap);
        }).ToArray();

        var packed = AtlasPacker.Pack(pictures, 256);

        Assert.Equal(pictures.Select(picture => picture.Item1), packed.Frames.Select(frame => frame.Name));
        for (var i = 0; i < pictures.Length; i++)
        {
            var frame = packed.Frames[i];
            Assert.Equal((pictures[i].Item2.Width, pictures[i].Item2.Height), (frame.Width, frame.Height));
            Assert.True(frame.X >= 0 && frame.Y >= 0 && frame.X + frame.Width <= 256 && frame.Y + frame.Height <= packed.Atlas.Height);
            // The frame's last pixel equals the source's first because the colour is flat, and it
            // shows that the picture was drawn to its far corner.
            Assert.Equal(pictures[i].Item2.GetPixel(0, 0), packed.Atlas.GetPixel(frame.X + frame.Width - 1, frame.Y + frame.Height - 1));
            foreach (var other in packed.Frames.Where(other => other != frame))
            {
                // Apart by at least one pixel of gap in one direction.
                var apart = frame.X + frame.Width < other.X || other.X + other.Width < frame.X
                    || frame.Y + frame.Height < other.Y || other.Y + other.Height < frame.Y;
                Assert.True(apart, $"{frame.Name} touches {other.Name}");
            }
        }
    }

    [Theory]
    [InlineData(10, 30, 256)]
    [InlineData(60, 100, 1024)]
    [InlineData(4, 700, 2048)]
    public void A_square_pack_picks_the_narrowest_power_of_two_that_holds_everything_no_taller_than_wide(int count, int size, int expectedWidth)
    {
        // Four pictures of 700 go one per row at width 1024, at least 2800 high and so too tall;
        // at 2048 two fit per row, a little over 1400 high.
        var pictures = Enumerable.Range(0, count).Select(i => ($"s{i}", ImageEncoding.NewBitmap(size, size))).ToArray();

        var packed = AtlasPacker.PackSquare(pictures);

        Assert.Equal(expectedWidth, packed.Atlas.Width);
        Assert.True(packed.Atlas.Height <= packed.Atlas.Width);
    }

    [Fact]
    public void A_sprite_wider_than_the_atlas_is_refused()
    {
        using var wide = ImageEncoding.NewBitmap(300, 10);

        Assert.Throws<InvalidOperationException>(() => AtlasPacker.Pack([("wide", wide)], 256));
    }
}
