using Engine;
using Engine.Graphics;
using Decoding = System.Threading.Tasks.Task<Engine.Graphics.Sprite?>;

namespace Vantrel;

/// <summary>
/// Decodes the game screen's photos on worker threads, so a new task never stalls a frame: the bundle lookup runs
/// on the main thread (it only reads the encoded bytes), the decoding on a worker, and each picture is handed over
/// on the main thread, one a frame, once it is ready. Nothing is kept once handed over.
/// </summary>
public sealed class PhotoLoader(Func<int, Sprite?> lookUp)
{
    private readonly List<(Decoding Decoding, Action<Sprite?> OnReady)> _pending = [];

    /// <summary>How many photos are still decoding.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Starts decoding the photo; <paramref name="onReady"/> gets it, or none when it is missing or unreadable.</summary>
    public void Request(int photoId, Action<Sprite?> onReady)
    {
        var sprite = lookUp(photoId);
        if (sprite != null)
        {
            sprite.Texture.Downscaled = true;
        }
        // A picture still on the GPU (a photo the last task showed too) needs no decoding.
        var decoding = sprite?.Texture.BackendHandle != null ? Decoding.FromResult<Sprite?>(sprite) : Decoding.Run(() => Decode(sprite));
        _pending.Add((decoding, onReady));
    }

    /// <summary>
    /// Hands over, on the calling (main) thread, the first photo whose decoding has finished: one a frame, so the
    /// frame that first draws it makes one texture, not four.
    /// </summary>
    public void Deliver()
    {
        var ready = _pending.FindIndex(p => p.Decoding.IsCompleted);
        if (ready < 0)
        {
            return;
        }

        var (decoding, onReady) = _pending[ready];
        _pending.RemoveAt(ready);
        if (decoding.IsFaulted)
        {
            World.Current.Log.Warning($"A photo cannot be shown: {decoding.Exception.InnerException?.Message}");
        }

        onReady(decoding.IsCompletedSuccessfully ? decoding.Result : null);
    }

    /// <summary>Waits until every photo asked for is decoded, handing none over (tests, captures).</summary>
    public void WaitForDecoding()
    {
        foreach (var (decoding, _) in _pending)
        {
            ((IAsyncResult)decoding).AsyncWaitHandle.WaitOne();
        }
    }

    /// <summary>Waits for every photo asked for and hands them all over at once (tests, captures).</summary>
    public void DeliverAll()
    {
        WaitForDecoding();
        while (_pending.Count > 0)
        {
            Deliver();
        }
    }

    private static Sprite? Decode(Sprite? sprite)
    {
        sprite?.Texture.GetMipChain(out _);
        return sprite;
    }
}
