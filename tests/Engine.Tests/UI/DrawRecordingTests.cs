/*
 * Checks that a DrawRecording can tell whether a frame's draw calls differ from those of the last
 * frame it replayed. DrawFrame issues one fixed script of calls to whatever surface it is given,
 * so a test can draw the same frame twice or alter a single detail by name. The tests replay a
 * frame before they judge the next one, because ReplayInto is what makes a recorded frame the one
 * to compare with.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public sealed class DrawRecordingTests
{
    /// <summary>
    /// Shared by the frames, so sprites made anew are different objects that still point to the
    /// same texture.
    /// </summary>
    private static readonly Texture Atlas = Texture.FromPixels("atlas", 4, 4, new byte[4 * 4 * 4]);

    // A small frame of every kind of call; the change named alters one thing of it.
    private static void DrawFrame(IDrawSurface surface, string change = "")
    {
        surface.SetClip(new Rect(0, 0, 100, 100));
        surface.DrawSprite(new Sprite("tile", Atlas, 0, 0, 2, 2), new Rect(change == "moved" ? 11 : 10, 10, 50, 50), Color.White);
        surface.DrawRectangle(new Rect(0, 0, 5, 5), change == "faded" ? Color.White with { A = 0.5f } : Color.White);
        surface.DrawText(change == "text" ? "DOG" : "CAT", new Vector2(4, 4), change == "size" ? 31 : 30, Color.White);
        surface.SetClip(null);
        if (change == "extra")
        {
            surface.DrawRectangle(new Rect(0, 0, 1, 1), Color.White);
        }
    }

    [Fact]
    public void A_frame_drawn_again_alike_is_unchanged_even_with_sprites_made_anew()
    {
        var recording = new DrawRecording();
        DrawFrame(recording);
        // Nothing has been replayed yet, so a first frame counts as changed.
        Assert.True(recording.Changed);
        recording.ReplayInto(new RecordingSurface());

        DrawFrame(recording);

        Assert.False(recording.Changed);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("faded")]
    [InlineData("text")]
    [InlineData("size")]
    [InlineData("extra")]
    public void Any_difference_in_a_call_makes_the_frame_changed(string change)
    {
        var recording = new DrawRecording();
        DrawFrame(recording);
        recording.ReplayInto(new RecordingSurface());

        DrawFrame(recording, change);

        Assert.True(recording.Changed);
    }

    [Fact]
    public void Replaying_draws_the_calls_in_order_and_a_discarded_frame_leaves_the_shown_one_to_compare_with()
    {
        var recording = new DrawRecording();
        var direct = new RecordingSurface();
        DrawFrame(direct);
        var replayed = new RecordingSurface();
        DrawFrame(recording);
        recording.ReplayInto(replayed);
        Assert.Equal(direct.Calls, replayed.Calls);

        DrawFrame(recording, "moved");
        recording.Discard();
        // Had the discarded frame, with its tile at x 11, become the reference, this one with x 10
        // would count as changed.
        DrawFrame(recording);

        Assert.False(recording.Changed);
    }
}
