using Engine.UI.Building;

namespace Engine.UI.Focus;

/// <summary>A frame of four bars round the focused button, on a canvas above the screens; it lets the pointer through.</summary>
internal sealed class FocusRing
{
    public const float Thickness = 4;
    public const float Gap = 4;
    public const int SortOrder = 30000;

    private readonly Ui _root;

    public FocusRing()
    {
        // Hidden from lookups and kept across scene changes, like the rest of the engine's own objects.
        var canvas = World.Current.CreateHidden("FocusRing").AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        _ = new Ui(canvas)
        {
            new GroupFader { BlocksInput = false },
            new Ui("Ring", Place.At(0, 0, 0, 0))
            {
                Bar("Left", Place.Stretch(new(0, 0), new(0, 1), new(0, 0.5f), width: Thickness)),
                Bar("Right", Place.Stretch(new(1, 0), new(1, 1), new(1, 0.5f), width: Thickness)),
                Bar("Bottom", Place.Stretch(new(0, 0), new(1, 0), new(0.5f, 0), height: Thickness)),
                Bar("Top", Place.Stretch(new(0, 1), new(1, 1), new(0.5f, 1), height: Thickness)),
            }.Out(out var ring),
        };
        _root = ring;
        Hide();
    }

    /// <summary>Where the ring lies now (layout units), while shown.</summary>
    public Rect? Shown => _root.GameObject.ActiveSelf ? _root.Rect.WorldRect : null;

    public void ShowAround(Rect rect)
    {
        var outset = Thickness + Gap;
        Place.At(rect.X - outset, rect.Y - outset, rect.Width + 2 * outset, rect.Height + 2 * outset).ApplyTo(_root.Rect);
        _root.GameObject.SetActive(true);
    }

    public void Hide() => _root.GameObject.SetActive(false);

    private static Ui Bar(string name, Place place) =>
        new(name, place) { new Image { Color = KeyboardFocus.RingColor, HitTarget = false } };
}
