/*
 * Steps photo zooming through its cycle of Common, ZoomingIn, ZoomedIn and ZoomingOut, using four
 * bare square widgets in place of the real photos. One PhotoZoom serves all four and remembers
 * which one it is working on, so taps on the others are ignored until that one is back at rest.
 * The sizes change only as the world is stepped, and the waits are chosen to land inside or past a
 * tween.
 */
using System.Numerics;
using Engine.UI;

namespace Vantrel.Tests.Screens.Game;

public sealed class PhotoZoomTests : GameTestBase
{
    private readonly PhotoZoom _zoom = new();
    private readonly RectTransform[] _photos;

    public PhotoZoomTests()
    {
        // The photos share one parent because the zoom reorders them among its children.
        var grid = Widget.Create("Photos", (Engine.Scenes.GameObject?)null);
        _photos = [.. Enumerable.Range(0, 4).Select(i =>
        {
            var photo = Widget.Create($"Photo{i}", grid.GameObject);
            photo.Size = new Vector2(PhotoZoom.RestingSize);
            return photo;
        })];
    }

    private float Side(int photo) => _photos[photo].Size.X;

    private void Tap(int photo) => _zoom.Toggle(photo, _photos[photo]);

    [Fact]
    public void A_photo_zooms_in_above_the_others_and_back_while_the_others_wait()
    {
        Tap(2);
        Assert.Equal(PhotoItemZoomStatus.ZoomingIn, _zoom.Status);
        // The last child is drawn over its siblings, so the growing photo is not covered by them.
        Assert.Same(_photos[2].GameObject, _photos[2].GameObject.Parent!.Children[^1]);
        World.StepSeconds(0.2);
        Assert.InRange(Side(2), 300, 450);

        Tap(1);
        // With the 0.2 seconds before it, this makes 0.45, past the end of the tween; the tap on
        // photo 1 neither slowed it nor started another.
        World.StepSeconds(0.25);
        Assert.Equal(PhotoZoom.ZoomedSize, Side(2));
        Assert.Equal(PhotoZoom.RestingSize, Side(1));
        Assert.Equal(PhotoItemZoomStatus.ZoomedIn, _zoom.Status);
        Assert.Equal(2, _zoom.ZoomingItemIndex);

        Tap(2);
        Assert.Equal(PhotoItemZoomStatus.ZoomingOut, _zoom.Status);
        World.StepSeconds(0.45);
        Assert.Equal(PhotoZoom.RestingSize, Side(2));
        Assert.Equal(PhotoItemZoomStatus.Common, _zoom.Status);
        Assert.Null(_zoom.ZoomingItemIndex);

        // Photo 1 was refused earlier and is accepted now, since the index was cleared when photo
        // 2 came to rest.
        Tap(1);
        Assert.Equal(1, _zoom.ZoomingItemIndex);
    }

    [Fact]
    public void A_tap_during_either_tween_turns_it_round_from_the_size_reached()
    {
        Tap(0);
        World.StepSeconds(0.2);
        var reached = Side(0);

        Tap(0);
        Assert.Equal(PhotoItemZoomStatus.ZoomingOut, _zoom.Status);
        World.StepFrames(1);
        // One frame after turning, the size may not exceed the one reached, which rules out a jump
        // to full size before shrinking.
        Assert.InRange(Side(0), PhotoZoom.RestingSize, reached);

        World.StepSeconds(0.1);
        var shrunk = Side(0);
        Tap(0);
        Assert.Equal(PhotoItemZoomStatus.ZoomingIn, _zoom.Status);
        World.StepFrames(1);
        // The same check the other way: growth resumes from the shrunken size and does not drop to
        // rest first.
        Assert.InRange(Side(0), shrunk, PhotoZoom.ZoomedSize);

        World.StepSeconds(0.45);
        Assert.Equal(PhotoItemZoomStatus.ZoomedIn, _zoom.Status);
        Assert.Equal(PhotoZoom.ZoomedSize, Side(0));
    }

    [Fact]
    public void A_reset_rests_every_photo_at_once_and_the_stopped_tween_never_completes()
    {
        Tap(3);
        World.StepSeconds(0.2);

        _zoom.Reset(_photos);
        Assert.All(_photos, p => Assert.Equal(new Vector2(PhotoZoom.RestingSize), p.Size));
        // Longer than a whole zoom, so a tween that was still alive would have changed the size or
        // the status by now.
        World.StepSeconds(0.5);

        Assert.Equal(PhotoItemZoomStatus.Common, _zoom.Status);
        Assert.Null(_zoom.ZoomingItemIndex);
        Assert.Equal(PhotoZoom.RestingSize, Side(3));
    }
}
