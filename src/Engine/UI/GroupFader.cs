using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Settings for a widget and everything under it: opacity (multiplied down the tree), whether its buttons react,
/// and whether it catches the pointer at all (off: presses pass through to what lies below).
/// </summary>
public sealed class GroupFader : Component
{
    private float _alpha = 1;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0, 1);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksInput { get; set; } = true;
}
