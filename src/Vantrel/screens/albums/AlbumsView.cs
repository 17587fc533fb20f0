using System.Collections;
using System.Globalization;
using Engine.Input;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Focus;
using Engine.UI.Pointer;

namespace Vantrel;

/// <summary>
/// The albums screen: a header with the player's solved tasks and coins over a scrolling list with one row per album.
/// The list is set up at the end of the view's first frame; until then redraws and scroll events are ignored.
/// </summary>
public partial class AlbumsView : ViewBase<AlbumsView>
{
    /// <summary>Seconds the list takes to glide to where the wheel, a page key or the focus sends it.</summary>
    public const float GlideSeconds = 0.2f;

    private AlbumListRows? _rows;
    private Routine? _initializing;
    private bool _isInitialized;

    public TextLabel? SolvedTasksText { get; set; }
    public TextLabel? CoinsText { get; set; }

    /// <summary>The scroll list's content; its parent is the viewport.</summary>
    public GameObject? AlbumListContentGo { get; set; }

    /// <summary>The row template, carrying an <see cref="AlbumItem"/>.</summary>
    public GameObject? AlbumItemPrefab { get; set; }

    /// <summary>The scroll list that moves the content.</summary>
    public ScrollList? AlbumsScrollList { get; set; }

    /// <summary>The rows in use, in the order they were taken.</summary>
    public IReadOnlyList<AlbumItem> AlbumItems => (IReadOnlyList<AlbumItem>?)_rows?.AlbumItems ?? [];

    public bool IsInitialized => _isInitialized;

    private static AlbumsViewModel Model => AlbumsViewModel.Instance;

    public void UpdateProgress()
    {
        SetText(SolvedTasksText, Model.Progress.SolvedTasks);
        SetText(CoinsText, Model.Progress.Coins);
    }

    /// <summary>Scroll events before the set-up are ignored; after it, rows coming into sight are filled.</summary>
    public void OnAlbumsScrolled()
    {
        if (_isInitialized)
        {
            UpdateAlbumsList(false);
        }
    }

    /// <summary>Fills the rows in sight that have none; with <paramref name="forceUpdateAll"/> redraws those that have one too.</summary>
    public void UpdateAlbumsList(bool forceUpdateAll)
    {
        if (_rows == null)
        {
            return;
        }

        var focused = KeyboardFocus.Current.Focused;
        var hadFocus = focused != null && RowOf(focused) != null;
        _rows.UpdateAlbumsList(Model.Albums, AlbumManager.Instance.AlbumCount, forceUpdateAll);
        if (hadFocus && KeyboardFocus.Current.Focused == null)
        {
            // The focused row scrolled out of sight under the pointer: the focus waits on the first row in sight.
            ClaimFocus();
        }
    }

    protected override void Update()
    {
        if (_rows != null)
        {
            HandleKeyboard();
            ShowPointerOverRows();
        }
    }

    /// <summary>Tints the row under the pointer (the price counts as its own control, not the row's).</summary>
    private void ShowPointerOverRows()
    {
        var hit = HitTest.At(Screen.Fit.ToLayout(Input.PointerPosition))?.Graphic.GameObject;
        foreach (var item in _rows!.AlbumItems)
        {
            var over = hit != null && item.RowButton != null && IsUnder(hit, item.RowButton.GameObject)
                && (item.UnlockButton == null || !IsUnder(hit, item.UnlockButton.GameObject));
            item.ShowPointer(over);
        }
    }

    private static bool IsUnder(GameObject node, GameObject ancestor)
    {
        for (var at = node; at != null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnable()
    {
        // The screen can be hidden in the frame the view is made, which ends the set-up routine before it runs; it
        // starts again whenever the screen shows until it has run, or the list would stay empty.
        if (!_isInitialized && _initializing is not { IsDone: false })
        {
            _initializing = StartRoutine(Initialize());
        }
    }

    private IEnumerator Initialize()
    {
        yield return WaitForEndOfFrame.Instance;
        SetupAlbumsList();
        _isInitialized = true;
    }

    private void SetupAlbumsList()
    {
        _rows ??= CreateRows();
        _rows.SetupAlbumsList(AlbumManager.Instance.AlbumCount);
        StartRoutine(WaitThemUpdateAlbumItemList());
    }

    private IEnumerator WaitThemUpdateAlbumItemList()
    {
        yield return WaitForEndOfFrame.Instance;
        UpdateAlbumsList(false);
    }

    private AlbumListRows CreateRows()
    {
        var content = AlbumListContentGo?.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException("The albums view needs its list content, a widget.");
        var template = AlbumItemPrefab ?? throw new InvalidOperationException("The albums view needs its row template.");
        if (AlbumsScrollList != null)
        {
            AlbumsScrollList.PositionChanged += _ => OnAlbumsScrolled();
        }

        return new AlbumListRows(content, template, GameObject);
    }

    private static void SetText(TextLabel? label, int value)
    {
        if (label != null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
