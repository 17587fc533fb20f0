using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Graphics;

/// <summary>
/// A picture and its reduced copies, each half the size of the one before down to one pixel, one after the other
/// in one array (the layout a GPU texture's levels are uploaded from). Made on the CPU, so a worker can make it
/// and the main thread only uploads.
/// </summary>
public static class MipChain
{
    /// <summary>The bytes of the chain of an RGBA picture of this size.</summary>
    public static int Bytes(int width, int height) => Sizes(width, height).Sum(s => s.Width * s.Height * 4);

    /// <summary>
    /// Makes the reduced copies of the RGBA picture at the start of <paramref name="chain"/> (of
    /// <see cref="Bytes"/> bytes) after it; returns how many levels the chain has, the picture itself the first.
    /// </summary>
    public static int Build(Span<byte> chain, int width, int height)
    {
        var sizes = Sizes(width, height).ToArray();
        var from = 0;
        for (var level = 1; level < sizes.Length; level++)
        {
            var (large, small) = (sizes[level - 1], sizes[level]);
            var to = from + (large.Width * large.Height * 4);
            Halve(Pixels(chain, from, large), large, Pixels(chain, to, small), small);
            from = to;
        }

        return sizes.Length;
    }

    /// <summary>The sizes of the chain's levels, the picture's own first.</summary>
    public static IEnumerable<(int Width, int Height)> Sizes(int width, int height)
    {
        yield return (width, height);
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            yield return (width, height);
        }
    }

    private static Span<uint> Pixels(Span<byte> chain, int start, (int Width, int Height) size) =>
        MemoryMarshal.Cast<byte, uint>(chain.Slice(start, size.Width * size.Height * 4));

    // Each pixel of the smaller level is the mean of the 2 x 2 pixels it covers in the larger one (of the 2 x 1
    // where the larger one is a single row or column); an odd last row or column is left out.
    private static void Halve(Span<uint> large, (int Width, int Height) largeSize, Span<uint> small, (int Width, int Height) smallSize)
    {
        var right = largeSize.Width > 1 ? 1 : 0;
        var below = largeSize.Height > 1 ? largeSize.Width : 0;
        for (var y = 0; y < smallSize.Height; y++)
        {
            var top = large[(2 * y * largeSize.Width)..];
            var row = small.Slice(y * smallSize.Width, smallSize.Width);
            var x = right == 1 ? HalveFour(top, below, row) : 0;
            for (; x < row.Length; x++)
            {
                var i = 2 * x;
                row[x] = Mean(top[i], top[i + right], top[i + below], top[i + below + right]);
            }
        }
    }

    // Four smaller pixels a step from the eight pairs of pixels above them, channels widened to 16 bits; returns
    // how many smaller pixels it made.
    private static int HalveFour(Span<uint> top, int below, Span<uint> row)
    {
        var done = 0;
        for (; done + 4 <= row.Length; done += 4)
        {
            var upper = MemoryMarshal.AsBytes(top.Slice(2 * done, 8));
            var lower = MemoryMarshal.AsBytes(top.Slice((2 * done) + below, 8));
            var first = PairSums(Vector128.Create(upper[..16]), Vector128.Create(lower[..16]));
            var second = PairSums(Vector128.Create(upper[16..]), Vector128.Create(lower[16..]));
            var means = (first + Vector128.Create((ushort)2)) >>> 2;
            Vector128.Narrow(means, (second + Vector128.Create((ushort)2)) >>> 2).AsUInt32().CopyTo(row[done..]);
        }

        return done;
    }

    // Two pairs of pixels side by side, above and below: the sums of each pair's four pixels, channel by channel.
    private static Vector128<ushort> PairSums(Vector128<byte> upper, Vector128<byte> lower)
    {
        var (upperLeft, upperRight) = Vector128.Widen(upper);
        var (lowerLeft, lowerRight) = Vector128.Widen(lower);
        var left = (upperLeft + lowerLeft).AsUInt64();
        var right = (upperRight + lowerRight).AsUInt64();
        // Each 64-bit lane holds one pixel's four sums; adding a lane to its neighbour adds the pair.
        left += Vector128.Shuffle(left, Vector128.Create(1UL, 0));
        right += Vector128.Shuffle(right, Vector128.Create(1UL, 0));
        return Vector128.ConditionalSelect(Vector128.Create(ulong.MaxValue, 0), left, right).AsUInt16();
    }

    // The four RGBA pixels' channels are added two at a time, each in a 16-bit lane of its own, rounded to nearest.
    private static uint Mean(uint a, uint b, uint c, uint d)
    {
        const uint Lanes = 0x00FF00FF;
        const uint Half = 0x00020002;
        var even = (a & Lanes) + (b & Lanes) + (c & Lanes) + (d & Lanes) + Half;
        var odd = ((a >> 8) & Lanes) + ((b >> 8) & Lanes) + ((c >> 8) & Lanes) + ((d >> 8) & Lanes) + Half;
        return ((even >> 2) & Lanes) | (((odd >> 2) & Lanes) << 8);
    }
}
