/*
 * Carries out one command on the game screen and returns its name for the failure message.
 * PlayGameScreen first serves what covers the board, in the order level-completed overlay, hints
 * overlay, zoomed photo, and only then draws a weighted move. Letter moves build a RowPrediction
 * before they click, because it has to read the row as it stands before the move. Its verdict goes
 * to Expect, which sets the _expectedSolves that Step clears before each command and hands to the
 * checks after it.
 */
using Engine.Input;
using Engine.UI;

namespace Vantrel.Tests.Soak;

/// <summary>The bot on the game screen: the letters, the photos, the hints overlay and the level-completed overlay.</summary>
internal sealed partial class SoakBot
{
    /// <summary>
    /// While set, the hints button weighs 0.1 instead of 5. The chance to flip is 0.02 when off and
    /// 0.004 when on, so a thrifty spell lasts about 250 board moves and the time between spells
    /// about 50.
    /// </summary>
    private bool _thrifty;

    private static GameView View => GameView.Instance;

    private static GameViewModel Model => GameViewModel.Instance;

    private string PlayGameScreen()
    {
        if (View.LevelCompletedOverlayGo.ActiveSelf)
        {
            return UseLevelCompleted();
        }

        if (Model.IsShowingHintsOverlay)
        {
            return UseHints();
        }

        if (View.ZoomStatus != PhotoItemZoomStatus.Common)
        {
            // A zoomed photo covers the board: it goes back before anything else.
            Click(View.GamePhotoItems[View.ZoomingItemIndex ?? 0].RectTransform);
            SettleZoom();
            Ledger.Count("zooms back");
            return "the zoomed photo";
        }

        if (Chance(_thrifty ? 0.004 : 0.02))
        {
            // Long spells of saving up, so that albums get bought as well as hints.
            _thrifty = !_thrifty;
        }

        var task = TaskManager.Instance.GetCurrentTask()!;
        // The weights are shares of their sum, not percentages. With the hints button at 5 they
        // add up to 93.7, so the right letter is drawn about three times in four.
        return Weighted(
            (70, () => NextRightLetter(task)),
            (5, () => RandomTile(task)),
            (5, () => TakeBack(task)),
            (1.5, () => Tool(Child(View.GameHintsOverlayGo.Parent!, "Tools/ClearButton"), "clear")),
            (1.5, () => Tool(Child(View.GameHintsOverlayGo.Parent!, "Tools/ShuffleButton"), "shuffle")),
            (3, ZoomPhoto),
            (_thrifty ? 0.1 : 5, () => Tool(Child(View.GameHintsOverlayGo.Parent!, "Tools/HintsButton"), "hints button")),
            (1, () => Header("AlbumsButton")),
            (0.7, () => Header("MainMenuButton")),
            (1, BackKey));
    }

    // The right letter for the first free slot, by a click or by typing it; a wrong row is undone first.
    private string NextRightLetter(Task task)
    {
        var row = new RowPrediction(task);
        if (row.FirstWrongSlot is { } wrong)
        {
            var slot = View.GameUpLetterItems[wrong];
            // Taking back a wrong letter can itself solve a task of hidden length: C X A T for CAT
            // closes up to C A T once X leaves slot 1.
            Expect(row.TakingBackSolves(slot.TaskLetter!));
            Click(slot.RectTransform);
            Settle(1);
            Ledger.Count("wrong letters taken back");
            return $"take back slot {wrong}";
        }

        var wanted = row.NextRightLetter;
        var tile = OfferedTiles().FirstOrDefault(t => t.TaskLetter!.Value == wanted);
        Assert.True(tile != null, $"no tile offers {wanted} for {task.Word} (task {task.Id})");
        // The forecast places the letter in the prediction itself, so this row must not be asked
        // again afterwards. It has to come before AfterLetter, which reads the expected solve to
        // choose how long to wait.
        Expect(row.PlacingSolves(tile.TaskLetter!));
        if (Chance(0.15))
        {
            // Typing names a letter and no tile. The forecast still holds if two tiles carry it,
            // as only the value and the slot count.
            _host.Type(wanted!.ToLowerInvariant());
            Frames++;
            Ledger.Count("letters typed");
        }
        else
        {
            Click(tile);
            Ledger.Count("letters clicked");
        }

        AfterLetter();
        return $"letter {wanted}";
    }

    private string RandomTile(Task task)
    {
        var tiles = OfferedTiles();
        if (tiles.Count == 0)
        {
            return NoOp("no tile to tap");
        }

        var tile = Pick(tiles);
        // A random tile may happen to be the right one, so it needs a forecast too. With no free
        // slot the forecast is false.
        Expect(new RowPrediction(task).PlacingSolves(tile.TaskLetter!));
        Click(tile);
        Ledger.Count("random tiles");
        AfterLetter();
        return $"random tile {tile.TaskLetter!.Value}";
    }

    // A placed letter back to the pool: a click on its slot, or Backspace for the last one.
    private string TakeBack(Task task)
    {
        var row = new RowPrediction(task);
        if (Chance(0.4))
        {
            // With nothing to take back, Backspace is pressed all the same and the expected solves
            // stay at the zero set by Step.
            if (LetterBoard.LastTakeBack(task) is { } last)
            {
                Expect(row.TakingBackSolves(last));
            }

            Tap(Key.Backspace);
            Settle(1);
            Ledger.Count("backspaces");
            return "Backspace";
        }

        var slots = View.GameUpLetterItems.Where(s => s.GameObject.ActiveSelf && s.TaskLetter is { } l && !LetterBoard.IsPlaceholder(l)).ToList();
        if (slots.Count == 0)
        {
            return NoOp("no letter to take back");
        }

        // A letter opened by a hint can be picked here as well; the prediction treats it as locked
        // and expects no solve from the click.
        var slot = Pick(slots);
        Expect(row.TakingBackSolves(slot.TaskLetter!));
        Click(slot.RectTransform);
        Settle(1);
        Ledger.Count("take-backs");
        return "take back a slot";
    }

    private string ZoomPhoto()
    {
        var photo = Pick(View.GamePhotoItems);
        Click(photo.RectTransform);
        SettleZoom();
        Ledger.Count("zooms");
        return $"zoom photo {photo.Index}";
    }

    /// <summary>
    /// Accepts both resting states, so the same wait serves zooming in and zooming back.
    /// </summary>
    private void SettleZoom() => SettleUntil(() => View.ZoomStatus is PhotoItemZoomStatus.Common or PhotoItemZoomStatus.ZoomedIn);

    /// <summary>
    /// Serves buttons that need no forecast. It waits at least 24 frames, then until no slide or
    /// overlay fade is running.
    /// </summary>
    private string Tool(Engine.Scenes.GameObject button, string name)
    {
        Click(button.GetComponent<RectTransform>()!);
        Settle(24);
        Ledger.Count(name);
        return name;
    }

    private string Header(string button) => Tool(Child(View.LevelCompletedOverlayGo.Parent!, "Header/" + button), button);

    private string BackKey()
    {
        Tap(Key.Escape);
        Settle(2);
        Ledger.Count("back presses");
        return "the back key";
    }

    /// <summary>
    /// The fixed order decides which of two equal letters is clicked and which tile a given random
    /// number picks.
    /// </summary>
    private List<GameDownLetterItem> OfferedTiles() =>
        View.GameDownLetterItems.Where(t => t.GameObject.ActiveInHierarchy && t.IsOffered).OrderBy(t => t.GameObject.SiblingIndex).ToList();

    // The solving letter lets the level-completed overlay fade in; others need a frame.
    private void AfterLetter() => Settle(_expectedSolves > 0 ? 40 : 1);

    // A solve pays for the task.
    private void Expect(bool solves)
    {
        // Set, not added to, so a command expects one solve at most. The credit is entered before
        // the click, in time for the coin check that follows the command.
        _expectedSolves = solves ? 1 : 0;
        if (solves)
        {
            Ledger.Credit(Language, GameConstants.CoinsPerSolvedTask, "tasks solved");
        }
    }

    /// <summary>
    /// Lets one frame pass, so that a command with nothing to act on still moves the game and is
    /// checked like the others.
    /// </summary>
    private string NoOp(string what)
    {
        RunFrames(1);
        Ledger.Count("waits");
        return what;
    }
}
