using System.Numerics;
using Engine.Scenes;
using Engine.UI.Focus;
using Engine.UI.Pointer;

namespace Engine.UI;

/// <summary>
/// The root of a widget tree: a rectangle of the reference size (640 x 1136 layout units) that the screen shows
/// scaled to fit and centred. Canvases draw in their sort order, then in scene order; later ones lie on top.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Makes a root object with a canvas on it.</summary>
    public static Canvas Create(string name)
    {
        var root = new GameObject(name);
        return root.AddComponent<Canvas>();
    }

    /// <summary>The root canvases that are shown, bottom first: by sort order, then in the order they were made.</summary>
    public static IEnumerable<Canvas> Shown()
    {
        var all = Registry.Current;
        all.RemoveAll(c => c.IsDestroyed);
        var shown = all.Where(c => c.IsActiveAndEnabled && c.GameObject.Parent == null).ToList();
        if (shown.Count > 1)
        {
            // A stable sort keeps the order of making among canvases of one sort order.
            return shown.OrderBy(c => c.SortOrder);
        }

        return shown;
    }

    private static readonly PerWorld<List<Canvas>> Registry = new(_ => []);

    protected internal override void Awake()
    {
        PointerDispatcher.EnsureRunning();
        KeyboardFocus.EnsureRunning();
        Registry.Current.Add(this);
        RectTransform = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        RectTransform.AnchorMin = Vector2.Zero;
        RectTransform.AnchorMax = Vector2.Zero;
        // A centred pivot: a full-screen widget's local position is zero, and a slide to x = -1000 means what it says.
        RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        RectTransform.AnchoredPosition = ScreenFit.ReferenceSize / 2;
        RectTransform.SizeDelta = ScreenFit.ReferenceSize;
    }
}
