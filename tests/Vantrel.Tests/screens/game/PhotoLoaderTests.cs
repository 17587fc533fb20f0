/*
 * Checks how requested photos reach their callbacks: decoding runs apart from delivery, and each
 * call of Deliver hands over one photo. A request that cannot be met still gets its callback, with
 * null, so a caller is not left waiting. A texture that already has a backend handle skips
 * decoding.
 */
using Engine.Graphics;

namespace Vantrel.Tests.Screens.Game;

public sealed class PhotoLoaderTests : GameTestBase
{
    private static readonly byte[] Jpeg = File.ReadAllBytes(Path.Combine(RepositoryRoot.Find(), "assets", "loading", "background-ld.jpg"));

    [Fact]
    public void Photos_arrive_decoded_one_a_frame_and_a_missing_or_unreadable_one_arrives_as_none()
    {
        var sprites = new Dictionary<int, Sprite>
        {
            [1] = Sprite.Whole(new Texture("one", Jpeg)),
            [2] = Sprite.Whole(new Texture("two", Jpeg)),
            [3] = new Sprite("broken", new Texture("broken", [1, 2, 3, 4]), 0, 0, 400, 400),
        };
        var loader = new PhotoLoader(id => sprites.GetValueOrDefault(id));
        var arrived = new List<(int Id, Sprite? Sprite)>();
        foreach (var id in new[] { 1, 2, 3, 4 })
        {
            loader.Request(id, sprite => arrived.Add((id, sprite)));
        }

        // Request itself must not call back, even for the missing photo.
        Assert.Empty(arrived);
        // Waiting first makes the next check firm: with decoding finished, Deliver could hand over
        // more than one but must not.
        loader.WaitForDecoding();
        loader.Deliver();
        Assert.Single(arrived);

        loader.DeliverAll();
        // Sorted, because the order of arrival is not part of the rule.
        Assert.Equal([1, 2, 3, 4], arrived.Select(a => a.Id).Order());
        Assert.All(arrived.Where(a => a.Id <= 2), a => Assert.Same(sprites[a.Id], a.Sprite));
        Assert.All(arrived.Where(a => a.Id > 2), a => Assert.Null(a.Sprite));
        // Two photos arrive as none, but only one line is logged.
        Assert.Single(LogLines, l => l.Contains("cannot be shown", StringComparison.Ordinal));
        Assert.True(sprites[1].Texture.Downscaled);
        Assert.Equal(0, loader.PendingCount);
    }

    [Fact]
    public void A_photo_still_on_the_gpu_arrives_without_being_decoded_again()
    {
        // Bytes that would fail to decode: the photo arrives only because nothing decodes it.
        var onGpu = new Sprite("shown before", new Texture("shown before", [1, 2, 3, 4]) { BackendHandle = new object() }, 0, 0, 400, 400);
        var loader = new PhotoLoader(_ => onGpu);
        Sprite? arrived = null;

        loader.Request(7, sprite => arrived = sprite);
        // There is no wait for decoding before this, so the photo has to be ready on the first
        // delivery.
        loader.Deliver();

        Assert.Same(onGpu, arrived);
        // Stays false because the bytes were not tried; a failed attempt would also have delivered
        // null.
        Assert.False(onGpu.Texture.IsUnreadable);
    }
}
