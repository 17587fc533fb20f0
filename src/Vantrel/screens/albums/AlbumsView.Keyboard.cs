using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Focus;

namespace Vantrel;

/// <summary>
/// The album list by keyboard. The arrows move the focus from row to row (Right reaches a locked row's price) and
/// the list glides to keep the focused row in sight with a little of the next one, so the next arrow finds it;
/// Page Up and Page Down glide a screenful and take the focus along, Home and End go to the ends. Enter presses
/// the focused row or price.
/// </summary>
public partial class AlbumsView
{
    /// <summary>How much of the neighbouring row stays in sight beyond the focused one.</summary>
    private const float FocusMargin = 48;

    private int? _focusRow;
    /// <summary>A focus on its way to a row (none: the first row in sight when it arrives), with its ring or not.</summary>
    private (int? Row, bool Ring)? _pendingFocus;

    /// <summary>
    /// Takes the focus for the list after a redraw: a row that holds it keeps it (a bought album's price, now
    /// hidden, hands it to its row); otherwise the first row in sight gets it, ring hidden, once it has its item.
    /// </summary>
    public void ClaimFocus()
    {
        var focus = KeyboardFocus.Current;
        if (RowOf(focus.Focused) is { } held)
        {
            if (focus.Focused is { IsActiveAndEnabled: false } && ItemOfRow(held)?.RowButton is { } rowButton)
            {
                if (focus.RingShown)
                {
                    focus.Show(rowButton);
                }
                else
                {
                    focus.Set(rowButton);
                }
            }

            return;
        }

        _pendingFocus ??= (null, false);
        GiveFocusWhenShown();
    }

    private void HandleKeyboard()
    {
        if (_rows == null || AlbumsScrollList == null)
        {
            return;
        }

        // A row the arrows reached is followed; one the page keys are taking the focus to is already on its way.
        var focus = KeyboardFocus.Current;
        if (_pendingFocus == null && focus.RingShown && RowOf(focus.Focused) is { } row && row != _focusRow)
        {
            _focusRow = row;
            BringIntoView(row);
        }

        if (Input.GetKeyDown(Key.PageDown) || Input.GetKeyDown(Key.PageUp))
        {
            var down = Input.GetKeyDown(Key.PageDown);
            var height = _rows.ViewportHeight;
            var perPage = Math.Max(1, (int)(height / AlbumListWindow.RowHeight));
            AlbumsScrollList.ScrollTo(AlbumsScrollList.Destination + new Vector2(0, down ? height : -height), GlideSeconds);
            MoveFocusTo((_focusRow ?? FirstRowInSight()) + (down ? perPage : -perPage));
        }
        else if (Input.GetKeyDown(Key.Home) || Input.GetKeyDown(Key.End))
        {
            var end = Input.GetKeyDown(Key.End);
            AlbumsScrollList.ScrollTo(new Vector2(0, end ? _rows.Content.Size.Y : 0), GlideSeconds);
            MoveFocusTo(end ? RowCount - 1 : 0);
        }

        GiveFocusWhenShown();
    }

    private int RowCount => _rows?.Content.GameObject.Children.Count ?? 0;

    private int FirstRowInSight()
    {
        _rows!.GetStartEndIndices(out var start, out _);
        return start;
    }

    /// <summary>Takes the ring, if the keyboard is in use, to a row that may not have its item yet.</summary>
    private void MoveFocusTo(int row)
    {
        if (!KeyboardFocus.Current.RingShown || RowCount == 0)
        {
            return;
        }

        row = Math.Clamp(row, 0, RowCount - 1);
        _focusRow = row;
        BringIntoView(row);
        _pendingFocus = (row, true);
    }

    /// <summary>Hands a waiting focus to its row once the list has stopped and the row has its item.</summary>
    private void GiveFocusWhenShown()
    {
        if (_pendingFocus is not var (wanted, ring) || _rows == null || AlbumsScrollList == null
            || AlbumsScrollList.Destination != AlbumsScrollList.Position)
        {
            return;
        }

        var row = wanted ?? FirstRowInSight();
        if (ItemOfRow(row)?.RowButton is not { } button)
        {
            return;
        }

        _pendingFocus = null;
        _focusRow = row;
        if (ring)
        {
            KeyboardFocus.Current.Show(button);
        }
        else
        {
            KeyboardFocus.Current.Set(button);
        }
    }

    /// <summary>Glides the list, if need be, so the row and a margin of its neighbours are in sight.</summary>
    private void BringIntoView(int row)
    {
        var top = row * AlbumListWindow.RowHeight;
        var bottom = top + AlbumListWindow.RowHeight;
        var height = _rows!.ViewportHeight;
        var scroll = AlbumsScrollList!.Destination.Y;
        var wanted = top - FocusMargin < scroll ? top - FocusMargin
            : bottom + FocusMargin > scroll + height ? bottom + FocusMargin - height
            : scroll;
        if (wanted != scroll)
        {
            AlbumsScrollList.ScrollTo(new Vector2(0, wanted), GlideSeconds);
        }
    }

    /// <summary>The row whose item holds the button (its row or its price), or none.</summary>
    private int? RowOf(Button? button)
    {
        var item = button == null ? null : _rows?.AlbumItems.FirstOrDefault(i => i.RowButton == button || i.UnlockButton == button);
        return item?.GameObject.Parent?.SiblingIndex;
    }

    private AlbumItem? ItemOfRow(int row) =>
        _rows?.AlbumItems.FirstOrDefault(i => i.GameObject.Parent?.SiblingIndex == row);
}
