using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>One slot of the answer row: a placed letter, an empty slot or the "?" of a hidden length; a tap takes the letter back.</summary>
public class GameUpLetterItem : Component
{
    public Image LetterBackground { get; set; } = null!;

    public TextLabel LetterTextValue { get; set; } = null!;

    public RectTransform RectTransform { get; set; } = null!;

    /// <summary>Shown on a hint-opened letter, so the lock reads without its colour.</summary>
    public Image LockMark { get; set; } = null!;

    public Color CommonColor { get; set; }

    public Color LockedColor { get; set; }

    public Color TextColor { get; set; }

    public Color LockedTextColor { get; set; }

    /// <summary>What the slot shows; none hides it.</summary>
    public TaskLetter? TaskLetter { get; set; }

    public void UpdateRender()
    {
        if (TaskLetter == null)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        var locked = TaskLetter.OpenedByHint;
        LetterBackground.Color = locked ? LockedColor : CommonColor;
        LetterTextValue.Color = locked ? LockedTextColor : TextColor;
        LetterTextValue.Text = TaskLetter.Value;
        LockMark.GameObject.SetActive(locked);
    }

    public void HandleClick()
    {
        if (TaskLetter != null)
        {
            GameViewModel.Instance.HandleUpLetterClick(TaskLetter);
        }
    }
}
