using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>One tile of the letter pool. It stands for the same pool letter from redraw to redraw; a tap puts the letter into the row.</summary>
public class GameDownLetterItem : Component
{
    public TextLabel LetterTextValue { get; set; } = null!;

    public Image LetterBackground { get; set; } = null!;

    public Color CommonColor { get; set; }

    /// <summary>The tile's colour while its letter sits in the row: it stays in its place, faded.</summary>
    public Color PlacedColor { get; set; }

    public TaskLetter? TaskLetter { get; set; }

    /// <summary>A tile that a tap would place: shown, and its letter in the pool.</summary>
    public bool IsOffered => TaskLetter is { RemovedByHint: false, PutIndex: null };

    /// <summary>A removed letter's tile is hidden; a placed letter's tile stays in its place, empty.</summary>
    public void UpdateRender()
    {
        if (TaskLetter == null || TaskLetter.RemovedByHint)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        var inPool = !TaskLetter.PutIndex.HasValue;
        LetterBackground.Color = inPool ? CommonColor : PlacedColor;
        LetterTextValue.GameObject.SetActive(inPool);
        if (inPool)
        {
            LetterTextValue.Text = TaskLetter.Value;
        }
    }

    public void HandleClick()
    {
        if (TaskLetter != null)
        {
            GameViewModel.Instance.HandleDownLetterClick(TaskLetter);
        }
    }
}
