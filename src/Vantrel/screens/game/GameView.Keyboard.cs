using Engine.Input;
using Engine.Localization;

namespace Vantrel;

/// <summary>
/// Keyboard play: a typed letter taps the first pool tile on screen that offers it, Backspace takes back the last
/// placed letter a hint did not open. Enter and Tab go through the keyboard focus (the overlay's next button holds it).
/// </summary>
public partial class GameView
{
    /// <summary>
    /// Whether the letter board is what the player sees: the game screen is current (also while it slides in) and
    /// no overlay or popup lies over it.
    /// </summary>
    public bool IsBoardUncovered =>
        !GameHintsOverlayGo.ActiveSelf && !LevelCompletedOverlayGo.ActiveSelf && PopupLayerGo.Children.All(c => c.IsDestroyed)
        && NavigationManager.Instance.CurrentScreenName == ScreenName.Game;

    private void ReadKeyboard()
    {
        var typed = Input.TypedText;
        var back = Input.GetKeyDown(Key.Backspace);
        if (typed.Length == 0 && !back || !IsBoardUncovered)
        {
            return;
        }

        var table = LocalizationTable.Current;
        foreach (var value in TypedLetters.TileValues(typed, table.CurrentCulture, TypedLetters.CurrentAlphabet()))
        {
            TypeLetter(value);
        }

        if (back && Model.Task is { } task && LetterBoard.LastTakeBack(task) is { } placed)
        {
            Model.HandleUpLetterClick(placed);
        }
    }

    /// <summary>Acts like a tap on the first tile, in the pool's order on screen, that offers this letter.</summary>
    public void TypeLetter(string value)
    {
        var tile = GameDownLetterItems.OrderBy(item => item.GameObject.SiblingIndex)
            .FirstOrDefault(item => item.IsOffered && string.Equals(item.TaskLetter!.Value, value, StringComparison.Ordinal));
        if (tile != null)
        {
            Model.HandleDownLetterClick(tile.TaskLetter!);
        }
    }
}
