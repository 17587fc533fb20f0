using Engine.Graphics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Something drawn in a widget's rectangle. Graphics are what the pointer hits.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; off, it lets presses through to what lies below.</summary>
    public bool HitTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;
}
