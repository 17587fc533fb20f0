namespace Engine.Graphics;

/// <summary>
/// A picture and its reduced copies, each half the size of the one before down to one pixel, one after the other
/// in one array (the layout a GPU texture's levels are uploaded from). Made on the CPU, so a worker can make it
/// and the main thread only uploads.
/// </summary>
public static class MipChain
{
    /// <summary>The chain of an RGBA picture; <paramref name="levels"/> counts the picture itself as the first.</summary>
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        var sizes = new List<(int Width, int Height)> { (width, height) };
        while (sizes[^1] is { Width: > 1 } or { Height: > 1 })
        {
            var (w, h) = sizes[^1];
            sizes.Add((Math.Max(1, w / 2), Math.Max(1, h / 2)));
        }

        var chain = new byte[sizes.Sum(s => s.Width * s.Height * 4)];
        rgba.CopyTo(chain, 0);
        var from = 0;
        var to = rgba.Length;
        for (var level = 1; level < sizes.Count; level++)
        {
            Halve(chain, from, sizes[level - 1], to, sizes[level]);
            from = to;
            to += sizes[level].Width * sizes[level].Height * 4;
        }

        levels = sizes.Count;
        return chain;
    }

    // Each pixel of the smaller level is the mean of the up to 2 x 2 pixels it covers in the larger one.
    private static void Halve(byte[] chain, int from, (int Width, int Height) large, int to, (int Width, int Height) small)
    {
        for (var y = 0; y < small.Height; y++)
        {
            var y0 = Math.Min(2 * y, large.Height - 1);
            var y1 = Math.Min(2 * y + 1, large.Height - 1);
            for (var x = 0; x < small.Width; x++)
            {
                var x0 = Math.Min(2 * x, large.Width - 1);
                var x1 = Math.Min(2 * x + 1, large.Width - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = chain[from + (y0 * large.Width + x0) * 4 + c] + chain[from + (y0 * large.Width + x1) * 4 + c]
                        + chain[from + (y1 * large.Width + x0) * 4 + c] + chain[from + (y1 * large.Width + x1) * 4 + c];
                    chain[to + (y * small.Width + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
