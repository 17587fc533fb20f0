using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>
/// The virtualised rows of the album list. The content holds one empty placeholder of fixed height per album, so the
/// scroll range is right without building every row; real rows (<see cref="AlbumItem"/>) are taken from a pool only
/// for the placeholders in sight and go back to it when their placeholder leaves the window.
/// </summary>
public sealed class AlbumListRows
{
    private readonly RectTransform _content;
    private readonly ObjectPool _albumPlaceholderPool;
    private readonly ObjectPool _albumItemPool;

    /// <param name="content">The scroll list's content; its parent is the viewport.</param>
    /// <param name="itemPrefab">The row template, carrying an <see cref="AlbumItem"/>.</param>
    /// <param name="owner">The object the pools park their free copies under.</param>
    public AlbumListRows(RectTransform content, GameObject itemPrefab, GameObject owner)
    {
        _content = content;
        var placeholder = new GameObject("AlbumPlaceholder");
        placeholder.AddComponent<RectTransform>();
        placeholder.SetParent(owner);
        placeholder.SetActive(false);
        _albumPlaceholderPool = new ObjectPool(placeholder, 1, ObjectPool.CreatePoolContainer(owner));
        _albumItemPool = new ObjectPool(itemPrefab, 1, ObjectPool.CreatePoolContainer(owner));
    }

    /// <summary>The rows in use, in the order they were taken from the pool.</summary>
    public List<AlbumItem> AlbumItems { get; } = [];

    public RectTransform Content => _content;

    /// <summary>Whether the placeholders are in place (a list set up for no album counts as not set up).</summary>
    public bool IsSetUp => _content.GameObject.Children.Count > 0;

    /// <summary>How far the list is scrolled down from its top.</summary>
    public float Scroll => _content.AnchoredPosition.Y;

    /// <summary>The height of the visible area.</summary>
    public float ViewportHeight => _content.Parent?.Size.Y ?? 0;

    /// <summary>Gives every row back, makes one placeholder per album, sizes the content to hold them and scrolls to the top.</summary>
    public void SetupAlbumsList(int albumCount)
    {
        foreach (var item in AlbumItems)
        {
            ReturnItem(item);
        }

        AlbumItems.Clear();
        var rows = _content.GameObject.Children;
        while (rows.Count < albumCount)
        {
            var placeholder = _albumPlaceholderPool.GetObject<RectTransform>(_content.GameObject);
            placeholder.Size = new Vector2(placeholder.Size.X, AlbumListWindow.RowHeight);
        }

        while (rows.Count > albumCount)
        {
            _albumPlaceholderPool.ReturnObjectToPool(rows[0]);
        }

        _content.Size = new Vector2(_content.Size.X, albumCount * AlbumListWindow.RowHeight);
        _content.AnchoredPosition = Vector2.Zero;
    }

    public void GetStartEndIndices(out int startIndex, out int endIndex) =>
        AlbumListWindow.GetStartEndIndices(Scroll, ViewportHeight, _content.GameObject.Children.Count, out startIndex, out endIndex);

    /// <summary>
    /// Gives a row to every placeholder in sight that has none; with <paramref name="forceUpdateAll"/> also redraws the
    /// rows in sight that kept theirs. Rows whose placeholder left the window go back to the pool first.
    /// </summary>
    public void UpdateAlbumsList(IReadOnlyList<Album> albums, int albumCount, bool forceUpdateAll)
    {
        if (!IsSetUp)
        {
            return;
        }

        GetStartEndIndices(out var startIndex, out var endIndex);
        ReturnOffScreenItemsToPool(startIndex, endIndex);
        var rows = _content.GameObject.Children;
        for (var i = startIndex; i < endIndex && i < albums.Count; i++)
        {
            var placeholder = rows[i];
            placeholder.SetActive(true);
            AlbumItem? item = null;
            if (placeholder.Children.Count == 0)
            {
                item = _albumItemPool.GetObject<AlbumItem>(placeholder);
                // Listed once, when taken: a redraw of a row in use must not list it again.
                AlbumItems.Add(item);
            }
            else if (forceUpdateAll)
            {
                item = placeholder.Children[0].GetComponent<AlbumItem>();
            }

            if (item != null)
            {
                item.Album = albums[i];
                item.UpdateRender();
            }
        }

        for (var i = albumCount; i < rows.Count; i++)
        {
            rows[i].SetActive(false);
        }
    }

    /// <summary>
    /// Gives back every row whose own placeholder lies outside the window. Each row is judged by the place of its
    /// placeholder in the list: its place inside the placeholder is the same for every row and says nothing.
    /// </summary>
    private void ReturnOffScreenItemsToPool(int startIndex, int endIndex)
    {
        for (var i = AlbumItems.Count - 1; i >= 0; i--)
        {
            var item = AlbumItems[i];
            var row = item.GameObject.Parent is { } placeholder && placeholder.Parent == _content.GameObject
                ? placeholder.SiblingIndex
                : -1;
            if (row < startIndex || row >= endIndex)
            {
                ReturnItem(item);
                AlbumItems.RemoveAt(i);
            }
        }
    }

    private void ReturnItem(AlbumItem item)
    {
        item.ResetForPool();
        _albumItemPool.ReturnObjectToPool(item.GameObject);
    }
}
