/*
 * Checks that two threads asking one texture for its pixels share a single decoding. A fake native
 * decoder stops halfway until the test lets it go, which holds the first caller inside the
 * decoding while the second one asks.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

// Tests that set the shared native decoder take turns.
[Collection(nameof(Texture.NativeDecoder))]
public sealed class TextureDecodingTests
{
    [Fact]
    public async Task A_picture_asked_for_while_a_worker_decodes_it_waits_for_that_decoding()
    {
        byte[] encoded = [0xFF, 0xD8, 0xFF, 0xD9];
        byte[] decoded = [1, 2, 3, 255, 4, 5, 6, 255];
        var decodings = 0;
        using var entered = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        var previous = Texture.NativeDecoder;
        // Only this test's bytes are held up; any other picture falls through to the managed decoder.
        Texture.NativeDecoder = (bytes, destination) =>
        {
            if (!ReferenceEquals(bytes, encoded))
            {
                return previous?.Invoke(bytes, destination) ?? false;
            }

            Interlocked.Increment(ref decodings);
            entered.Set();
            finish.Wait();
            decoded.CopyTo(destination(2, 1));
            return true;
        };
        try
        {
            var texture = new Texture("ahead.jpg", encoded) { IsShipped = true };
            var ahead = Task.Run(texture.GetPixels);
            // The decoder sets `entered` itself, so from here on the first caller is known to be
            // inside it, and the second request cannot come first.
            Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));

            var asked = Task.Run(texture.GetPixels);
            await Task.Delay(100);
            Assert.False(asked.IsCompleted, "the second caller did not wait for the decoding under way");
            finish.Set();

            var (first, second) = (await ahead, await asked);
            Assert.Same(first, second);
            Assert.Equal(decoded, first);
            Assert.Equal(1, decodings);
        }
        finally
        {
            // Needed when an assertion fails before the release above: the worker would otherwise
            // stay blocked in the decoder. Setting the event twice does no harm.
            finish.Set();
            Texture.NativeDecoder = previous;
        }
    }
}
