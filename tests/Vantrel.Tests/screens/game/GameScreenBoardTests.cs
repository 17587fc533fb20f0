/*
 * Clicks photos, pool tiles and answer letters on the open game screen and checks sizes, draw
 * order, sounds and the task's progress. Each test starts with OpenGame, which puts the task in
 * play and empties the sound log; after that the widgets are read through View and the task's
 * letters through Current.
 */
using System.Numerics;

namespace Vantrel.Tests.Screens.Game;

/// <summary>The photos and the pool through their widgets: zoom taps, the shuffle, the tiles after a move.</summary>
public sealed class GameScreenBoardTests : GameScreenFixture
{
    [Fact]
    public void A_zoomed_photo_grows_above_the_others_which_only_tap_until_it_shrinks_back()
    {
        OpenGame(KnownLengthTask);
        var photos = View.GamePhotoItems;

        Host.Click(photos[2]);
        World.StepSeconds(0.45);
        Assert.Equal(new Vector2(PhotoZoom.ZoomedSize), photos[2].RectTransform.Size);
        // The last of its siblings is drawn over the other photos.
        Assert.Same(photos[2].GameObject, photos[2].GameObject.Parent!.Children[^1]);

        Host.Click(photos[2]);
        World.StepSeconds(0.2);
        // Clicked while shrinking, the photo turns back to growing; the wait after it lets that
        // finish before the fourth click sends it to rest.
        Host.Click(photos[2]);
        Assert.Equal(PhotoItemZoomStatus.ZoomingIn, View.ZoomStatus);
        World.StepSeconds(0.45);
        Host.Click(photos[2]);
        World.StepSeconds(0.45);

        Assert.Equal(new Vector2(PhotoZoom.RestingSize), photos[2].RectTransform.Size);
        Assert.Equal(Enumerable.Repeat("CommonTap", 4), Audio.Played);
        Assert.Null(View.ZoomingItemIndex);
    }

    [Fact]
    public void Another_photo_only_taps_while_one_zooms()
    {
        OpenGame(KnownLengthTask);
        var photos = View.GamePhotoItems;
        Host.Click(photos[2]);

        // Photo 2 is still growing when this lands: it keeps the zoom, and photo 1 gives only a
        // sound.
        Host.Click(photos[1]);
        World.StepSeconds(0.45);

        Assert.Equal(new Vector2(PhotoZoom.RestingSize), photos[1].RectTransform.Size);
        Assert.Equal(new Vector2(PhotoZoom.ZoomedSize), photos[2].RectTransform.Size);
        Assert.Equal(2, View.ZoomingItemIndex);
        Assert.Equal(["CommonTap", "CommonTap"], Audio.Played);
    }

    [Fact]
    public void Shuffling_reorders_the_tiles_on_screen_only_and_a_tapped_tile_still_sends_its_own_letter()
    {
        OpenGame(KnownLengthTask);
        var letters = View.GameDownLetterItems.Select(t => t.TaskLetter!.Index).ToArray();
        var before = ShownPool();
        var saves = Store.SaveCount;

        Tap("ShuffleButton");

        // The items keep their places and letters in this list; the shuffle changes sibling
        // indices, which is why the tiles are sorted by them below.
        Assert.Equal(letters, View.GameDownLetterItems.Select(t => t.TaskLetter!.Index));
        Assert.Equal(before.Order(), ShownPool().Order());
        Assert.Equal(saves, Store.SaveCount);
        var tile = View.GameDownLetterItems.OrderBy(t => t.GameObject.SiblingIndex).First();
        Host.Click(tile);
        // PutIndex 0 is the first answer slot: the letter there must be the one this tile holds,
        // wherever the shuffle put the tile.
        Assert.Equal(tile.TaskLetter!.Index, Current().Progress!.Letters.Single(l => l.PutIndex == 0).Index);
        Assert.False(tile.LetterTextValue.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tapped_answer_letter_goes_back_to_its_tile_and_clearing_empties_the_row()
    {
        OpenGame(KnownLengthTask);
        var word = Current().Word;
        TapLetters(word[..2]);
        Audio.Played.Clear();

        Host.Click(View.GameUpLetterItems[0]);
        // The emptied slot stays open and the other letter does not move up: a five-letter word
        // shows a blank, its second letter and three blanks.
        Assert.Equal("_" + word[1] + new string('_', word.Length - 2), ShownRow());
        Tap("ClearButton");

        Assert.Equal(["RemoveLetter", "ClearLetters"], Audio.Played);
        Assert.Equal(new string('_', word.Length), ShownRow());
        Assert.DoesNotContain('_', ShownPool());
    }
}
