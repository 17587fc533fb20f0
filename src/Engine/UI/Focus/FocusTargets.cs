using System.Numerics;
using Engine.UI.Pointer;

namespace Engine.UI.Focus;

/// <summary>
/// The buttons the keyboard focus may visit: those a click could reach now (shown, interactable, inside their
/// clips and the window, and the topmost thing at their middle, so a button under an overlay is passed over),
/// ordered by <see cref="Button.FocusOrder"/>, then in reading order (rows top to bottom, each left to right).
/// </summary>
internal static class FocusTargets
{
    /// <summary>Tops closer than this (layout units) count as one row.</summary>
    private const float RowTolerance = 12;

    public static List<(Button Button, Rect Rect)> Find()
    {
        var found = new List<(Button Button, Rect Rect)>();
        foreach (var button in World.Current.FindAll<Button>())
        {
            if (button.IsActiveAndEnabled && button.Interactable && WidgetAim.VisibleRect(button) is { IsEmpty: false } visible
                && Reaches(button, visible))
            {
                found.Add((button, visible));
            }
        }

        return found.GroupBy(t => t.Button.FocusOrder).OrderBy(g => g.Key).SelectMany(g => ReadingOrder(g.ToList())).ToList();
    }

    /// <summary>Rows from the top down (a button whose top is near the row's first joins it), each left to right.</summary>
    private static IEnumerable<(Button Button, Rect Rect)> ReadingOrder(List<(Button Button, Rect Rect)> targets)
    {
        var rows = new List<(int Row, (Button Button, Rect Rect) Target)>();
        var rowTop = 0f;
        foreach (var target in targets.OrderByDescending(t => t.Rect.Max.Y))
        {
            if (rows.Count == 0 || rowTop - target.Rect.Max.Y > RowTolerance)
            {
                rowTop = target.Rect.Max.Y;
                rows.Add((rows.Count == 0 ? 0 : rows[^1].Row + 1, target));
            }
            else
            {
                rows.Add((rows[^1].Row, target));
            }
        }

        return rows.OrderBy(r => r.Row).ThenBy(r => r.Target.Rect.X).Select(r => r.Target);
    }

    /// <summary>Whether a click at the middle of the button's visible part would reach it (nothing lies over it there).</summary>
    public static bool Reaches(Button button, Rect visible) =>
        HitTest.At(visible.Center) is { } hit && ReferenceEquals(PointerDispatcher.ClickTargetOf(hit), button);

    /// <summary>
    /// The nearest target whose middle lies the given way from the current one's (layout y up): within 45 degrees
    /// of it, those straight ahead preferred over those off to the side; none when nothing lies that way.
    /// </summary>
    public static Button? Nearest(List<(Button Button, Rect Rect)> targets, Rect from, Vector2 direction)
    {
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var (button, rect) in targets)
        {
            var offset = rect.Center - from.Center;
            var ahead = Vector2.Dot(offset, direction);
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (ahead <= 1 || aside > ahead)
            {
                continue;
            }

            var score = ahead + 2 * aside;
            if (score < bestScore)
            {
                best = button;
                bestScore = score;
            }
        }

        return best;
    }
}
