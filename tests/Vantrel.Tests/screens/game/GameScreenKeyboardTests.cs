/*
 * Sends characters and keys through the host and checks that they act on the board as taps do: a
 * letter fills a slot, Backspace empties one and Enter moves on. Results are read from the current
 * task's progress, the answer row and the played sounds. Other tests follow the keyboard focus,
 * whose targets shrink to the overlay's own buttons while it is open, and check when typing must
 * reach the board and when it must not.
 */
using System.Globalization;
using Engine.Input;
using Engine.Localization;
using Engine.UI.Focus;

namespace Vantrel.Tests.Screens.Game;

/// <summary>Keyboard play on the real game screen: typed letters, Backspace, and what covers the board.</summary>
public sealed class GameScreenKeyboardTests : GameScreenFixture
{
    /// <summary>
    /// Each language brings its own alphabet and casing, so the word is lowered with that
    /// language's culture and the game has to match it back to its capital tiles.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("ru")]
    public void Typing_the_answer_in_small_letters_solves_the_task_in_each_language(string language)
    {
        OpenGame(KnownLengthTask, language: language);
        var word = Current().Word;

        Host.Type(word.ToLower(CultureInfo.GetCultureInfo(language)));

        Assert.True(Current().Progress!.IsSolved, $"typing {word} did not solve it");
        // The last letter still plays PutLetter before TaskSolved, so a five-letter word gives six
        // sounds.
        Assert.Equal([.. Enumerable.Repeat("PutLetter", word.Length), "TaskSolved"], Audio.Played);
        Assert.True(View.LevelCompletedOverlayGo.ActiveSelf);
        // A label still showing its key would mean that the text was not found for this language.
        Assert.NotEqual("game/typing-hint", Find("TypingHint").GetComponent<Engine.UI.TextLabel>()!.Text);

        // With the overlay open, Enter alone must act as the button that moves on.
        Host.Tap(Key.Enter);

        Assert.NotEqual(KnownLengthTask, Current().Id);
        Assert.Equal(0, Current().PutLettersCount);
    }

    [Fact]
    public void Tab_reaches_every_button_of_the_screen_and_then_only_those_of_an_open_overlay()
    {
        OpenGame(KnownLengthTask);
        // A local function rather than a stored list, because the targets change when the overlay
        // opens.
        string[] Reached() => [.. KeyboardFocus.Current.Targets().Select(b => b.GameObject.Name)];

        // Superset takes the required names first, so further reachable buttons do not fail the
        // test.
        Assert.Superset(new HashSet<string> { "AlbumsButton", "MainMenuButton", "ClearButton", "ShuffleButton", "HintsButton",
            "Photo0", "Photo3", "Tile0", "Tile11", "Slot0" }, Reached().ToHashSet());
        Assert.DoesNotContain("SolveButton", Reached());

        Tap("HintsButton");
        Assert.Equal("Hint0", KeyboardFocus.Current.Focused!.GameObject.Name);
        Assert.DoesNotContain("Tile0", Reached());
        Assert.Superset(new HashSet<string> { "CloseButton", "Hint0", "Hint2", "Hint3", "ShareButton", "WatchAdButton" }, Reached().ToHashSet());
        // Focus is already on Hint0 but its ring is not asked about until now: the first Tab shows
        // the ring and leaves the focus in place, and only the second moves it.
        Host.Tap(Key.Tab);
        Assert.True(KeyboardFocus.Current.RingShown);
        Assert.Equal("Hint0", KeyboardFocus.Current.Focused!.GameObject.Name);
        Host.Tap(Key.Tab);
        var reached = Reached();
        // The remainder wraps the search round: were Hint0 the last of six targets, (5 + 1) % 6
        // would give 0, the first.
        Assert.Equal(reached[(Array.IndexOf(reached, "Hint0") + 1) % reached.Length], KeyboardFocus.Current.Focused!.GameObject.Name);
    }

    [Fact]
    public void A_typed_letter_takes_the_first_tile_on_screen_that_offers_it_and_other_keys_do_nothing()
    {
        OpenGame(KnownLengthTask);
        // Shuffling lets the order on screen differ from the order of the item list, so the
        // expected tile is looked up by sibling index.
        View.ShuffleLetters();
        var first = Current().Word[..1];
        var tile = View.GameDownLetterItems.OrderBy(t => t.GameObject.SiblingIndex).First(t => t.TaskLetter!.Value == first);

        // The digit, the space and the question mark follow the letter to show that they place
        // nothing and make no sound.
        Host.Type(first.ToLowerInvariant() + "1 ?");

        Assert.Equal(first, ShownRow()[..1]);
        // Comparing the index, not the letter, tells apart two tiles with the same value.
        Assert.Equal(tile.TaskLetter!.Index, Current().Progress!.Letters.Single(l => l.PutIndex == 0).Index);
        Assert.Equal(["PutLetter"], Audio.Played);
    }

    [Fact]
    public void Backspace_takes_back_the_last_typed_letter_but_never_a_hint_opened_one()
    {
        OpenGame(KnownLengthTask, before: () => SetCoins(200));
        Model.ShowHintsOverlay();
        Model.UseOpenLetterHint();
        World.StepSeconds(0.6);
        var opened = ShownRow();
        // Takes a tile that is neither placed nor removed, so that typing its letter is sure to
        // find one.
        var free = Current().Progress!.Letters.First(l => l.PutIndex == null && !l.RemovedByHint).Value;
        Host.Type(free.ToLowerInvariant());
        Audio.Played.Clear();

        Host.Tap(Key.Backspace);
        // The first press removes the typed letter; the second finds only the hint's letter and
        // must leave it silently.
        Host.Tap(Key.Backspace);

        Assert.Equal(opened, ShownRow());
        Assert.Equal(["RemoveLetter"], Audio.Played);
    }

    [Fact]
    public void Typing_does_nothing_while_the_hints_overlay_covers_the_board()
    {
        OpenGame(KnownLengthTask);
        Tap("HintsButton");
        Audio.Played.Clear();

        Host.Type(Current().Word.ToLowerInvariant());

        Assert.Empty(Audio.Played);
        Assert.Equal(0, Current().PutLettersCount);
    }

    [Fact]
    public void Letters_typed_while_the_game_screen_slides_in_reach_its_board()
    {
        OpenGame(KnownLengthTask);
        Navigation.NavigateTo(ScreenName.Albums, true);
        FinishSlide();
        GameManager.Instance.PlayAlbum(FirstAlbum.Code);
        Host.Frame();
        // Guards the premise: the slide must still be running when the letter is typed, or the
        // test would prove nothing.
        Assert.True(Navigation.IsBusy);

        Host.Type(Current().Word[..1].ToLowerInvariant());

        Assert.Equal(1, Current().PutLettersCount);
    }
}
